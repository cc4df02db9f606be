namespace Rotway.Engine.Animation;

/// <summary>
/// The parts of a body model, by index into <see cref="BodyPoseDriver"/>'s tables, and the names a model
/// gives its transforms so the drivers find them. The usual hierarchy: Hips under the model's root; Spine
/// and the legs under Hips; Head and the arms under Spine; Jaw under Head; each forearm under its arm and
/// each shin under its leg.
/// </summary>
public static class BodyPart
{
    public const int Hips = 0;
    public const int Spine = 1;
    public const int Head = 2;
    public const int Jaw = 3;
    public const int ArmL = 4;
    public const int ArmR = 5;
    public const int ForearmL = 6;
    public const int ForearmR = 7;
    public const int LegL = 8;
    public const int LegR = 9;
    public const int ShinL = 10;
    public const int ShinR = 11;

    /// <summary>How many parts a body has.</summary>
    public const int Count = 12;

    /// <summary>The transform name of each part, by index.</summary>
    public static ReadOnlySpan<string> Names => names;

    private static readonly string[] names =
    {
        "Hips", "Spine", "Head", "Jaw", "ArmL", "ArmR", "ForearmL", "ForearmR", "LegL", "LegR", "ShinL", "ShinR",
    };
}
