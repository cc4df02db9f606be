/*
 * Checks when traffic vehicles leave the scene: one near the far edge of the spawn ring must
 * outlast the regular clean-up, while moving to the next sector must destroy vehicles and clear
 * their count.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Game.Tests.Level;

namespace Rotway.Game.Tests.Horde;

public class TrafficCleanUpTests
{
    [Fact]
    public void AWreckPlacedOnTheFarRing_StaysToBeMet()
    {
        SceneObject wreck = null!;
        AIContoller horde = null!;
        var scenes = new SceneRegistry().Add(0, "Town", _ =>
        {
            horde = new SceneObject("Horde").Add<AIContoller>();
            horde.pl = new SceneObject("Player").Transform;
            // The player stands at the origin, so the wreck lies 5 units inside NodeMaxDistance,
            // close to the limit yet within it.
            wreck = TrafficTemplates.All()[0].Create(new Vector3(0f, 0f, CreateAI.NodeMaxDistance - 5f), Quaternion.Identity);
        });
        using var host = new HeadlessHost(scenes);
        host.Step(180); // several clean-up checks, no camera sees it
        Assert.False(wreck.IsDestroyed);
    }

    [Fact]
    public void TheNextSector_TakesTrafficAway_AndItsCountWithIt()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var wreck = TrafficTemplates.All()[0].Create(new Vector3(0f, 0f, 30f), Quaternion.Identity);
        // Starting from 1 makes the final zero meaningful; an untouched counter would pass anyway.
        level.Horde.currentVehicles = 1; // as the director counts a placement
        level.Host.Step();
        level.Gm.panelScore!.SetActive(true);
        level.Gm.NextSector();
        level.Host.Step(3);
        Assert.True(wreck.IsDestroyed);
        Assert.Equal(0, level.Horde.currentVehicles);
    }
}
