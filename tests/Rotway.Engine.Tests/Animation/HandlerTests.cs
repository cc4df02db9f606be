using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Animation;

public class HandlerTests
{
    /// <summary>
    /// Root motion and events reach the handlers the object has at that frame: one added later hears the next
    /// frame, a disabled or destroyed one no longer does, and with none enabled the animator moves the object itself.
    /// </summary>
    [Fact]
    public void RootMotionAndEvents_ReachTheHandlersTheObjectHasNow()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("walker");
        var animator = obj.Add(new Animator(new StepDriver()));
        animator.ApplyRootMotion = true;
        var first = obj.Add<Recorder>();
        host.Step(3);
        Assert.Equal((3, 3), (first.Moves, first.Events));

        var second = obj.Add<Recorder>();
        host.Step(2);
        Assert.Equal((5, 5), (first.Moves, first.Events));
        Assert.Equal((2, 2), (second.Moves, second.Events));

        Component.Destroy(first); // gone at the end of the next frame, which it still hears
        host.Step(2);
        Assert.Equal((6, 6), (first.Moves, first.Events));
        Assert.Equal((4, 4), (second.Moves, second.Events));
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        second.Enabled = false;
        host.Step(2);
        Assert.Equal((4, 4), (second.Moves, second.Events));
        Assert.True(obj.Transform.Position.Z > 0f, "no handler was enabled, so the animator should have moved the object");
    }

    /// <summary>Moves the root forward and raises one event every frame.</summary>
    private sealed class StepDriver : PoseDriver
    {
        protected internal override void Declare(AnimatorParameters parameters) { }

        protected internal override void Bind(Transform root) { }

        protected internal override void Rest() { }

        protected internal override void Evaluate(Animator animator, float deltaTime)
        {
            MoveRoot(animator, new Vector3(0f, 0f, 0.1f));
            RaiseEvent(animator, AnimationEvents.FootL);
        }
    }

    private sealed class Recorder : Component, IRootMotionHandler, IAnimationEventHandler
    {
        public int Moves;
        public int Events;

        public void OnRootMotion(Vector3 deltaPosition) => Moves++;

        public void OnAnimationEvent(string name) => Events++;
    }
}
