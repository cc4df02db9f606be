namespace Rotway.Engine.Core;

/// <summary>How a background load joins the loaded scenes.</summary>
public enum LoadMode
{
    /// <summary>Replaces every loaded scene when it activates.</summary>
    Single,

    /// <summary>Joins the loaded scenes; the active scene stays.</summary>
    Additive,
}
