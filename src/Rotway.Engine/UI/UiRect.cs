using System.Numerics;

namespace Rotway.Engine.UI;

/// <summary>An axis-aligned rect in window pixels: <see cref="X"/>, <see cref="Y"/> is the top-left corner, y grows down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public UiRect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>Top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    /// <summary>Top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Bottom-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="point"/> lies inside; the left and top edges count, the right and bottom do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
