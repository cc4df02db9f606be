namespace Rotway.Engine.Rendering;

/// <summary>
/// Bakes static renderers into chunks: one merged mesh per grid cell and flag set, split whenever 16-bit
/// indices run out. Each renderer's colour goes into its vertex colours. Runs at load (allocates), never per frame.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>Side of a chunk's cell on the ground, metres: small enough to cull, large enough to save draw calls.</summary>
    public const float CellSize = 64f;

    public static void Build(List<MeshRenderer> renderers, List<StaticChunk> into)
    {
        into.Clear();
        var groups = new Dictionary<(int X, int Z, RenderFlags Flags), List<MeshRenderer>>();
        var order = new List<(int X, int Z, RenderFlags Flags)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || !r.IsActiveAndEnabled || !r.IsStatic) continue;
            var centre = r.Bounds.Center;
            var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), r.Flags);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }
        var builder = new MeshBuilder();
        foreach (var key in order)
        {
            var members = groups[key];
            int inChunk = 0;
            for (int i = 0; i < members.Count; i++)
            {
                var r = members[i];
                if (!builder.Fits(r.Mesh!))
                {
                    Flush(builder, key, inChunk, into);
                    inChunk = 0;
                }
                builder.Append(r.Mesh!, r.Transform.LocalToWorld, r.Color);
                inChunk++;
            }
            Flush(builder, key, inChunk, into);
        }
    }

    private static void Flush(MeshBuilder builder, (int X, int Z, RenderFlags Flags) key, int members, List<StaticChunk> into)
    {
        if (builder.VertexCount == 0) return;
        var mesh = builder.ToMesh($"scenery {key.X},{key.Z} #{into.Count}", isStatic: true);
        builder.Clear();
        into.Add(new StaticChunk(mesh, key.Flags, mesh.Bounds, members));
    }
}
