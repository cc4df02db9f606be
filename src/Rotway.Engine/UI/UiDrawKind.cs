namespace Rotway.Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A filled shape (plain, rounded, circle or icon), optionally partly filled.</summary>
    Quad,

    /// <summary>A line of text aligned inside the command's rect.</summary>
    Text,
}
