/*
 * Supplies the navigation tests with ready meshes, a host to run them in and agents to walk on
 * them. Tests create their agents inside the callback passed to Host, which runs while scene 0 is
 * being built. The static meshes are shared between tests.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

/// <summary>Hosts whose first scene makes a mesh active and builds the test's agents; scene 1 is empty.</summary>
internal static class NavScenes
{
    public static readonly NavMesh Yard = NavMeshBuilder.Build(NavLevels.Yard());
    public static readonly NavMesh Bend = NavMeshBuilder.Build(NavLevels.Bend());
    /// <summary>
    /// Built on first use of Value, so tests that need only the small meshes do not pay for the
    /// road.
    /// </summary>
    public static readonly Lazy<NavMesh> Road = new(() => NavMeshBuilder.Build(NavLevels.Road(40, 7)));

    public static HeadlessHost Host(NavMesh mesh, Action build)
    {
        var registry = new SceneRegistry()
            .Add(0, "Level", _ =>
            {
                // Set before build runs, so agents created there already find an active mesh.
                NavMesh.Active = mesh;
                build();
            })
            .Add(1, "Other", _ => { });
        return new HeadlessHost(registry);
    }

    public static NavAgent Agent(Vector3 at, Vector3? destination = null, float speed = 4f, float stoppingDistance = 0.5f)
    {
        var o = new SceneObject("agent");
        o.Transform.Position = at;
        var agent = o.Add<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 8f;
        agent.StoppingDistance = stoppingDistance;
        if (destination is { } d) agent.Destination = d;
        return agent;
    }

    public static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
