/*
 * Checks the world queries (rays, sphere casts and overlaps) for what they hit, in what order, and
 * how they fill a buffer the caller owns. Most tests build the same static Scene and query it
 * without running a step, so colliders must be found as soon as they are made. A query returns the
 * number of slots it filled, and only those slots hold its answer. The second class checks which
 * hits survive a short buffer once the bodies have moved.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;
using PhysicsQueries = Rotway.Engine.Physics.Physics;

namespace Rotway.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Ground at y = 0, a 2 m crate on the Vehicle layer at the origin, a trigger at x = 5, an "Ignore Raycast" box at x = 10, a mesh quad at y = 3 over x = 20.</summary>
    private static void Scene()
    {
        Bodies.Ground();
        Bodies.StaticBox("crate", new Vector3(0f, 1f, 0f), new Vector3(2f)).Object.Layer = TestLayers.Crate;
        Bodies.StaticBox("zone", new Vector3(5f, 1f, 0f), new Vector3(2f), trigger: true);
        Bodies.StaticBox("hidden", new Vector3(10f, 1f, 0f), new Vector3(2f)).Object.Layer = PhysicsLayers.IgnoreRaycast;
        // Two triangles split along the line x = z in the quad's own space, wound so that they
        // face up.
        var quad = new SceneObject("quad");
        quad.Transform.Position = new Vector3(20f, 3f, 0f);
        quad.Add<MeshCollider>().SetMesh(
            new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f) },
            new[] { 0, 2, 1, 0, 3, 2 });
    }

    [Theory]
    [InlineData("down onto the crate's top", 0f, 10f, 100f, PhysicsQueries.DefaultRaycastLayers, "crate", 2f)]
    [InlineData("a mask without the crate's layer passes it", 0f, 10f, 100f, ~(1 << TestLayers.Crate), "ground", 0f)]
    [InlineData("too short to reach", 0f, 10f, 5f, PhysicsQueries.DefaultRaycastLayers, null, 0f)]
    [InlineData("triggers are never hit", 5f, 10f, 100f, PhysicsQueries.AllLayers, "ground", 0f)]
    [InlineData("the default mask skips Ignore Raycast", 10f, 10f, 100f, PhysicsQueries.DefaultRaycastLayers, "ground", 0f)]
    [InlineData("an explicit mask may include it", 10f, 10f, 100f, PhysicsQueries.AllLayers, "hidden", 2f)]
    [InlineData("starting inside the crate ignores it", 0f, 1f, 100f, PhysicsQueries.AllLayers, "ground", 0f)]
    [InlineData("mesh triangles are hit", 20.3f, 10f, 100f, PhysicsQueries.AllLayers, "quad", 3f)]
    public void RaycastDown_HitsTheNearestAllowedSurface(string because, float x, float y, float maxDistance, int mask, string? expected, float hitY)
    {
        using var host = TestScenes.Host();
        Scene();
        // The z of 0.2 keeps the mesh ray off the edge the triangles share: it lands at (0.3,
        // 0.2), inside the first one.
        var origin = new Vector3(x, y, 0.2f);
        // The direction is 3 long on purpose: distances must still come out in metres, so the
        // crate's top is 10 - 2 = 8 away and not a third of that.
        bool hit = PhysicsQueries.Raycast(origin, new Vector3(0f, -3f, 0f), maxDistance, out var info, mask);

        Assert.True(hit == (expected is not null), because);
        // A miss leaves no collider to look at.
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.Object.Name);
        Assert.Equal(hitY, info.Point.Y, 3);
        Assert.Equal(y - hitY, info.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, info.Normal) < 1e-3f, $"{because}: normal {info.Normal}");
    }

    [Fact]
    public void RaycastAll_ReturnsEveryColliderNearestFirst_AndKeepsTheNearestWhenTheBufferIsShort()
    {
        using var host = TestScenes.Host();
        Scene();
        var hits = new RaycastHit[4];
        int count = PhysicsQueries.RaycastAll(new Vector3(0.2f, 10f, 0.2f), -Vector3.UnitY, 100f, hits);
        // Four slots but two hits: the count says how many slots are filled.
        Assert.Equal(2, count);
        Assert.Equal(new[] { "crate", "ground" }, new[] { hits[0].Collider.Object.Name, hits[1].Collider.Object.Name });

        var one = new RaycastHit[1];
        // With one slot the ray still passes two colliders, but the count is 1 and the nearer one
        // is kept.
        Assert.Equal(1, PhysicsQueries.RaycastAll(new Vector3(0.2f, 10f, 0.2f), -Vector3.UnitY, 100f, one));
        Assert.Equal("crate", one[0].Collider.Object.Name);
    }

    [Fact]
    public void OverlapSphere_FillsTheCallersBuffer_WithExactOverlapsOnTheMaskOnly()
    {
        using var host = TestScenes.Host();
        var near = Bodies.Sphere("near", new Vector3(1f, 0f, 0f), 0.5f, gravity: false);
        // Its near side is 2 - 0.5 = 1.5 from the centre, just within the radius of 1.6.
        Bodies.Sphere("far", new Vector3(0f, 2f, 0f), 0.5f, gravity: false);
        // Its box reaches into the query's box, the sphere itself does not.
        Bodies.Sphere("corner", new Vector3(1.6f, 1.6f, 1.6f), 0.5f, gravity: false);
        var zombie = Bodies.Sphere("zombie", new Vector3(-1f, 0f, 0f), 0.5f, gravity: false);
        zombie.Object.Layer = TestLayers.Mover;
        // Sits right on the query's centre, yet is not among the results: overlaps pass over
        // triggers.
        Bodies.StaticBox("zone", Vector3.Zero, Vector3.One, trigger: true);

        var results = new Collider[8];
        int count = PhysicsQueries.OverlapSphere(Vector3.Zero, 1.6f, results);
        // Sorted by name, since this test is about which colliders are found and not their order.
        var names = results.Take(count).Select(c => c.Object.Name).OrderBy(n => n);
        Assert.Equal(new[] { "far", "near", "zombie" }, names);

        Assert.Equal(1, PhysicsQueries.OverlapSphere(Vector3.Zero, 1.6f, results, 1 << TestLayers.Mover));
        Assert.Same(zombie.Object, results[0].Object);

        var two = new Collider[2];
        // Three spheres overlap, but the count stops at the buffer's length.
        Assert.Equal(2, PhysicsQueries.OverlapSphere(Vector3.Zero, 1.6f, two));
        // The buffer still served the last call, so its first slot is read only if this call says
        // it filled exactly one.
        Assert.Same(near, PhysicsQueries.OverlapSphere(new Vector3(1f, 0f, 0f), 0.1f, two) == 1 ? two[0].AttachedRigidbody : null);
    }

    [Fact]
    public void SphereCast_ReportsHowFarTheSphereTravelled_AndTheSurfaceFacingIt()
    {
        using var host = TestScenes.Host();
        Scene();
        // At x = 30 there is just the ground below. The distance is the centre's travel, 10 - 0.5
        // = 9.5, while the point lies on the surface at y = 0.
        Assert.True(PhysicsQueries.SphereCast(new Vector3(30f, 10f, 0f), 0.5f, -Vector3.UnitY, out var hit, 100f));
        Assert.Equal("ground", hit.Collider.Object.Name);
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        // 9 m is half a metre short of the 9.5 needed to touch.
        Assert.False(PhysicsQueries.SphereCast(new Vector3(30f, 10f, 0f), 0.5f, -Vector3.UnitY, out _, 9f));
    }

    [Fact]
    public void Queries_DoNotAllocate()
    {
        using var host = TestScenes.Host();
        Scene();
        var hits = new RaycastHit[4];
        var colliders = new Collider[8];
        // The buffers and this closure are made before measuring begins, so what is counted comes
        // from the queries.
        void Run()
        {
            PhysicsQueries.Raycast(new Vector3(0.2f, 10f, 0.2f), -Vector3.UnitY, 100f, out _);
            PhysicsQueries.RaycastAll(new Vector3(0.2f, 10f, 0.2f), -Vector3.UnitY, 100f, hits);
            PhysicsQueries.OverlapSphere(Vector3.Zero, 3f, colliders);
            PhysicsQueries.SphereCast(new Vector3(30f, 10f, 0f), 0.5f, -Vector3.UnitY, out _, 100f);
        }
        // Warm up past the JIT's tiering and the broad phase's first growth, which allocate once.
        for (int i = 0; i < 500; i++) Run();
        Assert.Equal(0, Allocations.Fewest(() => { for (int i = 0; i < 100; i++) Run(); }));
    }
}

public class QueryOrderTests
{
    /// <summary>
    /// A query with more hits than its buffer holds keeps the colliders made first, however the bodies have moved
    /// about since: the broad phase's tree reshapes as they move, and letting its walk order choose the hits made
    /// seeded runs that replayed at first part ways minutes in.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 60)]
    [InlineData(3, 150)]
    [InlineData(4, 300)]
    public void OverlapSphere_WithAShortBuffer_KeepsTheFirstMade_WhateverTheTreeBecame(int seed, int frames)
    {
        using var host = TestScenes.Host();
        var random = new Rng(seed);
        // Kept in creation order, which is the order expected of the results.
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            // A body starts at most 20 * √3, about 35 m, from the centre and at up to 12 m/s
            // drifts some 60 m in 300 steps. That is well inside the 200 m query, so all 40 stay
            // candidates for 6 slots.
            var at = new Vector3(random.Range(-20f, 20f), random.Range(-20f, 20f), random.Range(-20f, 20f));
            var body = Bodies.Sphere($"s{i:00}", at, 0.5f, gravity: false);
            body.Velocity = random.InsideUnitSphere * 12f;
            bodies.Add(body);
        }
        // The row with 0 frames queries a world that has not stepped yet.
        host.Step(frames);

        var results = new Collider[6];
        int count = PhysicsQueries.OverlapSphere(Vector3.Zero, 200f, results);

        Assert.Equal(6, count);
        // Compared slot by slot: the six must be the first made and also stand in that order.
        Assert.Equal(bodies.Take(6).Select(b => b.Object.Name), results.Select(c => c.Object.Name));
    }
}
