/*
 * Checks the walk that the body drivers produce: leg swing, root motion, foot events and the
 * position in the cycle. Tests set "Forward" or "Turn", step a host at a chosen frame rate, and
 * compare the result with figures worked out from the driver's WalkSpeed and StrideLength. A
 * MotionRecorder on the body takes the root motion and the events; without one, the animator can
 * move its own transform.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Content.Poses;

namespace Rotway.Game.Tests.Content.Poses;

public class WalkCycleTests
{
    /// <summary>
    /// Makes a new driver on each call, as one driver cannot serve two animators. Other pose tests
    /// use it as well.
    /// </summary>
    internal static BodyPoseDriver NewDriver(string kind) => kind switch
    {
        "humanoid" => new HumanoidPoseDriver(),
        "crawler" => new CrawlerPoseDriver(),
        "brute" => new BrutePoseDriver(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("humanoid", 0f, false)]
    [InlineData("humanoid", 0.5f, true)]
    [InlineData("humanoid", 1f, true)]
    [InlineData("crawler", 0f, false)]
    [InlineData("crawler", 1f, true)]
    [InlineData("brute", 0f, false)]
    [InlineData("brute", 1f, true)]
    public void Legs_SwingWhileWalking_AndHoldStillWhenForwardIsZero(string kind, float forward, bool swings)
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(NewDriver(kind));
        animator.SetFloat("Forward", forward);
        // The first frame takes the body from its built pose to its standing or walking one.
        // Reference rotations are read after it, so that jump is not counted as leg movement.
        host.Step();
        var legL = animator.Part("LegL");
        var legR = animator.Part("LegR");
        var firstL = legL.LocalRotation;
        var firstR = legR.LocalRotation;
        float spread = 0f;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            // Measures how far either leg gets from its first posed rotation, not the change
            // between frames, over 3 s.
            spread = MathF.Max(spread, MathF.Max(BodyModel.AngleBetween(firstL, legL.LocalRotation), BodyModel.AngleBetween(firstR, legR.LocalRotation)));
        }
        if (swings) Assert.True(spread > 15f, $"legs swung only {spread:0.0} degrees");
        else Assert.True(spread < 0.01f, $"legs moved {spread:0.000} degrees standing still");
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 2f, 120)]
    [InlineData(-0.5f, 1f, 60)]
    [InlineData(2f, 1f, 60)] // beyond the walk: held to full speed
    public void RootMotion_IsWalkSpeedTimesForwardTimesFrameTime_AlongTheObjectsForward(float forward, float speed, int hertz)
    {
        using var host = PoseHost.Create(new HeadlessOptions { FrameSeconds = 1f / hertz });
        var driver = new HumanoidPoseDriver();
        var animator = BodyModel.Build(driver);
        // Turning the body shows that deltas arrive in world space: motion left in the body's own
        // space would point along +Z.
        animator.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing +X
        var recorder = animator.Object.Add<MotionRecorder>();
        animator.Speed = speed;
        animator.SetFloat("Forward", forward);
        var start = animator.Transform.Position;
        host.Step(10);

        // At 1.1 m/s, Forward 0.5 with Speed 2 at 120 frames a second gives 1.1 * 0.5 * 2 / 120,
        // about 0.0092 m a frame. Forward 2 is held to 1, and a negative value walks backwards.
        float expected = driver.WalkSpeed * Math.Clamp(forward, -1f, 1f) * speed / hertz;
        Assert.Equal(10, recorder.DeltaCount);
        for (int i = 0; i < recorder.DeltaCount; i++)
        {
            var d = recorder.Deltas[i];
            Assert.True(Vector3.Distance(new Vector3(expected, 0f, 0f), d) < 1e-5f, $"frame {i}: {d}, expected {expected} along +X");
        }
        Assert.Equal(start, animator.Transform.Position); // a handler takes the motion: the animator moves nothing itself
    }

    [Theory]
    [InlineData(true, 1f, 0.66f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 0f, 0f)] // time stopped
    public void ApplyRootMotion_MovesTheTransform_OnlyWithoutAHandler(bool apply, float timeScale, float expectedMetres)
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new HumanoidPoseDriver());
        animator.ApplyRootMotion = apply;
        animator.SetFloat("Forward", 1f);
        // With a scale of 0 the 36 frames still run but no game time passes, so the body must stay
        // put.
        Time.Scale = timeScale;
        host.Step(36); // 0.6 s at 1.1 m/s
        Assert.Equal(expectedMetres, animator.Transform.Position.Z, 3);
        Assert.Equal(0f, animator.Transform.Position.X, 5);
    }

    [Theory]
    [InlineData("humanoid", 30)]
    [InlineData("humanoid", 120)]
    [InlineData("crawler", 60)]
    [InlineData("brute", 60)]
    public void FootEvents_FireTwicePerCycle_AlternatingFromTheRight(string kind, int hertz)
    {
        using var host = PoseHost.Create(new HeadlessOptions { FrameSeconds = 1f / hertz });
        var driver = NewDriver(kind);
        var animator = BodyModel.Build(driver);
        var recorder = animator.Object.Add<MotionRecorder>();
        animator.SetFloat("Forward", 1f);
        float seconds = 6f;
        host.Step((int)(seconds * hertz));

        double cycles = seconds * driver.WalkSpeed / driver.StrideLength;
        // Each cycle has two footfalls. The small addition keeps a product that rounds to just
        // under a whole number from losing a step.
        int expected = (int)Math.Floor(cycles * 2 + 1e-4);
        // One fewer is accepted because the last footfall may lie right at the end of the run and
        // not have been crossed yet.
        Assert.InRange(recorder.EventCount, expected - 1, expected);
        for (int i = 0; i < recorder.EventCount; i++)
        {
            // Compares references, so the driver must deliver the shared name constants and not
            // equal strings built anew.
            Assert.Same(i % 2 == 0 ? AnimationEvents.FootR : AnimationEvents.FootL, recorder.Events[i]);
        }
        // The cycle starts again after each full stride, so only the fraction is compared: 4.7
        // strides would leave 0.7.
        double expectedCycle = cycles - Math.Floor(cycles);
        Assert.Equal(expectedCycle, animator.NormalizedCycle, 2);
    }

    [Fact]
    public void StandingStill_RaisesNoFootEvents_AndTurningOnTheSpotSteps()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new HumanoidPoseDriver());
        var recorder = animator.Object.Add<MotionRecorder>();
        host.Step(300);
        Assert.Equal(0, recorder.EventCount);
        // Exactly zero, not merely small: standing must not advance the cycle at all.
        Assert.Equal(0f, animator.NormalizedCycle);

        animator.SetFloat("Turn", 1f);
        host.Step(300);
        Assert.True(recorder.EventCount >= 2, $"turning on the spot stepped {recorder.EventCount} times in 5 s");
        // Turning steps the feet but adds no travel. The recorder's 2048 slots exceed the 600
        // frames run here, so this is the latest delta.
        Assert.Equal(Vector3.Zero, recorder.Deltas[recorder.DeltaCount - 1]); // but went nowhere
    }
}
