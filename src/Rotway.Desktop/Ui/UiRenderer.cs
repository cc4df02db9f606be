/*
 * Turns a list of UI commands into raylib calls, later commands painting over earlier ones. Draw
 * sets the render state and sends each visible command to DrawText or DrawQuad; DrawQuad then
 * chooses a whole shape, a linear part or a radial sector. Quads are rotated through the matrix
 * stack, while text passes its rotation to FontSet. The renderer owns its fonts, so Dispose has to
 * come after the last Draw.
 */
using System.Numerics;
using Raylib_cs;
using Rotway.Desktop.Render;
using Rotway.Engine.UI;

namespace Rotway.Desktop.Ui;

/// <summary>
/// Draws the engine's UI draw list over the 3D view, in order: shapes (plain, rounded, circle, icons) with
/// partial fills, and aligned text with an optional outline. Rotation turns each command about its pivot.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Must match the prefix used in sprite names, such as those TestHud sets.
    /// </summary>
    private const string IconPrefix = "Icon:";

    private readonly FontSet fonts;

    public UiRenderer(string fontFolder) => fonts = new FontSet(fontFolder);

    /// <summary>
    /// Shared for measuring or drawing elsewhere; the renderer still owns it and frees it in
    /// Dispose.
    /// </summary>
    public FontSet Fonts => fonts;

    public void Draw(UiDrawList list)
    {
        // Shapes come in either winding; UI has no back side to hide.
        Rlgl.DrawRenderBatchActive();
        // Raylib queues shapes and draws them later, so the batch is flushed before this change;
        // otherwise earlier 3D work would be drawn without culling.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            if (cmd.Color.A <= 0f) continue;
            if (cmd.Kind == UiDrawKind.Text) DrawText(cmd);
            else DrawQuad(cmd);
        }
        // Flushes the queued UI while culling is still off; restoring it first would drop shapes
        // wound the other way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuad(in UiDrawCommand cmd)
    {
        bool turned = cmd.RotationDegrees != 0f;
        if (turned) BeginTurn(cmd.Pivot, cmd.RotationDegrees);
        var rect = new Rectangle(cmd.Position.X, cmd.Position.Y, cmd.Size.X, cmd.Size.Y);
        var color = RaylibFrame.ToColor(cmd.Color);
        // Out-of-range amounts are clamped, so a fill cannot outgrow its rect. At zero the linear
        // and radial cases draw nothing.
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        switch (cmd.Fill)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                if (amount > 0f) DrawClipped(cmd.Shape, rect, LinearPart(rect, cmd.Fill, cmd.FillOrigin, amount), color, turned);
                break;
            case FillMethod.Radial360:
                if (amount > 0f) DrawRadial(cmd, rect, amount, color, turned);
                break;
            // Any other fill method draws the whole shape and ignores the amount.
            default:
                DrawShape(cmd.Shape, rect, color);
                break;
        }
        if (turned) EndTurn();
    }

    private static void DrawShape(string? shape, Rectangle rect, Color color)
    {
        // A null or unknown shape name ends up as a plain rectangle. For "RoundRect", raylib's
        // corner radius is half the roundness times the short side, so 16 / side gives 8 pixels:
        // 16 / 72 is about 0.22. Below 32 pixels the 0.5 cap takes over and the radius shrinks
        // with the rect.
        if (shape is null || shape == "Rect") Raylib.DrawRectangleRec(rect, color);
        else if (shape == "RoundRect") Raylib.DrawRectangleRounded(rect, MathF.Min(0.5f, 16f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height))), 8, color);
        else if (shape == "Circle") Raylib.DrawEllipse((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + rect.Height * 0.5f), rect.Width * 0.5f, rect.Height * 0.5f, color);
        else if (shape.StartsWith(IconPrefix, StringComparison.Ordinal)) UiIcons.Draw(shape.AsSpan(IconPrefix.Length), rect, color);
        else Raylib.DrawRectangleRec(rect, color);
    }

    /// <summary>The part of <paramref name="rect"/> a linear fill shows (see <see cref="FillMethod"/> for the origins).</summary>
    internal static Rectangle LinearPart(Rectangle rect, FillMethod fill, int origin, float amount)
    {
        // Origin 1 fills from the right, others from the left: width 200 at 0.25 shows 50 pixels,
        // starting 150 in for origin 1.
        if (fill == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            return new Rectangle(origin == 1 ? rect.X + rect.Width - w : rect.X, rect.Y, w, rect.Height);
        }
        // Vertically, origin 1 fills down from the top and others up from the bottom.
        float h = rect.Height * amount;
        return new Rectangle(rect.X, origin == 1 ? rect.Y : rect.Y + rect.Height - h, rect.Width, h);
    }

    private static void DrawClipped(string? shape, Rectangle rect, Rectangle part, Color color, bool turned)
    {
        if (shape is null || shape == "Rect" || turned)
        {
            // A scissor cannot follow a turned rect: show the plain part instead.
            Raylib.DrawRectangleRec(part, color);
            return;
        }
        // The full shape is drawn under a scissor, so a partly filled circle keeps its outline
        // instead of being squeezed. Rounding the size up avoids losing a fractional last pixel.
        Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
        DrawShape(shape, rect, color);
        Raylib.EndScissorMode();
    }

    private static void DrawRadial(in UiDrawCommand cmd, Rectangle rect, float amount, Color color, bool turned)
    {
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // Screen angles grow clockwise (y is down); origin 0 is the top.
        float start = -90f + 90f * (cmd.FillOrigin & 3);
        float sweep = 360f * amount;
        // Counter-clockwise fills end at the start angle instead of beginning there, so from stays
        // below to. A clockwise quarter from origin 0 covers -90 to 0, top to right.
        float from = cmd.FillClockwise ? start : start - sweep;
        float to = cmd.FillClockwise ? start + sweep : start;
        if (cmd.Shape == "Circle")
        {
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, from, to, 48, color);
            return;
        }
        // Half the diagonal, so the sector reaches the corners: 60 by 80 gives 50. The scissor
        // then trims it to the rect, but it is axis-aligned and so is skipped for turned commands.
        float reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
        if (!turned) Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        Raylib.DrawCircleSector(centre, reach, from, to, 48, color);
        if (!turned) Raylib.EndScissorMode();
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        var text = cmd.Characters;
        if (text.IsEmpty || cmd.FontSize <= 0f) return;
        var size = fonts.Measure(text, cmd.FontSize, cmd.Bold);
        var at = Align(cmd.Position, cmd.Size, size, cmd.Align);
        var color = RaylibFrame.ToColor(cmd.Color);
        if (cmd.Outline)
        {
            // Outline thickness grows with the font: size 36 gives 2 pixels, and small text keeps
            // at least 1.
            float d = MathF.Max(1f, cmd.FontSize / 18f);
            var dark = new Color((byte)10, (byte)10, (byte)14, color.A);
            for (int k = 0; k < 8; k++)
            {
                float a = k * (MathF.PI / 4f);
                // Eight directions 45 degrees apart, rounded to whole pixels; at thickness 1 the
                // diagonal 0.71 rounds to 1.
                var offset = new Vector2(MathF.Round(MathF.Cos(a) * d), MathF.Round(MathF.Sin(a) * d));
                // The pivot moves with the text, so the copy shifts by the same screen offset
                // whatever the rotation.
                fonts.Draw(text, at + offset, cmd.Pivot + offset, cmd.RotationDegrees, cmd.FontSize, cmd.Bold, dark);
            }
        }
        // Drawn last so the fill covers the middle of the dark copies.
        fonts.Draw(text, at, cmd.Pivot, cmd.RotationDegrees, cmd.FontSize, cmd.Bold, color);
    }

    /// <summary>Top left of text of <paramref name="textSize"/> placed in the rect by <paramref name="align"/>.</summary>
    internal static Vector2 Align(Vector2 position, Vector2 rectSize, Vector2 textSize, TextAlign align)
    {
        // Relies on TextAlign being numbered row by row in threes: value 5 gives column 2, row 1,
        // which is right and middle. Reordering that enum would break this.
        int column = (int)align % 3;
        int row = (int)align / 3;
        float x = position.X + (rectSize.X - textSize.X) * column * 0.5f;
        float y = position.Y + (rectSize.Y - textSize.Y) * row * 0.5f;
        // Whole pixels keep the glyphs from blurring between texels.
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>
    /// The last translation applies to points first: pivot to origin, rotate, then back. Each call
    /// needs a matching EndTurn, or the turn leaks into later commands.
    /// </summary>
    private static void BeginTurn(Vector2 pivot, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
    }

    private static void EndTurn() => Rlgl.PopMatrix();

    public void Dispose() => fonts.Dispose();
}
