namespace Rotway.Engine.Animation;

/// <summary>Names of the events the pose drivers raise, shared so raising one allocates nothing.</summary>
public static class AnimationEvents
{
    /// <summary>The left foot (the left hand, on all fours) is planted: start of the walk cycle.</summary>
    public const string FootL = "FootL";

    /// <summary>The right foot (the right hand, on all fours) is planted: half-way through the walk cycle.</summary>
    public const string FootR = "FootR";
}
