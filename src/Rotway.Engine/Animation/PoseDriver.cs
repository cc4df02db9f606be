using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Animation;

/// <summary>
/// Computes a model's pose from its animator's parameters each frame, by setting the local rotations and
/// positions of the model's parts. A driver belongs to one <see cref="Animator"/>: it declares the parameters
/// when attached, finds its parts when the animator's object is created (and again on rebind), and then
/// poses once per frame. Parts that are missing are skipped.
/// </summary>
public abstract class PoseDriver
{
    /// <summary>The animator this driver serves, or null before it is attached.</summary>
    public Animator? Owner { get; internal set; }

    /// <summary>Declares every parameter the driver reads, with its default; called once, on attachment.</summary>
    protected internal abstract void Declare(AnimatorParameters parameters);

    /// <summary>Finds the parts under <paramref name="root"/> and records their rest pose; never allocates after the first call.</summary>
    protected internal abstract void Bind(Transform root);

    /// <summary>Puts every bound part back to its rest pose and stops any action in progress.</summary>
    protected internal abstract void Rest();

    /// <summary>
    /// Poses the parts for this frame. <paramref name="deltaTime"/> is animation seconds (scaled time times the
    /// animator's speed; 0 while paused). Call <see cref="AdvanceCycle"/>, <see cref="MoveRoot"/> and
    /// <see cref="RaiseEvent"/> from here.
    /// </summary>
    protected internal abstract void Evaluate(Animator animator, float deltaTime);

    /// <summary>
    /// Moves the walk cycle on by <paramref name="cycles"/> (a fraction of a cycle, 0 or more) and raises
    /// <see cref="AnimationEvents.FootL"/> on passing a whole cycle and <see cref="AnimationEvents.FootR"/> on passing a half.
    /// </summary>
    protected static void AdvanceCycle(Animator animator, float cycles)
    {
        if (!(cycles > 0f)) return;
        float before = animator.NormalizedCycle;
        float after = before + cycles;
        // Plants sit at every multiple of one half; count those in (before, after].
        int firstHalf = (int)MathF.Floor(before * 2f) + 1;
        int lastHalf = (int)MathF.Floor(after * 2f);
        int plants = Math.Min(lastHalf - firstHalf + 1, 4); // a stalled frame does not stamp a dozen steps
        for (int i = 0; i < plants; i++)
        {
            int half = lastHalf - plants + 1 + i;
            RaiseEvent(animator, (half & 1) == 0 ? AnimationEvents.FootL : AnimationEvents.FootR);
        }
        animator.NormalizedCycle = after - MathF.Floor(after);
    }

    /// <summary>Adds to this frame's root motion, in the object's own axes (+Z forward), metres.</summary>
    protected static void MoveRoot(Animator animator, Vector3 localDelta) => animator.MoveRoot(localDelta);

    /// <summary>Queues an event for the object's <see cref="IAnimationEventHandler"/>s, delivered after the pose. Pass a shared constant.</summary>
    protected static void RaiseEvent(Animator animator, string name) => animator.QueueEvent(name);

    /// <summary>The first descendant of <paramref name="root"/> named <paramref name="name"/>, depth first, or null.</summary>
    protected static Transform? FindPart(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (string.Equals(child.Object.Name, name, StringComparison.Ordinal)) return child;
            var found = FindPart(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
