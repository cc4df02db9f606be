using Rotway.Engine.Core;
using Rotway.Engine.Navigation;

namespace Rotway.Bench.Nav;

/// <summary>The chased car: drives its route each frame and is a disc the agents keep clear of.</summary>
internal sealed class NavBenchCar : Component
{
    public NavBenchRoute Route = null!;
    private NavigationSystem system = null!;

    protected override void OnStart() => system = EngineContext.Current.GetSystem<NavigationSystem>();

    protected override void OnUpdate()
    {
        Route.Step(Time.Delta);
        Transform.Position = Route.Position;
        system.SetAvoidDisc(0, Route.Position, 1.6f);
    }
}
