/*
 * Drives touches through a headless host and checks which UI element receives them, when clicks
 * fire and how a button shows its state. A test builds a small canvas, runs one step so that the
 * layout exists, then feeds finger or pointer input and steps again for the UI to process it.
 * OnButton lies inside the rect shared by the buttons, (100, 100) to (300, 180), and Elsewhere
 * lies outside every element built here. Frame numbers count from the first step, so a tap that
 * follows it presses in frame 2 and lifts in frame 3.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Tests.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

public class ButtonClickTests
{
    private static readonly Vector2 OnButton = new(150f, 130f);
    private static readonly Vector2 Elsewhere = new(900f, 600f);

    /// <summary>A button at (100, 100) 200x80 on a canvas; the arrangement adds to it.</summary>
    public sealed record Fixture(Canvas Canvas, Button Button);

    /// <summary>
    /// Each row gives a description used in the failure message, a change to the scene, whether the
    /// finger lifts away from the button, and the expected number of clicks. The covers span (0, 0)
    /// to (400, 400) and so lie over the press point (150, 130).
    /// </summary>
    public static TheoryData<string, Action<Fixture>, bool, int> Cases => new()
    {
        { "press and release over it clicks", static _ => { }, false, 1 },
        { "released elsewhere: no click", static _ => { }, true, 0 },
        { "a raycast target drawn over it takes the touch", static f => UiKit.Image(f.Canvas, "cover", 0f, 0f, 400f, 400f), false, 0 },
        {
            "a canvas made later with a lower sort order lies beneath",
            static f =>
            {
                // Canvases default to sort order 0, and on a tie the later one lies on top.
                // Raising the button's canvas to 1 is what puts the new cover beneath it.
                f.Canvas.SortOrder = 1;
                UiKit.Image(UiKit.Canvas("back", sortOrder: 0), "cover", 0f, 0f, 400f, 400f);
            },
            false, 1
        },
        { "a canvas made later with the same sort order lies on top", static f => UiKit.Image(UiKit.Canvas("front"), "cover", 0f, 0f, 400f, 400f), false, 0 },
        { "a cover that is no raycast target lets it through", static f => UiKit.Image(f.Canvas, "cover", 0f, 0f, 400f, 400f).RaycastTarget = false, false, 1 },
        {
            "a cover whose group does not block lets it through, even at alpha 0",
            static f =>
            {
                var group = UiKit.Image(f.Canvas, "cover", 0f, 0f, 400f, 400f).Object.Add<CanvasGroup>();
                // This flag is what lets the touch through. Alpha 0 alone hides a tree but still
                // blocks touches.
                group.BlocksRaycasts = false;
                group.Alpha = 0f;
            },
            false, 1
        },
        { "an inactive cover does not block", static f => UiKit.Image(f.Canvas, "cover", 0f, 0f, 400f, 400f).Object.SetActive(false), false, 1 },
        { "a disabled cover does not block", static f => UiKit.Image(f.Canvas, "cover", 0f, 0f, 400f, 400f).Enabled = false, false, 1 },
        { "not interactable: nothing", static f => f.Button.Interactable = false, false, 0 },
        { "a group above that is not interactable: nothing", static f => f.Canvas.Object.Add<CanvasGroup>().Interactable = false, false, 0 },
        { "a disabled canvas: nothing", static f => f.Canvas.Enabled = false, false, 0 },
        {
            "a label on the button that takes touches passes them to the button",
            static f =>
            {
                // The label is a child of the button, so a touch that lands on it is handed up to
                // the button.
                var label = new SceneObject("label", f.Button.Transform).Add<Text>();
                label.Value = "Go";
                label.RaycastTarget = true;
            },
            false, 1
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Button_ClicksOnlyWhenTheTouchReachesIt(string because, Action<Fixture> arrange, bool releaseElsewhere, int expectedClicks)
    {
        using var host = UiKit.Host();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas, "button", 100f, 100f, 200f, 80f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        arrange(new Fixture(canvas, button));
        host.Step();

        host.Tap(OnButton, releaseElsewhere ? Elsewhere : OnButton);
        // Tap has already run the press and release frames. Two more frames would expose a click
        // that arrives late or fires twice.
        host.Step(2);

        Assert.True(expectedClicks == clicks, $"{because}: {clicks} clicks");
    }

    /// <summary>
    /// The journal holds the event and its frame. Lifting elsewhere or cancelling still sends an up
    /// event, so a handler can let go of its pressed state, but no click.
    /// </summary>
    [Theory]
    [InlineData("released over it", false, false, "down@2 up@3 click@3")]
    [InlineData("released elsewhere", true, false, "down@2 up@3")]
    [InlineData("cancelled", false, true, "down@2 up@3")]
    public void PointerHandler_OnAParent_HearsTouchesOnItsChildren(string because, bool releaseElsewhere, bool cancel, string expected)
    {
        using var host = UiKit.Host();
        var canvas = UiKit.Canvas();
        // The panel has no graphic of its own. The touch hits the icon inside it, and the probe
        // hears of it as a handler on the parent.
        var panel = UiKit.Element(canvas, "fire button", 100f, 100f, 200f, 80f);
        var probe = panel.Object.Add<PointerProbe>();
        UiKit.Image(panel, "icon", 0f, 0f, 200f, 80f);
        host.Step();

        host.Input.SetFinger(0, true, OnButton);
        host.Step();
        if (cancel) host.Input.CancelTouches();
        else host.Input.SetFinger(0, false, releaseElsewhere ? Elsewhere : OnButton);
        host.Step();

        Assert.True(expected == string.Join(" ", probe.Journal), $"{because}: {string.Join(" ", probe.Journal)}");
    }

    [Fact]
    public void ClickListeners_RunBeforeTheFramesUpdates()
    {
        using var host = UiKit.Host();
        var button = UiKit.Button(UiKit.Canvas(), "pause", 100f, 100f, 200f, 80f);
        button.OnClick.AddListener(static () => Time.Scale = 0f);
        // One entry is added per frame: the first step, the press and the release.
        var scalesSeen = new List<float>();
        new SceneObject("game").Add<Probe>().OnUpdateAction = _ => scalesSeen.Add(Time.Scale);
        host.Step();

        host.Tap(OnButton, OnButton);

        Assert.Equal(new[] { 1f, 1f, 0f }, scalesSeen); // the releasing frame's updates already see the pause
    }

    /// <summary>
    /// The rows show the precedence: disabled wins over pressed, and pressed wins over highlighted.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, SelectionState.Normal)]
    [InlineData(true, false, true, SelectionState.Highlighted)]
    [InlineData(true, true, true, SelectionState.Pressed)]
    [InlineData(true, true, false, SelectionState.Disabled)]
    public void Button_TintsItsTargetGraphic_ByState(bool pointerOver, bool fingerDown, bool interactable, SelectionState expected)
    {
        using var host = UiKit.Host();
        var button = UiKit.Button(UiKit.Canvas(), "button", 100f, 100f, 200f, 80f);
        button.Interactable = interactable;
        var image = (Image)button.TargetGraphic!;
        // With green at 0.5, a tint that replaced the image's colour instead of multiplying it
        // would give a different result.
        image.Color = new Color(1f, 0.5f, 1f, 1f);
        host.Step();

        host.Input.SetPointer(pointerOver ? OnButton : Elsewhere);
        if (fingerDown) host.Input.SetFinger(0, true, OnButton);
        host.Step();

        Assert.Equal(expected, button.State);
        var tint = expected switch
        {
            SelectionState.Highlighted => button.HighlightedColor,
            SelectionState.Pressed => button.PressedColor,
            SelectionState.Disabled => button.DisabledColor,
            _ => button.NormalColor,
        };
        Assert.Equal(image.Color * tint, host.Ui().DrawList[0].Color);
    }

    /// <summary>
    /// In order, the points hit the button, the score text, the empty panel and the overlay's box,
    /// which spans (0, 650) to (100, 720).
    /// </summary>
    [Theory]
    [InlineData(150f, 130f, true)]
    [InlineData(150f, 250f, false)]
    [InlineData(700f, 130f, false)]
    [InlineData(20f, 700f, true)]
    public void PointerOverUi_CountsRaycastTargetsAndGuiBoxes_NotPlainLabels(float x, float y, bool expected)
    {
        using var host = UiKit.Host();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "button", 100f, 100f, 200f, 80f);
        var label = UiKit.Element(canvas, "score", 100f, 200f, 200f, 80f).Object.Add<Text>();
        label.Value = "Scores: 10";
        var gui = new SceneObject("overlay").Add<GuiProbe>();
        gui.BoxRect = new UiRect(0f, 650f, 100f, 70f);
        UiKit.Element(canvas, "empty panel", 600f, 100f, 200f, 80f); // a rect without a graphic takes nothing
        host.Step();

        Assert.Equal(expected, host.Ui().PointerOverUi(new Vector2(x, y)));
    }

    [Fact]
    public void TouchStartedOnUi_FollowsTheFingerFromItsPress_UntilItLifts()
    {
        using var host = UiKit.Host();
        UiKit.Button(UiKit.Canvas(), "fire", 100f, 100f, 200f, 80f);
        host.Step();

        host.Input.SetFinger(0, true, OnButton);
        // A second finger pressed in the same frame shows that the answer is kept for each finger.
        host.Input.SetFinger(1, true, Elsewhere);
        host.Step();
        host.Input.SetFinger(0, true, Elsewhere); // slides off the button
        host.Step();
        Assert.True(host.Ui().TouchStartedOnUi(0));
        Assert.False(host.Ui().TouchStartedOnUi(1));

        host.Input.SetFinger(0, false, Elsewhere);
        host.Step();
        Assert.True(host.Ui().TouchStartedOnUi(0)); // still so in the frame it lifts
        // The same finger number is pressed again away from the UI, so the answer must come from
        // the new press and not from the earlier one.
        host.Input.SetFinger(0, true, Elsewhere);
        host.Step();
        Assert.False(host.Ui().TouchStartedOnUi(0));
    }
}
