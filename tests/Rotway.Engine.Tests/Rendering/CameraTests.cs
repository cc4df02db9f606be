/*
 * Checks the camera's view volume, its mapping between world and screen, and how the main camera
 * is picked. The scene callback fills the captured camera variable while the host is being made,
 * so it is set before the assertions use it. The expected numbers rest on a 1280 x 720 screen, a
 * 60 degree vertical view and a camera that looks along +Z at zero yaw.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// At 10 m the half height is 10 x tan 30 = 5.8 m, and the 16:9 screen widens that to 10.3 m
    /// across.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(40f, 0f, 10f, false)]    // far off to the right
    [InlineData(0f, 0f, 250f, false)]    // past the far plane
    [InlineData(0f, 0f, 0.1f, true)]     // straddles the near plane
    [InlineData(0f, 7f, 10f, false)]     // above a 60 degree view at 10 m (half height 5.8 m)
    [InlineData(9f, 0f, 10f, true)]      // inside the wider horizontal view (half width 10.3 m)
    public void TestBounds_SeesBoxesInsideTheViewVolumeOnly(float x, float y, float z, bool seen)
    {
        Camera camera = null!;
        using var host = RenderScene.Host(_ => camera = RenderScene.Camera());
        Assert.Equal(seen, camera.TestBounds(new Bounds(new Vector3(x, y, z), new Vector3(0.5f))));
    }

    [Fact]
    public void TestBounds_FollowsTheCameraTurning()
    {
        Camera camera = null!;
        // A yaw of 90 degrees turns the view from +Z to +X, so the two boxes swap between seen and
        // unseen.
        using var host = RenderScene.Host(_ => camera = RenderScene.Camera(yawDegrees: 90f));
        var toTheRight = new Bounds(new Vector3(10f, 0f, 0f), new Vector3(0.5f));
        var ahead = new Bounds(new Vector3(0f, 0f, 10f), new Vector3(0.5f));
        Assert.True(camera.TestBounds(toTheRight));
        Assert.False(camera.TestBounds(ahead));
    }

    [Fact]
    public void WorldToScreenPoint_PutsRightAndUpWhereAPlayerSeesThem()
    {
        Camera camera = null!;
        using var host = RenderScene.Host(_ => camera = RenderScene.Camera(position: new Vector3(0f, 2f, 0f)));
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        var rightAndUp = camera.WorldToScreenPoint(new Vector3(1f, 3f, 10f));
        // Screen Y grows downwards, so a point higher in the world has a smaller Y. Z is the depth
        // ahead of the camera, which is why it turns negative behind it.
        Assert.True(rightAndUp.X > 640f && rightAndUp.Y < 360f, $"got {rightAndUp}");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 2f, -5f)).Z < 0f);
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 700f)]
    public void ScreenPointToRay_PassesBackThroughThePointItCameFrom(float sx, float sy)
    {
        Camera camera = null!;
        // An offset and turned camera exposes errors that would cancel out at the origin.
        using var host = RenderScene.Host(_ => camera = RenderScene.Camera(position: new Vector3(3f, 1f, -2f), yawDegrees: 30f));
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // Any distance along the ray should project to the same pixel; 25 m is just a sample.
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Aspect_ComesFromTheScreenSizeTheHostSets()
    {
        Camera camera = null!;
        using var host = RenderScene.Host(_ => camera = RenderScene.Camera());
        // The size changes after the camera exists, so the aspect must follow it. At 1:1 the half
        // width at 10 m drops to 5.8 m and x = 8 falls outside.
        RenderScene.System(host).ScreenSize = new Vector2(800f, 800f);
        Assert.Equal(1f, camera.Aspect);
        Assert.False(camera.TestBounds(new Bounds(new Vector3(8f, 0f, 10f), new Vector3(0.5f)))); // a square view is narrower
    }

    [Fact]
    public void Main_PrefersTheEnabledMainCameraTag_ThenTheFirstEnabled()
    {
        Camera first = null!, tagged = null!;
        using var host = RenderScene.Host(_ =>
        {
            // Made before the tagged camera, so creation order alone would pick the wrong one.
            first = RenderScene.Camera("first");
            tagged = RenderScene.Camera("tagged", tag: "MainCamera");
        });
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // The tagged camera is still disabled, so switching off this object leaves no candidate.
        first.Object.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
