namespace Rotway.Desktop.Settings;

/// <summary>Which shadows the renderer draws.</summary>
internal enum ShadowQuality
{
    Off,

    /// <summary>A soft dark ellipse under each moving object: nearly free under software GL.</summary>
    Blob,

    /// <summary>A real shadow map around the car: costs about a fifth of the frame under software GL.</summary>
    Map,
}
