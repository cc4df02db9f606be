/*
 * Checks agents walking on navigation meshes: one going round a block, a crowd chasing a moving
 * target, and the distance left along a bent path. Each test has its agents made in the callback
 * given to the host, then steps frames and measures positions. Limits on mesh, clearance and
 * distance are tested in every frame where a brief slip would be missed at the end. One test plays
 * the same crowd twice to compare two ways of finding neighbours.
 */
using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static readonly Vector3[] Block = NavLevels.Yard().Obstacles[0].Footprint;

    [Fact]
    public void Agent_WalksRoundTheBlock_ToATargetBehindIt_NeverLeavingTheMesh()
    {
        NavAgent agent = null!;
        using var host = NavScenes.Host(NavScenes.Yard, () => agent = NavScenes.Agent(new Vector3(-6, 0, 0.2f), new Vector3(6, 0, 0)));
        var target = new Vector3(6, 0, 0);
        var last = agent.Transform.Position;
        float walked = 0;
        for (int f = 0; f < 900; f++)
        {
            host.Step();
            var p = agent.Transform.Position;
            // Summing the steps gives the length of the real route, which the last assertion uses
            // to tell a way round from a short cut.
            walked += Vector3.Distance(last, p);
            last = p;
            Assert.True(NavGeometry.OnMesh(NavScenes.Yard, p), $"frame {f}: {p} is off the mesh");
            // Measured against the block's true footprint, so the agent's radius must remain free;
            // 3 cm are allowed for error.
            Assert.True(NavGeometry.DistanceToConvex(p, Block) >= NavLevels.Radius - 0.03f, $"frame {f}: {p} is inside the block's clearance");
        }
        // The length limit further down follows from this stop. Straight through is 12 m less 0.5
        // m, hence 11.5; round the block is 15.2 less 0.5, or 14.7, and 14.4 leaves 0.3 m of
        // slack.
        Assert.True(NavScenes.Horizontal(agent.Transform.Position, target) <= agent.StoppingDistance + 0.1f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.Velocity.Length() < 0.05f, "it should have braked to a halt");
        // round the block's grown corners it is 15.2 m less the stopping distance; straight through, 11.5
        Assert.True(walked > 14.4f, $"walked {walked:F2} m");
    }

    [Fact]
    public void Crowd_ChasingATargetAlongTheRoad_StaysOnTheMeshAndApart_AndCatchesUp()
    {
        var mesh = NavScenes.Road.Value;
        var centre = NavLevels.RoadCentre();
        var agents = new List<NavAgent>();
        using var host = NavScenes.Host(mesh, () =>
        {
            // Starts at every third centre point from 20 to 53, with Z offsets of -1, 0 and 1 in
            // turn, so some agents begin ahead of the target at 30 and have to turn back.
            for (int i = 0; i < 12; i++) agents.Add(NavScenes.Agent(centre[20 + 3 * i] + new Vector3(0, 0, (i % 3) - 1f), speed: 5f, stoppingDistance: 2f));
        });
        const int last = 80;
        for (int f = 0; f < 3600; f++)
        {
            // Integer division moves the target one point every 60 frames. From 30 to 80 takes
            // 3000 frames, and the remaining 600 let the crowd close up.
            var target = centre[Math.Min(30 + f / 60, last)]; // 4 m a second past the blocks on the road, then it stands
            foreach (var a in agents) a.Destination = target;
            host.Step();
            foreach (var a in agents) Assert.True(NavGeometry.OnMesh(mesh, a.Transform.Position), $"frame {f}: {a.Transform.Position} is off the mesh");
        }
        var end = centre[last];
        float closest = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
        {
            // The stopping distance is 2 m; the extra metre leaves room for agents held back by
            // others.
            Assert.True(NavScenes.Horizontal(agents[i].Transform.Position, end) < 3f, $"agent {i} ended {NavScenes.Horizontal(agents[i].Transform.Position, end):F1} m from the target");
            // Starting j at i + 1 visits each pair once and keeps an agent from being measured
            // against itself.
            for (int j = i + 1; j < agents.Count; j++) closest = MathF.Min(closest, NavScenes.Horizontal(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        Assert.True(closest >= 0.7f, $"two agents ended {closest:F2} m apart");
    }

    [Fact]
    public void ACrowdSeparatedThroughTheGrid_MovesExactlyAsWithAFullScan()
    {
        static List<Vector3> Run(int gridFrom)
        {
            var mesh = NavScenes.Road.Value;
            var centre = NavLevels.RoadCentre();
            var agents = new List<NavAgent>();
            using var host = NavScenes.Host(mesh, () =>
            {
                // Forty agents packed three abreast, pushing each other as they chase one point.
                for (int i = 0; i < 40; i++) agents.Add(NavScenes.Agent(centre[20 + i / 3] + new Vector3(0, 0, (i % 3) * 0.5f - 0.5f), speed: 5f));
            });
            // The threshold is the crowd size from which the grid is used. It must be set before
            // the first step, so that the whole run goes one way.
            host.Context.GetSystem<NavigationSystem>().SeparationGridFrom = gridFrom;
            for (int f = 0; f < 600; f++)
            {
                // The target moves one point every 30 frames, from 40 up to 59 in the last frames.
                var target = centre[Math.Min(40 + f / 30, 75)];
                foreach (var a in agents) a.Destination = target;
                host.Step();
            }
            var ends = new List<Vector3>();
            foreach (var a in agents) ends.Add(a.Transform.Position);
            return ends;
        }

        // Forty agents cannot reach int.MaxValue, so this run scans everyone, while a threshold of
        // 1 puts the next one on the grid.
        var scanned = Run(int.MaxValue);
        var gridded = Run(1);
        // Equality is exact, agent by agent. Float sums depend on their order, so a grid that
        // added the same pushes in another order could already differ here.
        Assert.Equal(scanned, gridded);
    }

    [Theory]
    [InlineData(2f, 3f, 20f, 3f, 18f)]         // straight along the first leg
    [InlineData(2f, 3f, 27f, 28f, 44.4072f)]   // round the inner corner (24, 6): 2 x sqrt(22² + 3²)
    [InlineData(27f, 28f, 2f, 3f, 44.4072f)]   // the same, the other way
    [InlineData(10f, 1f, 29f, 20f, 29.7321f)]  // round the corner again: 2 x sqrt(14² + 5²)
    public void RemainingDistance_IsMeasuredAlongTheBentPath(float fromX, float fromZ, float toX, float toZ, float expected)
    {
        NavAgent agent = null!;
        using var host = NavScenes.Host(NavScenes.Bend, () =>
        {
            agent = NavScenes.Agent(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ));
            agent.IsStopped = true; // measure without moving
        });
        host.Step(2);
        // Asserted first because the distance only means something while there is a path.
        Assert.True(agent.HasPath);
        // For the second row both legs to and from (24, 6) measure sqrt(22² + 3²) = 22.2036,
        // together 44.4072; a straight line would give about 35.4.
        Assert.Equal(expected, agent.RemainingDistance, 3);
    }

    [Fact]
    public void RemainingDistance_ShrinksAsTheAgentWalks_UntilItStopsAtTheStoppingDistance()
    {
        NavAgent agent = null!;
        using var host = NavScenes.Host(NavScenes.Bend, () => agent = NavScenes.Agent(new Vector3(2, 0, 3), new Vector3(27, 0, 28), stoppingDistance: 1.5f));
        host.Step(2);
        // Read after two frames, so that the path exists and the first comparison has a true
        // starting length.
        float previous = agent.RemainingDistance;
        for (int f = 0; f < 900; f++)
        {
            host.Step();
            // The millimetre allows for rounding only; a new plan that took a longer way would
            // fail here.
            Assert.True(agent.RemainingDistance <= previous + 1e-3f, $"frame {f}: remaining grew from {previous} to {agent.RemainingDistance}");
            previous = agent.RemainingDistance;
        }
        Assert.InRange(agent.RemainingDistance, 1.4f, 1.55f);
        // The last leg is straight, so near the end the distance along the path and the direct one
        // must agree on the 1.5 m stop.
        Assert.InRange(NavScenes.Horizontal(agent.Transform.Position, new Vector3(27, 0, 28)), 1.4f, 1.55f);
    }
}
