namespace Rotway.Engine.Animation;

/// <summary>
/// Implemented by a component that reacts to moments in its object's animation (a foot planted). Called by the
/// animator on the same object after the frame's pose, with one of the <see cref="AnimationEvents"/> names.
/// </summary>
public interface IAnimationEventHandler
{
    /// <summary>An event the pose passed this frame; the name is a shared constant, compare it by value or reference.</summary>
    void OnAnimationEvent(string name);
}
