/*
 * Checks the UiRenderer calculations that place text in a rect and cut a partly filled bar, using
 * plain numbers and no window. Y grows downwards, so the lower or bottom edge has the larger y.
 */
using System.Numerics;
using Raylib_cs;
using Rotway.Desktop.Ui;
using Rotway.Engine.UI;

namespace Rotway.Desktop.Tests;

public class UiLayoutTests
{
    /// <summary>
    /// The text leaves 80 x 30 free: centring adds half of that, (140, 65), and the lower right
    /// adds all of it, (180, 80).
    /// </summary>
    [Theory]
    [InlineData(TextAlign.UpperLeft, 100f, 50f)]
    [InlineData(TextAlign.MiddleCenter, 140f, 65f)]
    [InlineData(TextAlign.LowerRight, 180f, 80f)]
    [InlineData(TextAlign.UpperRight, 180f, 50f)]
    [InlineData(TextAlign.LowerLeft, 100f, 80f)]
    public void Text_SitsInItsRectByTheAlignment(TextAlign align, float x, float y)
    {
        // A 200x60 rect at (100, 50) holding text measured at 120x30.
        var at = UiRenderer.Align(new Vector2(100f, 50f), new Vector2(200f, 60f), new Vector2(120f, 30f), align);
        Assert.Equal(new Vector2(x, y), at);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 25f, 40f)]  // from the left edge
    [InlineData(FillMethod.Horizontal, 1, 85f, 20f, 25f, 40f)]  // from the right edge
    [InlineData(FillMethod.Vertical, 0, 10f, 50f, 100f, 10f)]   // from the bottom edge
    [InlineData(FillMethod.Vertical, 1, 10f, 20f, 100f, 10f)]   // from the top edge
    public void LinearFills_ShowThePartFromTheirOrigin(FillMethod fill, int origin, float x, float y, float w, float h)
    {
        // A quarter of 100 x 40 is 25 wide or 10 high. From the right edge x is 10 + 100 - 25 =
        // 85; from the bottom edge y is 20 + 40 - 10 = 50.
        var part = UiRenderer.LinearPart(new Rectangle(10f, 20f, 100f, 40f), fill, origin, 0.25f);
        Assert.Equal(new Rectangle(x, y, w, h), part);
    }
}
