/*
 * Maps an icon name to a handful of filled shapes laid out as fractions of a square, so icons
 * scale with their rect. Draw works out the square and picks the shapes; Arrow, Rocket, Polar and
 * Darker supply the parts that need direction, angle or shade. Triangles are given in mixed
 * winding, so the caller must have backface culling off, as UiRenderer.Draw does. No state is kept
 * between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Rotway.Desktop.Ui;

/// <summary>The game's vector icons, drawn with plain shapes into the square centred in a rect (no textures to ship or sample).</summary>
internal static class UiIcons
{
    public static void Draw(ReadOnlySpan<char> name, Rectangle rect, Color color)
    {
        // The shorter side sets the scale, so a wide rect gets an undistorted icon in its middle:
        // 100 by 40 gives a 40 pixel square starting 30 pixels in.
        float s = MathF.Min(rect.Width, rect.Height);
        var c = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var o = c - new Vector2(s * 0.5f); // top left of the square
        switch (name)
        {
            case "pause":
                // The bars cover 0.22 to 0.42 and 0.58 to 0.78 of the width, mirrored about the
                // centre.
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.22f, o.Y + s * 0.18f, s * 0.2f, s * 0.64f), color);
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.58f, o.Y + s * 0.18f, s * 0.2f, s * 0.64f), color);
                break;
            case "play":
                Raylib.DrawTriangle(o + new Vector2(s * 0.28f, s * 0.18f), o + new Vector2(s * 0.28f, s * 0.82f), o + new Vector2(s * 0.82f, s * 0.5f), color);
                break;
            case "fire":
                // A round base with a tall triangle on it makes the flame; the second, smaller
                // triangle is a side tongue.
                Raylib.DrawCircleV(o + new Vector2(s * 0.5f, s * 0.62f), s * 0.26f, color);
                Raylib.DrawTriangle(o + new Vector2(s * 0.26f, s * 0.56f), o + new Vector2(s * 0.74f, s * 0.56f), o + new Vector2(s * 0.52f, s * 0.08f), color);
                Raylib.DrawTriangle(o + new Vector2(s * 0.62f, s * 0.42f), o + new Vector2(s * 0.78f, s * 0.6f), o + new Vector2(s * 0.76f, s * 0.26f), color);
                break;
            case "swap":
                // Two arrows in opposite directions, at about one and two thirds of the height.
                Arrow(o + new Vector2(s * 0.15f, s * 0.34f), o + new Vector2(s * 0.85f, s * 0.34f), s, color);
                Arrow(o + new Vector2(s * 0.85f, s * 0.66f), o + new Vector2(s * 0.15f, s * 0.66f), s, color);
                break;
            case "reset":
                // The arc covers 270 degrees and leaves a gap on the right, from 330 round to 60.
                Raylib.DrawRing(c, s * 0.24f, s * 0.34f, 60f, 330f, 24, color);
                // The arrowhead sits where the arc begins, at radius 0.29, midway between the
                // ring's 0.24 and 0.34. Changing the ring's start angle or radii means changing
                // this too.
                var tip = c + Polar(60f, s * 0.29f);
                Raylib.DrawTriangle(tip + new Vector2(-s * 0.16f, -s * 0.02f), tip + new Vector2(s * 0.14f, -s * 0.06f), tip + new Vector2(s * 0.02f, s * 0.18f), color);
                break;
            case "music":
                Raylib.DrawEllipse((int)(o.X + s * 0.36f), (int)(o.Y + s * 0.72f), s * 0.15f, s * 0.11f, color);
                // The stem starts at 0.45, inside the note head's right edge at 0.51, so the two
                // join.
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.45f, o.Y + s * 0.16f, s * 0.07f, s * 0.57f), color);
                Raylib.DrawTriangle(o + new Vector2(s * 0.5f, s * 0.16f), o + new Vector2(s * 0.5f, s * 0.38f), o + new Vector2(s * 0.78f, s * 0.34f), color);
                break;
            case "close":
                Raylib.DrawLineEx(o + new Vector2(s * 0.22f), o + new Vector2(s * 0.78f), s * 0.14f, color);
                Raylib.DrawLineEx(o + new Vector2(s * 0.78f, s * 0.22f), o + new Vector2(s * 0.22f, s * 0.78f), s * 0.14f, color);
                break;
            case "coin":
                Raylib.DrawCircleV(c, s * 0.42f, color);
                // The rim and the bar are drawn after the disc in a darker shade, otherwise they
                // would vanish into it.
                Raylib.DrawRing(c, s * 0.28f, s * 0.34f, 0f, 360f, 32, Darker(color));
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.05f, c.Y - s * 0.17f, s * 0.1f, s * 0.34f), Darker(color));
                break;
            case "heart":
                // The two lobes reach out to 0.14 and 0.86, so the triangle's top corners at 0.15
                // and 0.85 tuck in just beneath their outer edges.
                Raylib.DrawCircleV(o + new Vector2(s * 0.33f, s * 0.38f), s * 0.19f, color);
                Raylib.DrawCircleV(o + new Vector2(s * 0.67f, s * 0.38f), s * 0.19f, color);
                Raylib.DrawTriangle(o + new Vector2(s * 0.15f, s * 0.45f), o + new Vector2(s * 0.85f, s * 0.45f), o + new Vector2(s * 0.5f, s * 0.86f), color);
                break;
            case "gun":
                // A gun seen from the side, muzzle to the right.
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.12f, o.Y + s * 0.36f, s * 0.46f, s * 0.22f), color);
                // The barrel begins at 0.56, inside the body's end at 0.58, so no seam shows
                // between them.
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.56f, o.Y + s * 0.4f, s * 0.34f, s * 0.08f), color);
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.18f, o.Y + s * 0.56f, s * 0.14f, s * 0.24f), color);
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.86f, o.Y + s * 0.34f, s * 0.06f, s * 0.2f), color);
                break;
            case "rockets":
                // Two rockets climbing to the right.
                Rocket(o + new Vector2(s * 0.14f, s * 0.5f), o + new Vector2(s * 0.86f, s * 0.2f), s, color);
                // The same slope as the first rocket, shifted down by 0.34 of the square.
                Rocket(o + new Vector2(s * 0.14f, s * 0.84f), o + new Vector2(s * 0.86f, s * 0.54f), s, color);
                break;
            case "arrow":
                // Pointing up: the way straight ahead; the UI turns it.
                Raylib.DrawTriangle(o + new Vector2(s * 0.5f, s * 0.06f), o + new Vector2(s * 0.12f, s * 0.56f), o + new Vector2(s * 0.88f, s * 0.56f), color);
                // The shaft starts at 0.54, slightly above the head's base at 0.56, to close the
                // join.
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.36f, o.Y + s * 0.54f, s * 0.28f, s * 0.38f), color);
                break;
            default:
                // An icon this host does not know: a plain mark, so the layout still reads.
                Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.2f, o.Y + s * 0.2f, s * 0.6f, s * 0.6f), 0.3f, 6, color);
                break;
        }
    }

    /// <summary>
    /// Both ends must differ, because normalising a zero vector gives no usable direction.
    /// </summary>
    private static void Arrow(Vector2 from, Vector2 to, float s, Color color)
    {
        var dir = Vector2.Normalize(to - from);
        // A quarter turn of the direction, used to spread the head evenly to both sides.
        var side = new Vector2(-dir.Y, dir.X);
        // The thick line stops at the neck, so its square end does not cover the point of the
        // head.
        var neck = to - dir * (s * 0.2f);
        Raylib.DrawLineEx(from, neck, s * 0.1f, color);
        Raylib.DrawTriangle(to, neck + side * (s * 0.14f), neck - side * (s * 0.14f), color);
    }

    /// <summary>
    /// Like Arrow, needs distinct ends. The body runs from 0.1 of the square ahead of the tail up
    /// to the neck, and a last triangle widens from the tail to form the fins.
    /// </summary>
    private static void Rocket(Vector2 tail, Vector2 nose, float s, Color color)
    {
        var dir = Vector2.Normalize(nose - tail);
        var side = new Vector2(-dir.Y, dir.X);
        var neck = nose - dir * (s * 0.18f);
        Raylib.DrawLineEx(tail + dir * (s * 0.1f), neck, s * 0.12f, color);
        Raylib.DrawTriangle(nose, neck + side * (s * 0.07f), neck - side * (s * 0.07f), color);
        Raylib.DrawTriangle(tail, tail + dir * (s * 0.16f) + side * (s * 0.12f), tail + dir * (s * 0.16f) - side * (s * 0.12f), color);
    }

    /// <summary>
    /// With y pointing down, growing angles turn clockwise on screen, so 60 degrees lies to the
    /// lower right. DrawRing uses the same convention, which lets the reset icon's head meet its
    /// arc.
    /// </summary>
    private static Vector2 Polar(float degrees, float radius)
    {
        float a = float.DegreesToRadians(degrees);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>
    /// Scaling down cannot overflow a byte, and the cast drops the fraction: 255 becomes 178. Alpha
    /// is kept, so the shade fades together with the icon.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
}
