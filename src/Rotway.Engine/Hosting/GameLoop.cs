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

    public GameLoop(EngineContext context) => this.context = context;

    /// <summary>Runs the frame's logic for <paramref name="realSeconds"/> of unscaled time (the input snapshot is the host's job).</summary>
    public void RunFrame(float realSeconds)
    {
        context.MakeCurrent();
        var clock = context.Clock;
        clock.Advance(realSeconds);
        var systems = context.Systems;

        for (int i = 0; i < systems.Count; i++) systems[i].RunBeforePhysics();
        clock.PhysicsAccumulator += clock.Delta;
        int steps = 0;
        while (clock.PhysicsAccumulator >= Time.PhysicsStep && steps < MaxPhysicsStepsPerFrame)
        {
            clock.InPhysicsStep = true;
            try
            {
                context.Lifecycle.RunPhysicsSteps();
                for (int i = 0; i < systems.Count; i++) systems[i].RunPhysicsStep(Time.PhysicsStep);
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
            clock.PhysicsAccumulator -= Time.PhysicsStep;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame) clock.PhysicsAccumulator = MathF.Min(clock.PhysicsAccumulator, Time.PhysicsStep);
        for (int i = 0; i < systems.Count; i++) systems[i].RunAfterPhysics();

        context.Lifecycle.RunStarts();
        context.Lifecycle.RunUpdates();
        for (int i = 0; i < systems.Count; i++) systems[i].RunUpdate();

        context.Sequences.Resume(endOfFrame: false);
        context.Sequences.RunDelayed();
        context.Lifecycle.RunDelayedDestroys();

        context.Lifecycle.RunAfterUpdates();
        for (int i = 0; i < systems.Count; i++) systems[i].RunAfterUpdate();
        for (int i = 0; i < systems.Count; i++) systems[i].RunVisibility();
    }

    /// <summary>Finishes the frame after drawing.</summary>
    public void EndFrame()
    {
        context.MakeCurrent();
        context.Sequences.Resume(endOfFrame: true);
        context.Lifecycle.FlushDestroys();
        context.SceneManager.EndOfFrame();
        context.Lifecycle.FlushDestroys();
        context.Lifecycle.Compact();
        context.Sequences.Compact();
        var scenes = context.SceneManager.Loaded;
        for (int i = 0; i < scenes.Count; i++) scenes[i].Compact();
        var systems = context.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].RunEndOfFrame();
        context.SavePreferences();
    }
}
