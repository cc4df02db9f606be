using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Hosting;

/// <summary>
/// A fingerprint of a context's scenes at one instant, for telling whether two runs reached the same state:
/// every object of every loaded scene, in creation order, by name and own active flag, and, for objects live in
/// their scene, the world position and rotation of its transform and the velocities of its rigid body, all by
/// exact bits. Same seed, same input and same frame times give the same hash; one bit of drift anywhere changes it.
/// </summary>
public static class StateHash
{
    /// <summary>Hashes <paramref name="context"/>'s loaded scenes. Reads the scenes only; call it between frames.</summary>
    public static ulong Compute(EngineContext context)
    {
        var hasher = new StateHasher();
        Add(ref hasher, context);
        return hasher.Value;
    }

    /// <summary>Folds <paramref name="context"/>'s loaded scenes into <paramref name="hasher"/>.</summary>
    public static void Add(ref StateHasher hasher, EngineContext context)
    {
        var scenes = context.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            hasher.Add(scene.Name);
            hasher.Add(scene.IsActivated);
            for (int i = 0; i < scene.ObjectSlotCount; i++)
            {
                if (scene.ObjectAt(i) is { } obj) Add(ref hasher, obj);
            }
        }
    }

    /// <summary>
    /// Lists each object's own hash, in the order <see cref="Add(ref StateHasher, EngineContext)"/> folds them, as
    /// "scene/slot name hash" lines: for finding which objects two runs that drifted apart differ in first.
    /// </summary>
    public static void Describe(EngineContext context, Action<string> line)
    {
        var scenes = context.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            for (int i = 0; i < scene.ObjectSlotCount; i++)
            {
                if (scene.ObjectAt(i) is not { } obj) continue;
                var hasher = new StateHasher();
                Add(ref hasher, obj);
                line(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{scene.Name}/{i} {obj.Name} {hasher.Value:x16}"));
            }
        }
    }

    private static void Add(ref StateHasher hasher, SceneObject obj)
    {
        hasher.Add(obj.Name);
        hasher.Add(obj.Active);
        if (!obj.ActiveInScene) return;
        var transform = obj.Transform;
        hasher.Add(transform.Position);
        hasher.Add(transform.Rotation);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Rigidbody body) continue;
            hasher.Add(body.Velocity);
            hasher.Add(body.AngularVelocity);
        }
    }
}
