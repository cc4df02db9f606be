/*
 * Guards two promises of the physics API: its visible members show no Jitter2 type, and a
 * deterministic world replays exactly whatever the number of worker threads. The first test walks
 * the exported types by reflection and gathers offending signatures in a list. The second calls
 * Play three times with the same seed and compares the ordered events and a hash of the final
 * positions.
 */
using System.Numerics;
using System.Reflection;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

public class PhysicsApiTests
{
    [Fact]
    public void NoPublicPhysicsMember_ExposesAJitter2Type()
    {
        var jitter = typeof(Jitter2.World).Assembly;
        var leaks = new List<string>();
        // NonPublic is needed to reach protected members, which a deriving class outside the
        // assembly can see; the cases below drop the private and internal ones.
        const BindingFlags visible = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(PhysicsWorld).Assembly.GetExportedTypes())
        {
            if (type.Namespace != typeof(PhysicsWorld).Namespace) continue;
            for (var b = type.BaseType; b is not null; b = b.BaseType) Check(b, $"{type.Name} base");
            foreach (var i in type.GetInterfaces()) Check(i, $"{type.Name} interface");
            foreach (var member in type.GetMembers(visible))
            {
                switch (member)
                {
                    case FieldInfo f when f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly: Check(f.FieldType, $"{type.Name}.{f.Name}"); break;
                    // Looks at the getter alone: accessors are also listed as methods, so a
                    // visible setter is checked through its parameter in the next case.
                    case PropertyInfo p when p.GetMethod is { } g && (g.IsPublic || g.IsFamily || g.IsFamilyOrAssembly): Check(p.PropertyType, $"{type.Name}.{p.Name}"); break;
                    case MethodBase m when m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly:
                        // Constructors come through this case too and have no return type.
                        if (m is MethodInfo mi) Check(mi.ReturnType, $"{type.Name}.{m.Name}");
                        foreach (var p in m.GetParameters()) Check(p.ParameterType, $"{type.Name}.{m.Name}({p.Name})");
                        break;
                }
            }
        }
        Assert.Empty(leaks);

        void Check(Type t, string where)
        {
            // Unwraps ref, out and array types to what they hold.
            if (t.HasElementType) t = t.GetElementType()!;
            if (t.Assembly == jitter) leaks.Add($"{where}: {t.FullName}");
            // A List<World> belongs to the runtime's own assembly, so World is found by looking
            // into the type arguments.
            if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) Check(a, where);
        }
    }

    /// <summary>Boxes rain on a pile while a sphere rolls through them; returns every event in delivery order and a hash of the final poses.</summary>
    private static (List<string> Events, long Hash) Play(int workerThreads)
    {
        var registry = new SceneRegistry().Add(0, "Rain", _ => { });
        using var host = new HeadlessHost(registry);
        var world = host.Context.GetSystem<PhysicsWorld>();
        world.Deterministic = true;
        world.WorkerThreads = workerThreads;
        var events = new List<string>();
        Bodies.Ground();
        // A fixed seed, drawn from in a fixed order (x, z, then size for each box), gives each run
        // the same starting scene.
        var random = new Rng(7);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var box = Bodies.Box($"box{i}", new Vector3(random.Range(-2f, 2f), 1f + i * 0.6f, random.Range(-2f, 2f)), new Vector3(random.Range(0.3f, 0.8f)));
            // All the recorders share one list, which keeps the order of events across boxes and
            // not just within each.
            box.Object.Add<ContactRecorder>().Events = events;
            boxes.Add(box);
        }
        var ball = Bodies.Sphere("ball", new Vector3(-8f, 0.5f, 0f), 0.5f, mass: 20f);
        ball.Velocity = new Vector3(6f, 0f, 0f);
        host.Step(240);
        // Mixes in the raw bits of each position, in creation order, so a difference in the last
        // bit of a float changes the input. Rotations and the ball are left out.
        long hash = 17;
        foreach (var rb in boxes)
        {
            var p = rb.Transform.Position;
            hash = hash * 31 + BitConverter.SingleToInt32Bits(p.X);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(p.Y);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(p.Z);
        }
        world.WorkerThreads = 1;
        return (events, hash);
    }

    [Fact]
    public void DeterministicWorld_GivesTheSameEventsAndPoses_OnOneThreadOrFour()
    {
        var single = Play(1);
        // A second run on one thread tells the causes apart: if this one differs, threading is not
        // to blame.
        var again = Play(1);
        var threaded = Play(4);
        // Without enough events, the comparisons below would pass on almost empty lists.
        Assert.True(single.Events.Count > 40, $"only {single.Events.Count} events");
        Assert.Equal(single.Events, again.Events);
        Assert.Equal(single.Hash, again.Hash);
        Assert.Equal(single.Events, threaded.Events);
        Assert.Equal(single.Hash, threaded.Hash);
    }
}
