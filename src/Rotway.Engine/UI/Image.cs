using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>A coloured shape filling its rect, optionally only partly (bars, cooldown sweeps).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The shape the host draws: null or "Rect" (plain), "RoundRect", "Circle", "Icon:&lt;name&gt;".</summary>
    public string? Sprite { get; set; }

    /// <summary>How a partial fill is drawn; <see cref="FillMethod.None"/> draws the whole shape.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The share of the fill shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            FillWrites++;
        }
    }

    /// <summary>How many times <see cref="FillAmount"/> was set, same value or not: lets a check see that a caller does not rewrite an unchanged fill.</summary>
    public int FillWrites { get; private set; }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen when true.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void Emit(UiDrawList list, in UiQuad quad, Color color) =>
        list.Add(new UiDrawCommand(
            UiDrawKind.Quad, quad.Position, quad.Size, quad.Pivot, quad.RotationDegrees, color,
            Sprite, FillMethod, fillAmount, FillOrigin, FillClockwise,
            null, 0f, TextAlign.UpperLeft, false, false));
}
