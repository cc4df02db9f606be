using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Horde;

/// <summary>
/// On the root of a meat-chunk set: remembers the assembled local pose of its transforms when created and puts
/// the chunks back into it on <see cref="ResetMeat"/>, so that every reuse starts from an intact body.
/// </summary>
public sealed class MeatPosition : Component
{
    // Room for a whole body's chunks: a pooled set is first woken in play, when a zombie falls, and growing the
    // lists then would allocate in that frame.
    private const int ChunkRoom = 32;

    /// <summary>Local positions of the set's transforms in hierarchy order (root first, then active descendants depth first).</summary>
    public List<Vector3> pos = new(ChunkRoom);

    /// <summary>Local rotations, in the same order.</summary>
    public List<Quaternion> rot = new(ChunkRoom);

    protected override void OnCreate()
    {
        pos.Clear();
        rot.Clear();
        Record(Transform);
    }

    /// <summary>Puts every chunk (the root excepted) back to its recorded local pose; the hierarchy must match the recorded one.</summary>
    public void ResetMeat()
    {
        int index = 1; // the root keeps the pose the pool placed it at
        var root = Transform;
        for (int i = 0; i < root.ChildCount; i++) Restore(root.GetChild(i), ref index);
    }

    private void Record(Transform t)
    {
        pos.Add(t.LocalPosition);
        rot.Add(t.LocalRotation);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Object.Active) Record(child);
        }
    }

    private void Restore(Transform t, ref int index)
    {
        if (!t.Object.Active) return;
        if (index < pos.Count)
        {
            t.LocalPosition = pos[index];
            t.LocalRotation = rot[index];
        }
        index++;
        for (int i = 0; i < t.ChildCount; i++) Restore(t.GetChild(i), ref index);
    }
}
