namespace Rotway.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType : byte
{
    /// <summary>A number, optionally moved towards its target with damping.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>On or off until set otherwise.</summary>
    Bool,

    /// <summary>Set once, stays set until a pose consumes it (or it is reset).</summary>
    Trigger,
}
