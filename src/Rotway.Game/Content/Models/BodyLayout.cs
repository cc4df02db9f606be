using System.Numerics;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Models;

/// <summary>
/// Where a standing body's joints sit, metres, facing +Z with the feet on y = 0: the pose drivers measure the
/// figure from these. Left is -X. The hips pivot stands <see cref="HipsHeight"/> above the ground; legs hang
/// from <see cref="LegDrop"/> below it; the spine pivot is <see cref="SpineRise"/> above it; shoulders and
/// neck are measured from the spine pivot; <see cref="HeadSize"/> is the skull's height.
/// </summary>
public sealed record BodyLayout(
    float LegDrop,
    float LegSpread,
    float ThighLength,
    float ShinLength,
    float SpineRise,
    float ShoulderRise,
    float ShoulderSpread,
    float UpperArmLength,
    float ForearmLength,
    float NeckRise,
    float HeadSize)
{
    /// <summary>An adult walker of about 1.8 m.</summary>
    public static BodyLayout Walker { get; } = new(
        LegDrop: 0.05f, LegSpread: 0.1f, ThighLength: 0.44f, ShinLength: 0.45f,
        SpineRise: 0.1f, ShoulderRise: 0.45f, ShoulderSpread: 0.22f,
        UpperArmLength: 0.3f, ForearmLength: 0.3f, NeckRise: 0.52f, HeadSize: 0.26f);

    /// <summary>Hips pivot above the ground: legs plus the drop to the hip joints.</summary>
    public float HipsHeight => LegDrop + ThighLength + ShinLength;

    /// <summary>Top of the neck (the head's pivot) above the ground.</summary>
    public float NeckHeight => HipsHeight + SpineRise + NeckRise;

    /// <summary>Shoulder to fingertips, as the drivers measure it (twice the upper arm).</summary>
    public float MeasuredArmLength => UpperArmLength * 2f;

    /// <summary>The same figure <paramref name="factor"/> times the size.</summary>
    public BodyLayout Scaled(float factor) => new(
        LegDrop * factor, LegSpread * factor, ThighLength * factor, ShinLength * factor,
        SpineRise * factor, ShoulderRise * factor, ShoulderSpread * factor,
        UpperArmLength * factor, ForearmLength * factor, NeckRise * factor, HeadSize * factor);

    /// <summary>Local position of a part's joint in its parent part, by <see cref="Engine.Animation.BodyPart"/> index.</summary>
    public Vector3 JointOf(int part) => part switch
    {
        Hips => new Vector3(0f, HipsHeight, 0f),
        Spine => new Vector3(0f, SpineRise, 0f),
        Head => new Vector3(0f, NeckRise, 0f),
        Jaw => new Vector3(0f, 0.2f * HeadSize, 0.1f * HeadSize),
        ArmL => new Vector3(-ShoulderSpread, ShoulderRise, 0f),
        ArmR => new Vector3(ShoulderSpread, ShoulderRise, 0f),
        ForearmL or ForearmR => new Vector3(0f, -UpperArmLength, 0f),
        LegL => new Vector3(-LegSpread, -LegDrop, 0f),
        LegR => new Vector3(LegSpread, -LegDrop, 0f),
        _ => new Vector3(0f, -ThighLength, 0f), // shins hang from the knees
    };
}
