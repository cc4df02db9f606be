/*
 * Builds the jointed body that the pose tests animate, and gives them ways to find a part by name
 * and to measure the angle between rotations. Build creates the parts in table order, hangs each
 * from its parent, and adds the animator last, when the hierarchy is complete.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;

namespace Rotway.Game.Tests.Content.Poses;

/// <summary>A standing body of named parts (joints only, no meshes), built before its animator as a template would.</summary>
internal static class BodyModel
{
    /// <summary>
    /// Positions are relative to the parent, so the head stands at 0.95 + 0.1 + 0.5 = 1.55 m. A
    /// parent must come before its children, because Build looks it up among the parts already
    /// made.
    /// </summary>
    private static readonly (string Name, string? Parent, Vector3 Position)[] layout =
    {
        ("Hips", null, new Vector3(0f, 0.95f, 0f)),
        ("Spine", "Hips", new Vector3(0f, 0.1f, 0f)),
        ("Head", "Spine", new Vector3(0f, 0.5f, 0f)),
        ("Jaw", "Head", new Vector3(0f, -0.04f, 0.08f)),
        ("ArmL", "Spine", new Vector3(-0.2f, 0.42f, 0f)),
        ("ArmR", "Spine", new Vector3(0.2f, 0.42f, 0f)),
        ("ForearmL", "ArmL", new Vector3(0f, -0.3f, 0f)),
        ("ForearmR", "ArmR", new Vector3(0f, -0.3f, 0f)),
        ("LegL", "Hips", new Vector3(-0.1f, -0.05f, 0f)),
        ("LegR", "Hips", new Vector3(0.1f, -0.05f, 0f)),
        ("ShinL", "LegL", new Vector3(0f, -0.45f, 0f)),
        ("ShinR", "LegR", new Vector3(0f, -0.45f, 0f)),
    };

    /// <summary>A root with the whole body (or only <paramref name="onlyParts"/>), animated by <paramref name="driver"/>.</summary>
    public static Animator Build(PoseDriver driver, string name = "Body", params string[] onlyParts)
    {
        var root = new SceneObject(name);
        var made = new Dictionary<string, Transform>();
        foreach (var (part, parent, position) in layout)
        {
            if (onlyParts.Length > 0 && Array.IndexOf(onlyParts, part) < 0) continue;
            // A part whose parent was left out hangs from the root with the same offset, so a lone
            // head sits at 0.5 m.
            var under = parent is not null && made.TryGetValue(parent, out var p) ? p : root.Transform;
            var t = new SceneObject(part, under).Transform;
            t.LocalPosition = position;
            made[part] = t;
        }
        return root.Add(new Animator(driver));
    }

    public static Transform Part(this Animator animator, string name) =>
        Find(animator.Transform, name) ?? throw new InvalidOperationException($"no part {name}");

    /// <summary>Angle between two rotations, degrees.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 stops rounding from making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The dot product is the cosine of half the angle: 0.7071 gives 45 degrees, doubled to 90.
        return float.RadiansToDegrees(2f * MathF.Acos(dot));
    }

    private static Transform? Find(Transform t, string name)
    {
        // Searches depth first and returns the first match; the starting transform's own name is
        // not checked.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Object.Name == name) return c;
            if (Find(c, name) is { } found) return found;
        }
        return null;
    }
}
