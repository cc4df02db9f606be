/*
 * Checks that the frame profiler stays silent until started, reports times per component type and
 * per system, and allocates nothing in steady frames. The tests step a small scene and feed the
 * profiler a counting clock in place of real time, so the expected times are exact. Sections are
 * looked up by name after the frames have run, since an unstarted profiler has none.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Hosting;

public class FrameProfilerTests
{
    private sealed class Spinner : Component
    {
        public int Updates;

        protected override void OnUpdate() => Updates++;
    }

    // A clock that moves one tick per reading: each timed part then costs a known, repeatable number of ticks.
    private sealed class TickingClock
    {
        public long Ticks;

        /// <summary>
        /// Two readings in a row differ by exactly 1. A part that contains other timed parts costs
        /// more, because the readings inside it move the clock too.
        /// </summary>
        public long Read() => ++Ticks;
    }

    /// <summary>
    /// Two components of one type show that times add up per type, and the box gives physics a body
    /// to work on.
    /// </summary>
    private static void TwoSpinners(Scene scene)
    {
        new SceneObject("a").Add<Spinner>();
        new SceneObject("b").Add<Spinner>();
        var body = new SceneObject("box");
        body.Add<BoxCollider>();
        body.Add<Rigidbody>();
    }

    /// <summary>
    /// Gives -1 for an absent section, so callers check for &gt;= 0 before using the index.
    /// </summary>
    private static int Find(FrameProfiler profiler, string name)
    {
        for (int i = 0; i < profiler.SectionCount; i++)
        {
            if (profiler.SectionName(i) == name) return i;
        }
        return -1;
    }

    [Fact]
    public void AnUnstartedProfiler_NamesNothing_AndTheFrameRunsAsBefore()
    {
        using var host = TestScenes.Host(TwoSpinners);
        host.Step(5);
        Assert.False(host.Context.Profiler.Enabled);
        Assert.Equal(0, host.Context.Profiler.SectionCount);
        Assert.Equal(0, host.Context.Profiler.Frames);
    }

    [Fact]
    public void AStartedProfiler_TimesEachComponentType_AndEachSystem_ByTheHostsClock()
    {
        using var host = TestScenes.Host(TwoSpinners);
        var clock = new TickingClock();
        var profiler = host.Context.Profiler;
        // At a million ticks per second one tick is one microsecond, so tick counts read directly
        // as microseconds.
        profiler.Start(clock.Read, ticksPerSecond: 1_000_000);
        host.Step(4);

        Assert.Equal(4, profiler.Frames);
        int spinners = Find(profiler, "component_us.Spinner");
        Assert.True(spinners >= 0);
        // Two spinners a frame, each hook one tick of the ticking clock: 2 us a frame.
        Assert.Equal(2.0, profiler.MeanMicroseconds(spinners), 3);
        Assert.Equal(2.0, profiler.FrameMicroseconds(spinners), 3);
        Assert.True(Find(profiler, "system_us.physics") >= 0);
        Assert.True(Find(profiler, "system_us.components") >= 0);
        Assert.True(Find(profiler, "physics_us.triggers") >= 0);
        // One update per frame: timing a hook must not skip it or run it twice.
        Assert.Equal(4, Scene.Find<Spinner>()!.Updates);
    }

    [Fact]
    public void ProfiledSteadyFrames_AllocateNothing()
    {
        using var host = TestScenes.Host(TwoSpinners);
        var clock = new TickingClock();
        host.Context.Profiler.Start(clock.Read, ticksPerSecond: 1_000_000);
        // These frames come before the measurement, so that one-time allocations, such as naming
        // sections, are not counted.
        host.Step(30);
        Assert.Equal(0, Allocations.Fewest(() => host.Step(30)));
    }
}
