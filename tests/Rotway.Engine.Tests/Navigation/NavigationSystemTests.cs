/*
 * Steps headless hosts and checks what agents do over many frames: keeping apart, turning,
 * receiving paths under a search budget and moving to a replaced mesh. Another test checks that
 * NavMesh.Active follows the current context. Each test gets its host from NavScenes.Host, keeps
 * its agents in variables captured by the build callback, and steps the host before reading
 * positions, velocity or paths.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

public class NavigationSystemTests
{
    [Fact]
    public void ActiveMesh_BelongsToItsContext_AndIsClearedWhenItsSceneUnloads()
    {
        using var first = NavScenes.Host(NavScenes.Yard, static () => { });
        using var second = NavScenes.Host(NavScenes.Bend, static () => { });
        // Both hosts are alive at once, so Active has to change with each MakeCurrent and not keep
        // the mesh set last.
        first.Context.MakeCurrent();
        Assert.Same(NavScenes.Yard, NavMesh.Active);
        second.Context.MakeCurrent();
        Assert.Same(NavScenes.Bend, NavMesh.Active);

        Scenes.Load(1);
        // The load is given one step to take effect. Scene 1 sets no mesh, so Active must then be
        // null in the second context, while the first still has its yard.
        second.Step();
        Assert.Null(NavMesh.Active);
        first.Context.MakeCurrent();
        Assert.Same(NavScenes.Yard, NavMesh.Active);
    }

    [Fact]
    public void AgentsOnOneTarget_KeepApart_AndStayOnTheMesh()
    {
        var agents = new List<NavAgent>();
        using var host = NavScenes.Host(NavScenes.Yard, () =>
        {
            // Sixteen agents start in a 4 x 4 grid 0.3 m apart, closer than the 0.7 m demanded at
            // the end, so they have to spread out. The straight line to the target runs through
            // the block at the origin, so they must also go round it.
            for (int i = 0; i < 16; i++) agents.Add(NavScenes.Agent(new Vector3(-15 + (i % 4) * 0.3f, 0, -15 + (i / 4) * 0.3f), new Vector3(12, 0, 12), stoppingDistance: 1.5f));
        });
        host.Step(900);
        float closest = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
        {
            Assert.True(NavGeometry.OnMesh(NavScenes.Yard, agents[i].Transform.Position));
            Assert.True(NavScenes.Horizontal(agents[i].Transform.Position, new Vector3(12, 0, 12)) < 4f, $"agent {i} is still {agents[i].Transform.Position}");
            for (int j = i + 1; j < agents.Count; j++) closest = MathF.Min(closest, NavScenes.Horizontal(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        Assert.True(closest >= 0.7f, $"two agents are {closest:F2} m apart");
    }

    [Theory]
    [InlineData(true, 90f)]   // walking along +X: positive yaw turns +Z towards +X
    [InlineData(false, 0f)]   // a motor turns the body: the agent leaves it alone
    public void UpdateRotation_TurnsTheObjectTowardsItsVelocity_OnlyWhenAsked(bool updateRotation, float expectedYaw)
    {
        NavAgent agent = null!;
        using var host = NavScenes.Host(NavScenes.Yard, () =>
        {
            agent = NavScenes.Agent(new Vector3(-15, 0, 10), new Vector3(15, 0, 10));
            agent.UpdateRotation = updateRotation;
        });
        host.Step(120);
        // Proves that the agent is moving at nearly its full speed of 4; otherwise a yaw of 0 in
        // the second case could simply mean it never set off.
        Assert.True(agent.Velocity.X > 3.9f, "it should be walking along +X");
        Assert.Equal(expectedYaw, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void NoMoreThanTheSearchBudget_RunsInOneFrame_AndEveryAgentGetsItsPathInTurn()
    {
        var agents = new List<NavAgent>();
        using var host = NavScenes.Host(NavScenes.Yard, () =>
        {
            // All ten destinations are set before the first step, so the searches compete for the
            // budget from the start.
            for (int i = 0; i < 10; i++) agents.Add(NavScenes.Agent(new Vector3(-15 + 3 * i, 0, -15), new Vector3(15 - 3 * i, 0, 15)));
        });
        var system = host.Context.GetSystem<NavigationSystem>();
        for (int f = 0; f < 5; f++)
        {
            host.Step();
            // Ten agents in five frames need two searches per frame on average, so the check after
            // the loop also fails if the budget is too small or an agent is passed over.
            Assert.True(system.SearchesThisFrame <= system.MaxSearchesPerFrame, $"{system.SearchesThisFrame} searches in frame {f}");
        }
        Assert.All(agents, static a => Assert.True(a.HasPath));
    }

    [Fact]
    public void ReplacingTheMesh_PutsAgentsOnTheNewOne()
    {
        NavAgent agent = null!;
        using var host = NavScenes.Host(NavScenes.Yard, () => agent = NavScenes.Agent(new Vector3(-10, 0, 10), new Vector3(10, 0, 10)));
        host.Step(30);
        NavMesh.Active = NavScenes.Bend; // the agent stands near (-6, 0, 10): off the bend by far more than the search radius
        // The new mesh is active before the warp and the new destination. (2, 0, 3) is in the
        // bend's first arm and (27, 0, 28) near the end of its second, so arriving means walking
        // round the corner.
        agent.Warp(new Vector3(2, 0, 3));
        agent.Destination = new Vector3(27, 0, 28);
        host.Step(900);
        Assert.True(NavScenes.Horizontal(agent.Transform.Position, new Vector3(27, 0, 28)) <= agent.StoppingDistance + 0.05f, $"at {agent.Transform.Position}");
    }
}
