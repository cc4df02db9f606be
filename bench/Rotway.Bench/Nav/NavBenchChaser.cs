using Rotway.Engine.Core;
using Rotway.Engine.Navigation;

namespace Rotway.Bench.Nav;

/// <summary>What a zombie's behaviour does with its agent each frame: head for the car.</summary>
internal sealed class NavBenchChaser : Component
{
    public Transform Car = null!;
    private NavAgent agent = null!;

    protected override void OnStart() => agent = Object.Get<NavAgent>()!;

    protected override void OnUpdate()
    {
        if (agent.Enabled) agent.Destination = Car.Position;
    }
}
