/*
 * Checks the commands the UI produces each frame: their order, colours, scaled sizes and text, and
 * the clicks of immediate-mode buttons. Tests change the scene, call Step and then read DrawList,
 * which reflects the last step. The list object is refilled in place, so a reference taken once
 * shows the new frame after another step.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Commands_RunByCanvasSortOrder_ThenTreeDepthFirst_ThenImmediateLabels()
    {
        using var host = UiKit.Host();
        // The front canvas is created before the back one, so creation order alone would give the
        // opposite result.
        var front = UiKit.Canvas("front", sortOrder: 1);
        UiKit.Image(front, "front image", 0f, 0f, 10f, 10f);
        var gui = new SceneObject("overlay").Add<GuiProbe>();
        var back = UiKit.Canvas("back", sortOrder: 0);
        var panel = UiKit.Image(back, "panel", 100f, 0f, 10f, 10f);
        UiKit.Image(panel, "panel child", 10f, 10f, 10f, 10f);
        UiKit.Image(back, "sibling", 300f, 0f, 10f, 10f);
        host.Step();

        var list = host.Ui().DrawList;
        Assert.Equal(5, list.Count);
        Assert.Equal(new Vector2(100f, 0f), list[0].Position);
        // The child comes before the panel's sibling, at its parent's position plus its own
        // offset: 100 + 10 and 0 + 10.
        Assert.Equal(new Vector2(110f, 10f), list[1].Position);
        Assert.Equal(new Vector2(300f, 0f), list[2].Position);
        Assert.Equal(new Vector2(0f, 0f), list[3].Position);
        Assert.Equal(UiDrawKind.Text, list[4].Kind);
        Assert.Same(gui.Label, list[4].Text);
        Assert.Equal(new UiRect(10f, 30f, 200f, 20f), new UiRect(list[4].Position, list[4].Size));
        Assert.Equal(Color.Black, list[4].Color);

        gui.Enabled = false;
        back.Enabled = false;
        host.Step();
        // Only the front image remains; the overlay's label and the back canvas's three images are
        // gone.
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void GuiHandlers_EnabledBeforeTheUiStarted_AreFoundOnce()
    {
        using var host = UiKit.Host();
        new SceneObject("overlay").Add<GuiProbe>();
        host.Step();
        Assert.Null(host.Context.FindSystem<UiSystem>());

        UiKit.Canvas(); // the first canvas brings the UI up, which takes in what is already enabled
        host.Step();

        // The overlay's label is the only command. A handler taken in twice would draw it twice.
        Assert.Equal(1, host.Ui().DrawList.Count);
    }

    [Fact]
    public void CanvasGroups_MultiplyIntoTheDrawnAlpha_AndHideTheirTreeAtZero()
    {
        using var host = UiKit.Host();
        var canvas = UiKit.Canvas();
        canvas.Object.Add<CanvasGroup>().Alpha = 0.5f;
        var panel = UiKit.Image(canvas, "panel", 0f, 0f, 100f, 100f, new Color(1f, 0f, 0f, 0.5f));
        var inner = panel.Object.Add<CanvasGroup>();
        inner.Alpha = 0.4f;
        var child = UiKit.Image(panel, "child", 0f, 0f, 10f, 10f, new Color(0f, 1f, 0f, 1f));
        child.CrossFadeAlpha(0.5f, 0f, true);
        host.Step();

        var list = host.Ui().DrawList;
        // The canvas group, the panel's own group and the colour's alpha multiply: 0.5 * 0.4 * 0.5
        // = 0.1. For the child, the fade of 0.5 takes the place of the colour's alpha and gives
        // 0.1 again.
        Assert.Equal(new Color(1f, 0f, 0f, 0.1f), list[0].Color);
        Assert.Equal(0.1f, list[1].Color.A, 5);

        inner.Alpha = 0f;
        host.Step();
        Assert.Equal(0, list.Count);
        Assert.True(host.Ui().PointerOverUi(new Vector2(50f, 50f)), "invisible, but still blocking touches");
        inner.BlocksRaycasts = false;
        host.Step();
        Assert.False(host.Ui().PointerOverUi(new Vector2(50f, 50f)));
    }

    [Fact]
    public void ImageAndTextSettings_PassThrough_WithFontSizeScaledToTheWindow()
    {
        using var host = UiKit.Host();
        // This is twice the 1280x720 reference size, so lengths and font sizes double: 20 becomes
        // 40, and the label's rect (0, 100, 300, 40) becomes (0, 200, 600, 80).
        host.Ui().ScreenSize = new Vector2(2560f, 1440f);
        var canvas = UiKit.Canvas();
        var timer = UiKit.Image(canvas, "cooldown", 0f, 0f, 100f, 100f);
        timer.Sprite = "Circle";
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.37f;
        timer.FillOrigin = 2;
        timer.FillClockwise = false;
        var label = UiKit.Element(canvas, "score", 0f, 100f, 300f, 40f).Object.Add<Text>();
        label.Value = "Scores: 120";
        label.FontSize = 20f;
        label.Alignment = TextAlign.MiddleRight;
        label.Bold = true;
        label.Outline = true;
        host.Step();

        var quad = host.Ui().DrawList[0];
        Assert.Equal((UiDrawKind.Quad, "Circle", FillMethod.Radial360, 0.37f, 2, false), (quad.Kind, quad.Shape, quad.Fill, quad.FillAmount, quad.FillOrigin, quad.FillClockwise));
        var text = host.Ui().DrawList[1];
        // The command carries the same string instance, not a copy.
        Assert.Same(label.Value, text.Text);
        Assert.Equal((40f, TextAlign.MiddleRight, true, true), (text.FontSize, text.Align, text.Bold, text.Outline));
        Assert.Equal(new UiRect(0f, 200f, 600f, 80f), new UiRect(text.Position, text.Size));

        // An amount above 1 is accepted here and reaches the draw list limited to 1.
        timer.FillAmount = 1.5f;
        label.Value = null;
        host.Step();
        Assert.Equal(1f, host.Ui().DrawList[0].FillAmount);
        Assert.Equal(1, host.Ui().DrawList.Count); // no text, no command
    }

    [Fact]
    public void GuiButton_ReportsOneClick_InTheFrameTheFingerLiftsInsideIt()
    {
        using var host = UiKit.Host();
        // Immediate-mode handlers run only once the UI is up, and the first canvas starts it.
        UiKit.Canvas();
        var gui = new SceneObject("overlay").Add<GuiProbe>();
        gui.ButtonRect = new UiRect(10f, 100f, 120f, 30f);
        host.Step();

        host.Tap(new Vector2(20f, 110f), new Vector2(25f, 115f));
        host.Tap(new Vector2(20f, 110f), new Vector2(500f, 500f)); // dragged off: no click
        host.Tap(new Vector2(500f, 500f), new Vector2(20f, 110f)); // dragged on: no click
        host.Step(2);

        // The first step is frame 1, and the first tap presses in frame 2 and lifts in frame 3.
        // Both ends of a touch must lie inside the button, so the other two taps add nothing.
        Assert.Equal(new long[] { 3 }, gui.ClickFrames);
    }
}
