using System.Runtime.InteropServices;
using EngineMesh = Rotway.Engine.Rendering.Mesh;

namespace Rotway.Desktop.Render;

/// <summary>
/// Which engine meshes have a copy of type <typeparamref name="TCopy"/> (a GPU mesh), by <see cref="EngineMesh.Id"/>.
/// Each mesh is held by a weak GC handle, not a managed object, so adding a copy allocates nothing on the heap
/// once the table has room; the table never keeps a mesh alive, and a copy leaves only when its mesh is gone.
/// </summary>
internal sealed class MeshCopyTable<TCopy> : IDisposable
    where TCopy : struct
{
    private readonly Dictionary<int, Entry> byId;
    private readonly List<int> dead = new(64);

    /// <summary>Makes a table with room for <paramref name="capacity"/> meshes before it grows.</summary>
    public MeshCopyTable(int capacity) => byId = new Dictionary<int, Entry>(capacity);

    public int Count => byId.Count;

    public bool TryGet(EngineMesh mesh, out TCopy copy)
    {
        // Ids are never reused, so an entry found is this very mesh's copy.
        if (byId.TryGetValue(mesh.Id, out var entry))
        {
            copy = entry.Copy;
            return true;
        }
        copy = default;
        return false;
    }

    /// <summary>Remembers <paramref name="copy"/> as <paramref name="mesh"/>'s (which has none yet).</summary>
    public void Add(EngineMesh mesh, TCopy copy) =>
        byId.Add(mesh.Id, new Entry(copy, GCHandle.Alloc(mesh, GCHandleType.Weak)));

    /// <summary>Forgets <paramref name="mesh"/>'s copy, if it has one, and hands it back for freeing.</summary>
    public bool Remove(EngineMesh mesh, out TCopy copy)
    {
        if (!byId.Remove(mesh.Id, out var entry))
        {
            copy = default;
            return false;
        }
        entry.Source.Free();
        copy = entry.Copy;
        return true;
    }

    /// <summary>Forgets the copies whose mesh has been collected and adds them to <paramref name="into"/> for freeing.</summary>
    public void TakeDead(List<TCopy> into)
    {
        foreach (var pair in byId)
        {
            if (pair.Value.Source.Target is null) dead.Add(pair.Key);
        }
        foreach (int id in dead)
        {
            byId.Remove(id, out var entry);
            entry.Source.Free();
            into.Add(entry.Copy);
        }
        dead.Clear();
    }

    /// <summary>Forgets every copy and adds them all to <paramref name="into"/> for freeing.</summary>
    public void TakeAll(List<TCopy> into)
    {
        foreach (var entry in byId.Values)
        {
            entry.Source.Free();
            into.Add(entry.Copy);
        }
        byId.Clear();
    }

    /// <summary>Frees the weak handles (the copies themselves are the owner's to free, through <see cref="TakeAll"/>).</summary>
    public void Dispose()
    {
        foreach (var entry in byId.Values) entry.Source.Free();
        byId.Clear();
    }

    private readonly record struct Entry(TCopy Copy, GCHandle Source);
}
