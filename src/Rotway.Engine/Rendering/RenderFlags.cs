namespace Rotway.Engine.Rendering;

/// <summary>How a renderer is drawn.</summary>
[Flags]
public enum RenderFlags : byte
{
    None = 0,

    /// <summary>Full colour with no light or fog (eyes, lamps, fire).</summary>
    Unlit = 1,

    /// <summary>A dark outline about 2 px wide around the silhouette.</summary>
    Outline = 2,

    /// <summary>Blended by its colour's alpha, drawn after everything opaque.</summary>
    Transparent = 4,

    /// <summary>Throws a shadow (a blob under moving objects, or the shadow map when it is on).</summary>
    CastShadows = 8,

    /// <summary>Never moves: baked into merged scenery chunks when its first frame is drawn.</summary>
    Static = 16,
}
