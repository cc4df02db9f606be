/*
 * Prints the physics part of the horde report from the world that Run has just measured. Phase
 * times are sums over the measured frames, while contacts, pairs and fall speeds are a snapshot
 * taken after the last one.
 */
using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;

namespace Rotway.Bench.Level;

// Where the physics step goes with a horde: the solver's own phases, its contacts and broad-phase pairs by the
// layers they join, and how fast the living zombies' bodies fall (they should not: their agents hold them up).
internal static partial class HordeBench
{
    private static void PrintPhysics(PhysicsWorld physics, double[] phases, CultureInfo inv)
    {
        for (int i = 0; i < phases.Length; i++)
        {
            // Turns a sum in milliseconds into microseconds a frame: a sum of 600 over 600 frames
            // gives 1000. Phases under 1 are left out.
            double mean = phases[i] * 1000.0 / MeasuredFrames;
            if (mean >= 1) Console.WriteLine(string.Format(inv, "horde.jitter_us.{0}: {1:0.#}", PhysicsWorld.WorldPhaseName(i), mean));
        }
        var counts = new int[PhysicsLayers.Count, PhysicsLayers.Count];
        physics.CountArbitersByLayer(counts);
        PrintByLayers("arbiters", counts, inv);
        counts = new int[PhysicsLayers.Count, PhysicsLayers.Count];
        physics.CountPotentialPairsByLayer(counts);
        PrintByLayers("pairs", counts, inv);
        Console.WriteLine(string.Format(inv, "horde.pair_table: {0} in {1} slots", physics.PotentialPairCount, physics.PotentialPairSlots));

        float fall = 0f, fallMax = 0f;
        int bodies = 0;
        var controls = new List<AICharacterControl>();
        Scene.FindAll(controls);
        foreach (var control in controls)
        {
            // Disabled controls and those without a body count neither in the mean nor in the
            // maximum.
            if (!control.Enabled || control.Object.Get<Rigidbody>() is not { } rb) continue;
            fall += MathF.Abs(rb.Velocity.Y);
            fallMax = MathF.Max(fallMax, MathF.Abs(rb.Velocity.Y));
            bodies++;
        }
        // With no bodies the divisor is 1, so the mean prints as 0 and not NaN.
        Console.WriteLine(string.Format(inv, "horde.fall_speed: mean {0:0.###} max {1:0.###} of {2}", fall / Math.Max(1, bodies), fallMax, bodies));
    }

    private static void PrintByLayers(string what, int[,] counts, CultureInfo inv)
    {
        var names = LayerNames.Current;
        for (int a = 0; a < PhysicsLayers.Count; a++)
        {
            // Starting at a visits each pair of layers once, so counts must be stored with the
            // lower layer first: one at [5, 2] would not be printed.
            for (int b = a; b < PhysicsLayers.Count; b++)
            {
                if (counts[a, b] > 0) Console.WriteLine(string.Format(inv, "horde.{0}.{1}_{2}: {3}", what, Name(names, a), Name(names, b), counts[a, b]));
            }
        }
    }

    /// <summary>
    /// A layer with a null or empty name is shown by its number.
    /// </summary>
    private static string Name(LayerNames names, int layer) =>
        names.LayerToName(layer) is { Length: > 0 } name ? name : layer.ToString(CultureInfo.InvariantCulture);
}
