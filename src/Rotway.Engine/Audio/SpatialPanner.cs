using System.Numerics;

namespace Rotway.Engine.Audio;

/// <summary>
/// Stereo gains of a sound at a point heard from a listener: inverse-distance fall-off and a pan from the
/// listener's right-hand side, blended with a flat (non-spatial) sound.
/// </summary>
internal static class SpatialPanner
{
    /// <summary>How far a sound fully to one side leans away from the other ear (1 would mute it there).</summary>
    public const float PanWidth = 0.7f;

    /// <summary>
    /// Gains for a source at <paramref name="source"/> (metres, world) heard at <paramref name="listener"/>
    /// whose right is <paramref name="listenerRight"/>. Full level within <paramref name="minDistance"/>,
    /// falling as minDistance / distance out to <paramref name="maxDistance"/>, then held.
    /// <paramref name="blend"/> 0 is flat (1, 1), 1 fully spatial.
    /// </summary>
    public static void Gains(Vector3 source, Vector3 listener, Vector3 listenerRight, float blend, float minDistance, float maxDistance, out float left, out float right)
    {
        blend = Math.Clamp(blend, 0f, 1f);
        Vector3 offset = source - listener;
        float distance = offset.Length();
        float min = MathF.Max(1e-3f, minDistance);
        float max = MathF.Max(min, maxDistance);
        float attenuation = min / Math.Clamp(distance, min, max);
        float pan = 0f;
        if (distance > 1e-4f)
        {
            Vector3 axis = listenerRight.LengthSquared() > 1e-8f ? Vector3.Normalize(listenerRight) : Vector3.UnitX;
            pan = Math.Clamp(Vector3.Dot(offset / distance, axis), -1f, 1f) * PanWidth;
        }
        float spatialLeft = attenuation * MathF.Min(1f, 1f - pan);
        float spatialRight = attenuation * MathF.Min(1f, 1f + pan);
        left = 1f - blend + blend * spatialLeft;
        right = 1f - blend + blend * spatialRight;
    }
}
