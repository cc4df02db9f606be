/*
 * Checks MeshCopyTable, which maps a mesh to a copy without keeping the mesh alive. A copy leaves
 * through TakeDead once its mesh has been collected, or through Remove and TakeAll on request. The
 * tests use plain integers as copies and force garbage collections to make meshes die on cue.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Rotway.Desktop.Render;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Tests;

public class MeshCopyTableTests
{
    [Fact]
    public void AddingCopies_AllocatesNothing_OnceTheTableHasRoom()
    {
        var meshes = new Mesh[200];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = Triangle();
        // Room for 256 with 200 meshes, so the table need not grow while allocations are measured.
        using var table = new MeshCopyTable<int>(256);
        // A first add and look-up warm the dictionary's code paths.
        table.Add(meshes[0], 0);
        Assert.True(table.TryGet(meshes[0], out _));

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < meshes.Length; i++) table.Add(meshes[i], i);
        for (int i = 0; i < meshes.Length; i++) table.TryGet(meshes[i], out _);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(table.TryGet(meshes[150], out int copy));
        Assert.Equal(150, copy);
        // Keeps the meshes reachable up to here, so none can die during the test.
        GC.KeepAlive(meshes);
    }

    [Fact]
    public void CopiesLeaveOnlyWithTheirMeshOrWhenRemoved_AndEachIsHandedBackOnce()
    {
        // Used again in the last assertion, which keeps it reachable through the forced
        // collection.
        var alive = Triangle();
        using var table = new MeshCopyTable<int>(16);
        table.Add(alive, 1);
        AddUnreferenced(table, 2);
        AddUnreferenced(table, 3);

        var freed = new List<int>();
        // Undrawn for any number of sweeps, a live mesh keeps its copy.
        for (int i = 0; i < 5; i++) table.TakeDead(freed);
        CollectEverything();
        table.TakeDead(freed);
        table.TakeDead(freed);

        // Sorted because the order of dead copies is not promised. A copy handed out by both
        // sweeps would appear twice here.
        Assert.Equal(new[] { 2, 3 }, freed.Order());
        Assert.Equal(1, table.Count);
        Assert.True(table.TryGet(alive, out int copy));
        Assert.Equal(1, copy);

        var dropped = Triangle();
        table.Add(dropped, 4);
        Assert.True(table.Remove(dropped, out int removed));
        Assert.Equal(4, removed);
        Assert.False(table.Remove(dropped, out _)); // handed back once

        freed.Clear();
        table.TakeAll(freed);
        Assert.Equal(new[] { 1 }, freed);
        Assert.Equal(0, table.Count);
        Assert.False(table.TryGet(alive, out _));
    }

    private static Mesh Triangle() =>
        new([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);

    /// <summary>
    /// Inlining could leave the mesh reference in the caller's frame, where it might survive the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddUnreferenced(MeshCopyTable<int> table, int copy) => table.Add(Triangle(), copy);

    /// <summary>
    /// The second collection frees what was only waiting for its finalizer during the first.
    /// </summary>
    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
