using Jitter2;

namespace Rotway.Engine.Physics;

// Figures for benchmarks: Jitter2 times the phases of its own step; reading them costs a few additions.
public sealed partial class PhysicsWorld
{
    /// <summary>Bytes allocated inside Jitter2's steps so far (its buffers growing), on the stepping thread.</summary>
    internal long WorldStepAllocatedBytes { get; private set; }

    /// <summary>Number of phases Jitter2 times in a step.</summary>
    internal static int WorldPhaseCount => (int)World.Timings.Last;

    /// <summary>The name of phase <paramref name="index"/>.</summary>
    internal static string WorldPhaseName(int index) => ((World.Timings)index).ToString();

    /// <summary>Adds the last step's phase times, milliseconds, into <paramref name="totals"/> (at least <see cref="WorldPhaseCount"/> long); returns their sum.</summary>
    internal double AddWorldPhaseTimes(double[] totals)
    {
        var timings = world.DebugTimings;
        double sum = 0;
        for (int i = 0; i < timings.Length && i < totals.Length; i++)
        {
            totals[i] += timings[i];
            sum += timings[i];
        }
        return sum;
    }

    /// <summary>
    /// Adds the shape-pair arbiters alive now into <paramref name="counts"/>, indexed [lower layer, higher layer]
    /// of the two bodies' objects (at least <see cref="PhysicsLayers.Count"/> square).
    /// </summary>
    internal void CountArbitersByLayer(int[,] counts)
    {
        foreach (var arbiter in arbiterPairs.Keys)
        {
            int a = ((PhysicsBody)arbiter.Body1.Tag!).Transform.Object.Layer;
            int b = ((PhysicsBody)arbiter.Body2.Tag!).Transform.Object.Layer;
            counts[Math.Min(a, b), Math.Max(a, b)]++;
        }
    }

    /// <summary>Shape pairs the broad phase hands the narrow phase each step now.</summary>
    internal int PotentialPairCount => world.DynamicTree.HashSetInfo.Count;

    /// <summary>Slots of the broad phase's pair table, which the narrow phase walks each step.</summary>
    internal int PotentialPairSlots => world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>
    /// Adds the broad phase's pairs of collider shapes now into <paramref name="counts"/> by the layers of their
    /// objects, as <see cref="CountArbitersByLayer"/>; pairs the layer filter turns away are counted too.
    /// </summary>
    internal void CountPotentialPairsByLayer(int[,] counts)
    {
        world.DynamicTree.EnumerateOverlaps((a, b) =>
        {
            if (a is not IColliderShape sa || b is not IColliderShape sb) return;
            int la = sa.Owner.Object.Layer, lb = sb.Owner.Object.Layer;
            counts[Math.Min(la, lb), Math.Max(la, lb)]++;
        }, false);
    }
}

// What the broad phase carries from step to step: read by tests, to keep a loaded level's statics out of it.
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes of static bodies the broad phase refits at every step, as it does for awake ones.</summary>
    internal int AwakeStaticShapeCount
    {
        get
        {
            var tree = world.DynamicTree;
            int awake = 0;
            for (int i = 0; i < staticBodies.Count; i++)
            {
                var shapes = staticBodies[i].StaticCollider!.Shapes;
                for (int k = 0; k < shapes.Count; k++)
                {
                    if (tree.IsActive(shapes[k])) awake++;
                }
            }
            return awake;
        }
    }

    /// <summary>Shape pairs whose boxes overlap, kept by the broad phase for the narrow phase to test at each step.</summary>
    internal int OverlappingPairCount => world.DynamicTree.HashSetInfo.Count;
}
