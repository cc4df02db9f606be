/*
 * Starts sequences, steps them each time Resume finds their wait over, and runs delayed calls once
 * their scaled time comes. A finished sequence leaves a null slot in the running list, which
 * Compact later closes up. Resume has a regular and an end-of-frame pass, and each steps only the
 * sequences whose wait belongs to it.
 */
namespace Rotway.Engine.Core;

/// <summary>Resumes every running sequence of a context once per frame, and the delayed calls.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence?> running = new(256);
    private readonly List<DelayedCall> delayed = new(64);
    private readonly EngineContext context;
    private bool hasHoles;

    public SequenceRunner(EngineContext context) => this.context = context;

    /// <summary>
    /// Includes the null slots of dropped sequences until Compact removes them.
    /// </summary>
    public int Count => running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine);
        owner.TrackSequence(sequence);
        // The first step runs at once, up to its first wait.
        context.Guard(sequence, static s => s.Step(EngineContext.Current.Clock));
        if (sequence.IsRunning) running.Add(sequence);
        else owner.UntrackSequence(sequence);
        return sequence;
    }

    public void After(Component owner, float seconds, Action action) =>
        delayed.Add(new DelayedCall(owner, context.Clock.Now + seconds, action));

    /// <summary>Steps the sequences whose waits are over; end-of-frame waits only when <paramref name="endOfFrame"/>.</summary>
    public void Resume(bool endOfFrame)
    {
        var clock = context.Clock;
        // Fixed before the loop, so a sequence started by one of these steps is first visited in a
        // later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence is null) continue;
            if (!sequence.IsRunning)
            {
                Drop(i, sequence);
                continue;
            }
            bool ready = endOfFrame ? sequence.WaitsForEndOfFrame : !sequence.WaitsForEndOfFrame && context.Guard(sequence, clock, static (s, c) => s.IsReady(c));
            if (!ready) continue;
            context.Guard(sequence, static s => s.Step(EngineContext.Current.Clock));
            if (!sequence.IsRunning) Drop(i, sequence);
        }
    }

    /// <summary>Runs the delayed calls whose scaled time has come, and drops those of destroyed owners.</summary>
    public void RunDelayed()
    {
        double now = context.Clock.Now;
        for (int i = 0; i < delayed.Count; i++)
        {
            var call = delayed[i];
            if (call.Owner.IsDestroyed)
            {
                delayed.RemoveAt(i--);
                continue;
            }
            if (now < call.Due) continue;
            // Removed before it runs, with i stepped back onto the entry that slides in. The loop
            // re-reads Count, so a call the action adds with 0 seconds is already due and runs in
            // this same pass.
            delayed.RemoveAt(i--);
            context.Guard(call.Action, static a => a());
        }
    }

    /// <summary>
    /// Shifts the indices of later slots, so it must not run while Resume is walking the list.
    /// </summary>
    public void Compact()
    {
        if (!hasHoles) return;
        running.RemoveAll(static s => s is null);
        hasHoles = false;
    }

    public void Clear()
    {
        foreach (var s in running) s?.Stop();
        running.Clear();
        delayed.Clear();
    }

    private void Drop(int index, Sequence sequence)
    {
        // Nulling instead of removing keeps the other indices valid for the loop in Resume.
        running[index] = null;
        hasHoles = true;
        sequence.Owner.UntrackSequence(sequence);
    }

    private readonly record struct DelayedCall(Component Owner, double Due, Action Action);
}
