/*
 * Calls a zombie's wandering by hand and checks the destinations it gives its NavAgent. A bare
 * object with only an agent and the Wanderer subclass is enough, as the arena supplies the mesh.
 * The agent is switched off and on before each call, so that the zombie counts as idle every time.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Horde;

public class ZombieWanderTests
{
    /// <summary>A zombie whose wandering a test can call, as an animation event of a template might.</summary>
    private sealed class Wanderer : AICharacterControl
    {
        public void Wander() => MuckAbout();
    }

    [Fact]
    public void Wandering_SendsAnIdleZombieToAPointOfTheMesh_MeasuringTheMeshOnce()
    {
        using var arena = new ZombieArena();
        var obj = new SceneObject("wanderer");
        var agent = obj.Add<NavAgent>();
        var zombie = obj.Add<Wanderer>();
        arena.Host.Step(2);
        agent.Enabled = false; // no car chase, no desired velocity
        agent.Enabled = true;
        // A negative size means the mesh has not been measured yet; the first Wander() call has to
        // fill it in.
        Assert.True(zombie.boundsSize < 0f);

        var targets = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            zombie.Wander();
            targets.Add(agent.Destination);
            agent.Enabled = false;
            agent.Enabled = true;
        }

        Assert.Equal(new Vector3(-30f, 0f, -30f), zombie.minBoundsPoint);
        Assert.Equal(new Vector3(30f, 0f, 30f), zombie.maxBoundsPoint);
        // The size is the diagonal of the 60 by 60 m mesh, about 84.85 m.
        Assert.Equal(60f * MathF.Sqrt(2f), zombie.boundsSize, 3);
        Assert.All(targets, t => Assert.True(MathF.Abs(t.X) <= 30f && MathF.Abs(t.Z) <= 30f && t.Y == 0f, $"target {t}"));
        // All eight destinations must differ, so a fixed target would fail.
        Assert.Equal(targets.Count, targets.Distinct().Count());
    }
}
