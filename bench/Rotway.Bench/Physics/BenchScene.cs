/*
 * Lays out the whole physics load in one call to Build: ground, city, car, walkers, chunk piles,
 * ragdoll and triggers. One random sequence, started from the seed, is drawn on in a fixed order
 * by the city, the walkers' places and the chunks' sizes, so adding or moving a draw changes
 * everything placed after it. The ground surface is at height 0 in both variants, and the other
 * objects are placed against that. The car and the triggers carry the counters that record contact
 * and trigger events.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;

namespace Rotway.Bench.Physics;

/// <summary>
/// A level-sized physics scene: a 400 m ground (one box, or a triangle mesh), 500 static boxes round a plaza, a raycast car
/// circling it, 30 walking capsules, 60 small chunks in piles, a 10-part ragdoll and 10 triggers across the plaza.
/// </summary>
internal static class BenchScene
{
    public const int StaticBoxes = 500, Walkers = 30, Chunks = 60, Triggers = 10;
    private const float PlazaHalf = 90f;

    public static Vector3 PlazaPoint(Rng random) => new(random.Range(-80f, 80f), 0f, random.Range(-80f, 80f));

    /// <summary>Builds the scene; <paramref name="meshGround"/> lays the ground as 3,200 triangles (as a road is) instead of one box.</summary>
    public static void Build(int seed, bool meshGround)
    {
        var random = new Rng(seed);
        if (meshGround) MeshGround(400f, 40);
        else BoxGround(400f);
        City(random);
        Car(new Vector3(0f, 0.8f, -40f));
        // Each walker gets a generator of its own, so its draws while walking do not touch the
        // layout's. With 30 walkers and a factor of 31, neighbouring seeds share no walker seed:
        // seed 1 gives 31 to 60, seed 2 gives 62 to 91.
        for (int i = 0; i < Walkers; i++) Walker(i, PlazaPoint(random), new Rng(seed * 31 + i));
        for (int i = 0; i < Chunks; i++) Chunk(i, random);
        BenchRagdoll.Build(new Vector3(30f, 0f, 30f), physical: true);
        for (int i = 0; i < Triggers; i++)
        {
            var zone = new SceneObject($"trigger{i}") { Layer = Layers.Trigger };
            // The ten zones stand in a row from X -70 to 65, each reaching from the ground to 3 m.
            zone.Transform.Position = new Vector3(-70f + i * 15f, 1.5f, -20f);
            var box = zone.Add<BoxCollider>();
            box.Size = new Vector3(4f, 3f, 4f);
            box.IsTrigger = true;
            zone.Add<BenchCounter>();
        }
    }

    private static void BoxGround(float size)
    {
        var ground = new SceneObject("ground") { Layer = Layers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.Add<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        box.Material = new PhysicsMaterial(0.9f, 0f);
    }

    /// <summary>
    /// With 40 cells a side this makes 1,681 shared vertices and 3,200 triangles over 10 m squares.
    /// </summary>
    private static void MeshGround(float size, int cells)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            vertices[z * (cells + 1) + x] = new Vector3((x / (float)cells - 0.5f) * size, 0f, (z / (float)cells - 0.5f) * size);
        }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
            // Both triangles are wound so that the cross product of their edges points up;
            // swapping two indices would turn a face over.
            indices[k++] = a; indices[k++] = c; indices[k++] = b;
            indices[k++] = b; indices[k++] = c; indices[k++] = d;
        }
        var ground = new SceneObject("ground") { Layer = Layers.Ground };
        var mesh = ground.Add<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        mesh.Material = new PhysicsMaterial(0.9f, 0f);
    }

    private static void City(Rng random)
    {
        const float spacing = 22f;
        int placed = 0;
        // Each pass fills one colour of a chequerboard. The first has 572 squares outside the
        // plaza, so 500 buildings are placed before the second is needed; it matters only for a
        // higher count.
        for (int pass = 0; pass < 2 && placed < StaticBoxes; pass++)
        for (int gx = -17; gx <= 17 && placed < StaticBoxes; gx++)
        for (int gz = -17; gz <= 17 && placed < StaticBoxes; gz++)
        {
            float x = gx * spacing, z = gz * spacing;
            if (MathF.Abs(x) < PlazaHalf && MathF.Abs(z) < PlazaHalf) continue;
            // The bit test also works for negative sums, where a remainder would give -1. Skipped
            // squares draw no random numbers.
            if (((gx + gz) & 1) != pass) continue;
            // At most 16 m wide on a 22 m grid, so neighbours stay at least 6 m apart.
            var size = new Vector3(random.Range(6f, 16f), random.Range(3f, 28f), random.Range(6f, 16f));
            var building = new SceneObject($"building{placed++}");
            building.Transform.Position = new Vector3(x, size.Y * 0.5f, z);
            building.Add<BoxCollider>().Size = size;
        }
    }

    private static void Car(Vector3 position)
    {
        var car = new SceneObject("car") { Layer = Layers.Vehicle };
        // The wheel rays reach 0.7 m down from this height, so the car drops 0.1 m before they
        // touch level ground.
        car.Transform.Position = position;
        var body = car.Add<Rigidbody>();
        body.Mass = 1200f;
        body.AngularDrag = 0.6f;
        // The collider sits on a raised child, its underside 0.05 m above the wheel mounts. The
        // child needs the Vehicle layer itself, as the wheel rays skip the chassis by layer.
        var chassis = new SceneObject("chassis", car.Transform) { Layer = Layers.Vehicle };
        chassis.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var box = chassis.Add<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.5f, 4.2f);
        box.Material = new PhysicsMaterial(0.3f, 0f);
        car.Add<BenchCar>();
        car.Add<BenchCounter>();
    }

    private static void Walker(int index, Vector3 feet, Rng random)
    {
        var walker = new SceneObject($"walker{index}") { Layer = Layers.Zombie };
        // Half the capsule's height, so it starts standing on the ground; with rotation frozen it
        // cannot tip over.
        walker.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        var body = walker.Add<Rigidbody>();
        body.Mass = 75f;
        body.FreezeRotation = true;
        var capsule = walker.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Material = new PhysicsMaterial(0.2f, 0f);
        walker.Add<BenchWalker>().Random = random;
    }

    private static void Chunk(int index, Rng random)
    {
        int pile = index / 10, slot = index % 10;
        float size = random.Range(0.3f, 0.6f);
        var chunk = new SceneObject($"chunk{index}");
        // Piles of ten stand 20 m apart, three chunks to a layer and the tenth on top. Steps of
        // 0.7 m across and 0.65 m up exceed the largest size, 0.6 m, so none start overlapping.
        // Chunk 27 is slot 7 of pile 2, at (-19.3, 1.6, 30.1).
        chunk.Transform.Position = new Vector3(-60f + pile * 20f + slot % 3 * 0.7f, 0.3f + slot / 3 * 0.65f, 30f + slot % 3 * 0.1f);
        var body = chunk.Add<Rigidbody>();
        body.Mass = 8f;
        chunk.Add<BoxCollider>().Size = new Vector3(size);
    }
}
