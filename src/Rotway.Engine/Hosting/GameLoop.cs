using Rotway.Engine.Core;

namespace Rotway.Engine.Hosting;

/// <summary>
/// One frame, in order: clock; fixed physics steps (components' OnPhysicsStep, then the systems' step and its
/// contact callbacks); pending starts and OnUpdate; sequences and delayed calls; OnAfterUpdate and poses;
/// visibility. The host draws, then calls <see cref="EndFrame"/>: end-of-frame waits, destruction, scene
/// switches and the preferences write.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Most fixed steps one frame may run; with the 0.1 s cap on a frame this never bites in practice.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly EngineContext context;
    private FrameProfiler? sectionsOf;
    private LoopSections sections;

    public GameLoop(EngineContext context) => this.context = context;

    /// <summary>Runs the frame's logic for <paramref name="realSeconds"/> of unscaled time (the input snapshot is the host's job).</summary>
    public void RunFrame(float realSeconds)
    {
        context.MakeCurrent();
        var clock = context.Clock;
        clock.Advance(realSeconds);
        var profiler = context.Profiler;
        profiler.BeginFrame();
        var sections = Sections(profiler);

        RunSystems(Phase.BeforePhysics);
        clock.PhysicsAccumulator += clock.Delta;
        int steps = 0;
        while (clock.PhysicsAccumulator >= Time.PhysicsStep && steps < MaxPhysicsStepsPerFrame)
        {
            clock.InPhysicsStep = true;
            try
            {
                long at = profiler.Now();
                context.Lifecycle.RunPhysicsSteps();
                profiler.Lap(sections.Components, at);
                RunSystems(Phase.PhysicsStep);
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
            clock.PhysicsAccumulator -= Time.PhysicsStep;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame) clock.PhysicsAccumulator = MathF.Min(clock.PhysicsAccumulator, Time.PhysicsStep);
        RunSystems(Phase.AfterPhysics);

        long mark = profiler.Now();
        context.Lifecycle.RunStarts();
        context.Lifecycle.RunUpdates();
        mark = profiler.Lap(sections.Components, mark);
        RunSystems(Phase.Update);

        mark = profiler.Now();
        context.Sequences.Resume(endOfFrame: false);
        context.Sequences.RunDelayed();
        context.Lifecycle.RunDelayedDestroys();
        mark = profiler.Lap(sections.Sequences, mark);

        context.Lifecycle.RunAfterUpdates();
        profiler.Lap(sections.Components, mark);
        RunSystems(Phase.AfterUpdate);
        RunSystems(Phase.Visibility);
    }

    /// <summary>Finishes the frame after drawing.</summary>
    public void EndFrame()
    {
        context.MakeCurrent();
        var profiler = context.Profiler;
        long mark = profiler.Now();
        context.Sequences.Resume(endOfFrame: true);
        context.Lifecycle.FlushDestroys();
        context.SceneManager.EndOfFrame();
        context.Lifecycle.FlushDestroys();
        context.Lifecycle.Compact();
        context.Sequences.Compact();
        var scenes = context.SceneManager.Loaded;
        for (int i = 0; i < scenes.Count; i++) scenes[i].Compact();
        if (profiler.Enabled) profiler.Lap(Sections(profiler).EndOfFrame, mark);
        RunSystems(Phase.EndOfFrame);
        context.SavePreferences();
    }

    private enum Phase
    {
        BeforePhysics,
        PhysicsStep,
        AfterPhysics,
        Update,
        AfterUpdate,
        Visibility,
        EndOfFrame,
    }

    // The loop's own sections, named once per profiler.
    private readonly record struct LoopSections(int Components, int Sequences, int EndOfFrame);

    private LoopSections Sections(FrameProfiler profiler)
    {
        if (sectionsOf == profiler || !profiler.Enabled) return sections;
        sectionsOf = profiler;
        sections = new LoopSections(profiler.Section("system_us.components"), profiler.Section("system_us.sequences"),
            profiler.Section("system_us.end_of_frame"));
        return sections;
    }

    /// <summary>One phase of every system in creation order; timed per system when the profiler is on.</summary>
    private void RunSystems(Phase phase)
    {
        var systems = context.Systems;
        var profiler = context.Profiler;
        if (!profiler.Enabled)
        {
            for (int i = 0; i < systems.Count; i++) Run(systems[i], phase);
            return;
        }
        long at = profiler.Now();
        for (int i = 0; i < systems.Count; i++)
        {
            Run(systems[i], phase);
            at = profiler.Lap(profiler.SectionOf(systems[i]), at);
        }
    }

    private static void Run(EngineSystem system, Phase phase)
    {
        switch (phase)
        {
            case Phase.BeforePhysics: system.RunBeforePhysics(); break;
            case Phase.PhysicsStep: system.RunPhysicsStep(Time.PhysicsStep); break;
            case Phase.AfterPhysics: system.RunAfterPhysics(); break;
            case Phase.Update: system.RunUpdate(); break;
            case Phase.AfterUpdate: system.RunAfterUpdate(); break;
            case Phase.Visibility: system.RunVisibility(); break;
            default: system.RunEndOfFrame(); break;
        }
    }
}
