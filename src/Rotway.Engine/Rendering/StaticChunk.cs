using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>Merged scenery of one grid cell sharing the same flags: one mesh in world space, drawn with an identity matrix.</summary>
internal sealed record StaticChunk(Mesh Mesh, RenderFlags Flags, Bounds Bounds, int Members);
