/*
 * Checks the list of waypoints that a run keeps: which nodes are in it, in what order, and that
 * each run has its own. WaypointNodes.Current belongs to the current run, so the tests depend on
 * which host was made or made current last.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Traffic;

namespace Rotway.Kits.Tests.Traffic;

public class WaypointNodesTests
{
    [Fact]
    public void TheRunsNodes_AreTheEnabledOnes_InEnablingOrder()
    {
        WaypointNode a = null!, b = null!, c = null!;
        using var host = KitHost.Create(_ =>
        {
            a = new SceneObject("a").Add<WaypointNode>();
            b = new SceneObject("b").Add<WaypointNode>();
            c = new SceneObject("c").Add<WaypointNode>();
        });
        host.Step();
        var nodes = WaypointNodes.Current;
        Assert.Equal(3, nodes.Count);
        Assert.Same(a, nodes[0]);
        Assert.Same(c, nodes[2]);

        // The list goes from a, b, c to a, c, then to c alone. Enabling b again puts it at the
        // end, after c, and not back in its old place.
        b.Object.SetActive(false);
        Assert.Equal(2, nodes.Count);
        Component.DestroyNow(a.Object);
        Assert.Equal(1, nodes.Count);
        Assert.Same(c, nodes[0]);
        b.Object.SetActive(true);
        Assert.Same(b, nodes[1]);
    }

    [Fact]
    public void ANodesMarker_IsFound_EvenWhenTheColliderCameAfterTheNode()
    {
        WaypointNode node = null!;
        using var host = KitHost.Create(_ => node = new SceneObject("n").Add<WaypointNode>());
        host.Step();
        // Finding no collider must not be remembered, or the box added next would be missed.
        Assert.Null(node.Marker);
        var box = node.Object.Add<BoxCollider>();
        Assert.Same(box, node.Marker);
    }

    [Fact]
    public void TwoRuns_KeepTheirNodesApart()
    {
        using var first = KitHost.Create(_ => new SceneObject("a").Add<WaypointNode>());
        first.Step();
        using var second = KitHost.Create(_ => { });
        second.Step();
        // Making the second host made it the current one, so its empty list is read here.
        // Switching back shows that the first run's node is still there.
        Assert.Equal(0, WaypointNodes.Current.Count);
        first.Context.MakeCurrent();
        Assert.Equal(1, WaypointNodes.Current.Count);
    }
}
