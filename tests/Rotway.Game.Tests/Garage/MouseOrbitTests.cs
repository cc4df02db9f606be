/*
 * Exercises the garage's orbit camera with simulated fingers, mouse and wheel, reading its yaw x,
 * pitch y and distance. Create builds a target and a camera and steps once, so the orbit has
 * started before a test touches it. Drag presses a finger and moves it a fixed amount per frame,
 * leaving it down. Create hands the host to its caller, which must dispose it.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Input;
using Rotway.Engine.Rendering;
using Rotway.Game.Garage;

namespace Rotway.Game.Tests.Garage;

public class MouseOrbitTests
{
    /// <summary>
    /// Pinch speed is zero unless a test asks for it, so that two fingers cannot change the
    /// distance by accident.
    /// </summary>
    private static (HeadlessHost Host, MouseOrbitImproved Orbit) Create(bool useTouch = true, float pinchSpeed = 0f)
    {
        MouseOrbitImproved? orbit = null;
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Main", _ =>
        {
            var target = new SceneObject("Target");
            var camera = new SceneObject("Camera");
            camera.Add<Camera>();
            // The orbit takes its starting angles from this rotation: the first test finds a pitch
            // of 20.
            camera.Transform.LocalRotation = EulerMath.FromEuler(20f, 30f, 0f);
            orbit = camera.Add<MouseOrbitImproved>();
            orbit.target = target.Transform;
            orbit.useTouch = useTouch;
            orbit.pinchSpeed = pinchSpeed;
        }));
        host.Step();
        return (host, orbit!);
    }

    [Fact]
    public void WithNoTouch_TheCameraCirclesAtFiveDegreesASecond_AtItsDistance()
    {
        var (host, orbit) = Create();
        using var _ = host;
        Assert.Equal(20f, orbit.y, 3);
        float x0 = orbit.x;
        host.Advance(2f);
        // Two seconds at five degrees a second add 10 degrees.
        Assert.Equal(x0 + 10f, orbit.x, 1);
        Assert.Equal(1.5f, Vector3.Distance(orbit.Transform.Position, orbit.target!.Position), 3);
    }

    [Theory]
    [InlineData(5000f, 10f)]
    [InlineData(-5000f, 80f)]
    public void PitchStaysWithin10And80_HoweverFarTheDrag(float dy, float limit)
    {
        var (host, orbit) = Create();
        using var _ = host;
        // The drag is split over ten frames, 500 px each, far more than the range needs. Dragging
        // towards positive Y lowers the pitch to 10, and the other way raises it to 80.
        Drag(host, 0, new Vector2(400f, 300f), new Vector2(0f, dy / 10f), 10);
        Assert.Equal(limit, orbit.y, 3);
    }

    /// <summary>
    /// The distance starts at 1.5, already the upper limit, so scrolling by a positive amount
    /// changes nothing and only the negative row moves the camera.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.5f)]
    [InlineData(-10f, 0.5f)]
    [InlineData(0.2f, 1.5f)]
    public void TheWheel_ZoomsWithin0_5And1_5(float wheel, float expected)
    {
        var (host, orbit) = Create();
        using var _ = host;
        host.Input.AddScroll(wheel);
        host.Step();
        Assert.Equal(expected, orbit.distance, 4);
    }

    [Fact]
    public void TheFirstPinchAfterStart_MovesAway_AndClosingTheFingersComesBack()
    {
        var (host, orbit) = Create(pinchSpeed: 1f);
        using var _ = host;
        // Starts between the limits, because at 1.5 a step outwards would be clamped and go
        // unseen. The finger separation then goes from 40 px to 36 and 32.
        orbit.distance = 1f;
        host.Input.SetFinger(0, true, new Vector2(500f, 300f));
        host.Input.SetFinger(1, true, new Vector2(540f, 300f));
        host.Step();
        // Both fingers close in: the separation shrinks, but lastDist starts at 0, so the first step goes out.
        host.Input.SetFinger(0, true, new Vector2(502f, 300f));
        host.Input.SetFinger(1, true, new Vector2(538f, 300f));
        host.Step();
        Assert.True(orbit.distance > 1f);
        float far = orbit.distance;
        host.Input.SetFinger(0, true, new Vector2(504f, 300f));
        host.Input.SetFinger(1, true, new Vector2(536f, 300f));
        host.Step();
        Assert.True(orbit.distance < far);
    }

    [Fact]
    public void ADrag_StopsTheCircling_WhichResumesOneSecondAfterTheLastMove()
    {
        var (host, orbit) = Create();
        using var _ = host;
        var end = Drag(host, 0, new Vector2(400f, 300f), new Vector2(2f, 0f), 5);
        float x = orbit.x;
        // Stays just under the one second wait, so the yaw must not have changed.
        host.Advance(0.9f); // finger still down, not moving
        Assert.Equal(x, orbit.x, 4);
        host.Input.SetFinger(0, false, end);
        // 1.2 s have now passed since the last move. Had lifting the finger restarted the wait,
        // 0.3 s would be too short for the circling to resume.
        host.Advance(0.3f);
        Assert.True(orbit.x > x);
    }

    [Fact]
    public void TheMouseDrags_WithTouchOff_ButAFingerDoesNot()
    {
        var (host, orbit) = Create(useTouch: false);
        using var _ = host;
        float x = orbit.x;
        var end = Drag(host, 3, new Vector2(400f, 300f), new Vector2(10f, 0f), 3);
        // The idle circling still adds about a third of a degree over these four frames, so the
        // limit is 1 and not 0.
        Assert.True(orbit.x - x < 1f);
        host.Input.SetFinger(3, false, end);
        host.Step();
        host.Input.SetKey(Key.MouseLeft, true);
        x = orbit.x;
        Drag(host, 0, new Vector2(400f, 300f), new Vector2(10f, 0f), 3);
        // With the left button held, 30 px of movement must turn the camera by more than 50
        // degrees, far beyond what circling could add.
        Assert.True(orbit.x - x > 50f);
    }

    /// <summary>
    /// One full turn is added below -360 or taken off above 360, then the limits apply: -400
    /// becomes -40 and is raised to 10, -370 becomes -10 and fits, 400 becomes 40. An angle of 90
    /// is not wrapped, only cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, 10f, 80f, 10f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(400f, 10f, 80f, 40f)]
    [InlineData(45f, 10f, 80f, 45f)]
    [InlineData(90f, 10f, 80f, 80f)]
    public void ClampAngle_WrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseOrbitImproved.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Steps once for the touch and once per move, so it takes frames + 1 frames. The finger stays
    /// down, and the returned position lets the caller lift it where it stopped.
    /// </summary>
    private static Vector2 Drag(HeadlessHost host, int finger, Vector2 from, Vector2 step, int frames)
    {
        var at = from;
        host.Input.SetFinger(finger, true, at);
        host.Step();
        for (int i = 0; i < frames; i++)
        {
            at += step;
            host.Input.SetFinger(finger, true, at);
            host.Step();
        }
        return at;
    }
}
