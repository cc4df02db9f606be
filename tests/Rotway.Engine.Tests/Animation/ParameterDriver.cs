using Rotway.Engine.Animation;
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Animation;

/// <summary>
/// A driver that declares a walker's kinds of parameter and poses nothing, for tests of the animator's own
/// parameter handling: "Forward" and "Turn" (floats), "Attack" (bool), "OnGround" (bool, default true) and
/// "stagger" (trigger).
/// </summary>
internal sealed class ParameterDriver : PoseDriver
{
    protected internal override void Declare(AnimatorParameters parameters)
    {
        parameters.AddFloat("Forward");
        parameters.AddFloat("Turn");
        parameters.AddBool("Attack");
        parameters.AddBool("OnGround", true);
        parameters.AddTrigger("stagger");
    }

    protected internal override void Bind(Transform root) { }

    protected internal override void Rest() { }

    protected internal override void Evaluate(Animator animator, float deltaTime) { }
}
