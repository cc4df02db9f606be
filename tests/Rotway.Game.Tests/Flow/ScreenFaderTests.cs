/*
 * Checks the logo fade at exact moments of application time, and a few components that hide
 * objects when they start. The fade tests open the game's own registry, whose first scene is the
 * logo, and read the fader through two properties that search the open scene. The last test uses
 * an empty scene and builds its objects by hand.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;
using Rotway.Game.Builders;
using Rotway.Game.Flow;

namespace Rotway.Game.Tests.Flow;

public class ScreenFaderTests
{
    /// <summary>
    /// Searched for again on each read, so it can only be used while a scene with a fader is open.
    /// </summary>
    private static ScreenFader Fader => Scene.Find<ScreenFader>()!;

    private static float Alpha => Fader.image!.Color.A;

    [Fact]
    public void TheLogo_IsFullyInWithin0_67Seconds_AndTheBackgroundWhite()
    {
        using var host = new HeadlessHost(GameScenes.Registry());
        host.Step();
        Assert.True(Alpha < 0.1f);
        host.Advance(0.3f);
        Assert.True(Alpha < 1f); // the fade's rate grows with time: nearly in, not quite
        host.Advance(0.67f - 0.3f - 1f / 60f); // the frame that ends at 0.67 s of application time
        Assert.Equal(1f, Alpha);
        Assert.Equal(Color.White, Fader.cam!.BackgroundColor);
    }

    [Fact]
    public void AtFiveSeconds_TheLogoClears_AndTheGarageIsAskedFor_InOneFrame()
    {
        using var host = new HeadlessHost(GameScenes.Registry());
        while (Fader.up)
        {
            Assert.Equal("Logo", Scenes.Active.Name);
            if (Time.SinceStartup > 1f) Assert.Equal(1f, Alpha);
            host.Step();
        }
        // The loop ends on the first frame at or past five seconds, so the time may exceed 5 by
        // about one frame.
        Assert.InRange(Time.Now, 5.0, 5.0 + 1.5 / 60.0);
        // Kept in a local because the next step replaces the logo scene, and the property could
        // then no longer find this fader.
        var fader = Fader;
        host.Step();
        Assert.Equal(0f, fader.image!.Color.A);
        Assert.Equal(Color.Black, fader.cam!.BackgroundColor);
        Assert.Equal("Loading", Scenes.Active.Name);
    }

    [Fact]
    public void ALateFirstFrame_IsAlreadyFullyIn()
    {
        using var host = new HeadlessHost(GameScenes.Registry());
        // A single frame of 0.8 s jumps past the 0.67 s the fade needs, so it has to finish in one
        // update.
        host.Step(0.8f);
        Assert.Equal(1f, Alpha);
        Assert.Equal(Color.White, Fader.cam!.BackgroundColor);
    }

    [Fact]
    public void DisableAtStart_HidesItsObjectOnce_AndWaypoint_HidesOnlyItsVisual()
    {
        using var host = new HeadlessHost(new SceneRegistry().Add(0, "Main", _ => { }));
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        hidden.Add<DisableAtStart>();
        var marker = new SceneObject("Marker");
        marker.SetActive(false);
        var renderer = marker.Add<MeshRenderer>();
        marker.Add<Waypoint>();
        var bare = new SceneObject("Bare");
        bare.SetActive(false);
        // This object has no renderer, so Waypoint must start without one to hide.
        bare.Add<Waypoint>();
        bare.Add<ObjectSpawner>();
        hidden.SetActive(true);
        marker.SetActive(true);
        bare.SetActive(true);
        host.Step();
        Assert.False(hidden.Active);
        Assert.True(marker.Active);
        Assert.False(renderer.Enabled);
        Assert.True(bare.Active);
        // Reactivating the object and stepping again shows that the hiding belongs to the first
        // start, not to each activation.
        hidden.SetActive(true);
        host.Step(2);
        Assert.True(hidden.Active);
    }
}
