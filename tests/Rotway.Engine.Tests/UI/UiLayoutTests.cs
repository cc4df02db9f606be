/*
 * Checks where anchors, pivots, scale and rotation put an element, both in its computed rect and
 * in the drawn quad. Coordinates start at the top left with y pointing down. The canvas scales by
 * the smaller of width / 1280 and height / 720: a 2560x1080 window gives 1.5, and a 720x1280
 * window gives 0.5625.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

public class UiLayoutTests
{
    private static RectTransform Build(string layout, Canvas canvas)
    {
        var rect = new SceneObject(layout, canvas.Transform).Add<RectTransform>();
        // The image makes the rect appear in the draw list. The element that Build returns is
        // drawn last, which the test relies on to find its quad.
        rect.Object.Add<Image>();
        switch (layout)
        {
            case "bottom-right corner":
                // Place uses its first argument as both anchor and pivot, so the offset runs from
                // corner to corner: 1280 - 20 - 200 = 1060 and 720 - 20 - 100 = 600.
                rect.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f));
                return rect;
            case "top bar stretched across":
                rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
                rect.Pivot = new Vector2(0.5f, 0f);
                rect.AnchoredPosition = new Vector2(0f, 10f);
                // On a stretched axis the size is added to the span between the anchors: 1280 - 40
                // = 1240, which leaves 20 on each side.
                rect.SizeDelta = new Vector2(-40f, 80f);
                return rect;
            case "centred child of a left column":
                rect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
                rect.Pivot = new Vector2(0f, 0.5f);
                rect.SizeDelta = new Vector2(300f, 0f);
                var child = new SceneObject("child", rect.Transform).Add<RectTransform>();
                child.Object.Add<Image>();
                // Anchors and pivot keep their centred defaults. The column is 300 wide and 720
                // high, so the child's centre is (150, 360 - 50) and its corner (100, 290).
                child.AnchoredPosition = new Vector2(0f, -50f);
                child.SizeDelta = new Vector2(100f, 40f);
                return child;
            default:
                throw new ArgumentException(layout);
        }
    }

    [Theory]
    [InlineData("bottom-right corner", 1280, 720, 1060, 600, 200, 100)]
    [InlineData("bottom-right corner", 2560, 1080, 2230, 900, 300, 150)]
    [InlineData("bottom-right corner", 720, 1280, 596.25f, 1212.5f, 112.5f, 56.25f)]
    [InlineData("top bar stretched across", 1280, 720, 20, 10, 1240, 80)]
    [InlineData("top bar stretched across", 2560, 1080, 30, 15, 2500, 120)]
    [InlineData("centred child of a left column", 1280, 720, 100, 290, 100, 40)]
    [InlineData("centred child of a left column", 2560, 1080, 150, 435, 150, 60)]
    public void Rect_FollowsAnchorsAndPivot_AtTheWindowsSize(string layout, float windowWidth, float windowHeight,
        float x, float y, float width, float height)
    {
        using var host = UiKit.Host();
        var canvas = UiKit.Canvas();
        var rect = Build(layout, canvas);
        host.Ui().ScreenSize = new Vector2(windowWidth, windowHeight);
        host.Step();

        var expected = new UiRect(x, y, width, height);
        AssertClose(expected, rect.Rect);
        // The per-frame walk and the on-demand rect must agree: the drawn quad is the same rect.
        var drawn = host.Ui().DrawList[host.Ui().DrawList.Count - 1];
        AssertClose(expected, new UiRect(drawn.Position, drawn.Size));
    }

    [Fact]
    public void ScaleAndRotation_ActAboutThePivot_ForDrawingChildrenAndTouches()
    {
        using var host = UiKit.Host();
        var canvas = UiKit.Canvas();
        // Layout rect (590, 335, 100, 50), pivot at its centre (640, 360), drawn twice as big.
        var parent = UiKit.Image(canvas, "parent", 590f, 335f, 100f, 50f);
        var parentRect = parent.Object.Get<RectTransform>()!;
        parentRect.Pivot = new Vector2(0.5f, 0.5f);
        // The position now refers to the centre pivot, so it must move along with it to keep the
        // layout rect at (590, 335).
        parentRect.AnchoredPosition = new Vector2(640f, 360f);
        parentRect.LocalScale = new Vector3(2f, 2f, 1f);
        UiKit.Image(parent, "child", 0f, 0f, 10f, 10f);
        host.Step();

        var list = host.Ui().DrawList;
        Assert.Equal(new Vector2(540f, 310f), list[0].Position);
        Assert.Equal(new Vector2(200f, 100f), list[0].Size);
        Assert.Equal(new Vector2(640f, 360f), list[0].Pivot);
        // The child's corner moves with the parent's scale, and its size doubles too.
        Assert.Equal(new Vector2(540f, 310f), list[1].Position);
        Assert.Equal(new Vector2(20f, 20f), list[1].Size);
        Assert.True(host.Ui().PointerOverUi(new Vector2(560f, 320f)), "inside the scaled quad, outside the layout rect");

        parentRect.LocalScale = Vector3.One;
        // The quarter turn swaps the half extents of 50 and 25, so the rect covers x from 615 to
        // 665 and y from 310 to 410.
        parentRect.Rotation = 90f;
        host.Step();
        Assert.Equal(90f, host.Ui().DrawList[0].RotationDegrees);
        Assert.True(host.Ui().PointerOverUi(new Vector2(640f, 400f)), "the turned rect reaches 50 px below the pivot");
        Assert.False(host.Ui().PointerOverUi(new Vector2(680f, 360f)), "and no longer 40 px to its right");
        // Rect reports the layout alone; rotation changes drawing and touches but not this value.
        Assert.Equal(new UiRect(590f, 335f, 100f, 50f), parentRect.Rect);
    }

    private static void AssertClose(UiRect expected, UiRect actual)
    {
        // Scales such as 1.5 lead to fractions that a float cannot hold exactly, 2560 / 1.5 for
        // one, so the sides are compared within a thousandth of a pixel.
        const float tolerance = 1e-3f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
