namespace Rotway.Engine.Animation;

/// <summary>
/// Sizes of a body model measured at bind from its parts' rest positions, in the model's own units (metres
/// at scale 1); a part that is missing leaves the figure of an adult of average build.
/// </summary>
/// <param name="HipsHeight">Hips pivot above the model's root (the ground).</param>
/// <param name="ThighLength">Hip joint to knee.</param>
/// <param name="ShinLength">Knee to the ground.</param>
/// <param name="TorsoLength">Hips pivot up to the shoulder joints.</param>
/// <param name="ArmLength">Shoulder to fingertips (twice the upper arm).</param>
public readonly record struct BodyProportions(float HipsHeight, float ThighLength, float ShinLength, float TorsoLength, float ArmLength)
{
    /// <summary>The figure assumed for a model that lacks the parts to measure.</summary>
    public static BodyProportions Average => new(0.95f, 0.45f, 0.45f, 0.5f, 0.62f);
}
