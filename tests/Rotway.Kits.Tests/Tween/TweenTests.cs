/*
 * Runs move and fade tweens on a popup and checks position, alpha and running state as time
 * passes. Popup builds the target, a tween is made and started, and host.Advance carries it on.
 * Time.Scale is set to zero to tell tweens in game time from those in real time. The alias TweenOp
 * names the class, because Tween alone is also a namespace here.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Kits.Tween;
using TweenOp = Rotway.Kits.Tween.Tween;

namespace Rotway.Kits.Tests.Tween;

public class TweenTests
{
    private static (RectTransform Popup, Text Label) Popup()
    {
        var canvas = new SceneObject("canvas");
        canvas.Add<Canvas>();
        var popup = new SceneObject("popup", canvas.Transform);
        var rect = popup.Add<RectTransform>();
        rect.SizeDelta = new Vector2(100, 40);
        var text = popup.Add<Text>();
        text.Value = " + 10";
        return (rect, text);
    }

    /// <summary>
    /// Compares within half a unit, which allows for rounding in layout and easing.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_BringsTheCentreToTheTarget_OverItsDuration_AndFreezesAtTimeScaleZero()
    {
        using var host = KitHost.Create();
        var (popup, _) = Popup();
        host.Step();
        TweenOp.Move(popup, new Vector2(100, 100), new Vector2(500, 300), 2f).Start();
        // Starting a tween puts the target at its first point at once, before a frame has passed.
        Near(new Vector2(100, 100), TweenOp.Center(popup));
        host.Advance(1f);
        var halfway = TweenOp.Center(popup);
        // A linear move would be at x 300 here.
        Assert.InRange(halfway.X, 300f, 450f); // eased: past the middle at half time
        Time.Scale = 0f;
        host.Advance(1f);
        Near(halfway, TweenOp.Center(popup));
        Time.Scale = 1f;
        // One second of the move is left, and the tenth makes sure it has ended.
        host.Advance(1.1f);
        Near(new Vector2(500, 300), TweenOp.Center(popup));
        Assert.Equal(0, TweenSystem.Current.RunningCount);
    }

    [Fact]
    public void NewestTweenOfAKind_WinsTheTarget_AndFadeEndsAtZero()
    {
        using var host = KitHost.Create();
        var (popup, label) = Popup();
        host.Step();
        var first = TweenOp.Move(popup, new Vector2(0, 0), new Vector2(1000, 0), 1f).Start();
        var fade = TweenOp.FadeOut(label, 1f).Start();
        host.Advance(0.5f);
        var second = TweenOp.Move(popup, new Vector2(100, 100), new Vector2(100, 500), 1f).Start();
        // Starting the second move stops the first at once, so the two never pull at the same
        // popup.
        Assert.False(first.IsRunning);
        Assert.True(fade.IsRunning); // a move does not stop a fade
        // Long enough for the second move's full second and for the half second left of the fade.
        host.Advance(1.1f);
        Near(new Vector2(100, 500), TweenOp.Center(popup));
        Assert.Equal(0f, label.Color.A, 3);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void RealTimeTween_MovesWhileFrozen()
    {
        using var host = KitHost.Create();
        var (_, label) = Popup();
        host.Step();
        Time.Scale = 0f;
        // The option has to be set for this fade to advance while the time scale is zero.
        TweenOp.FadeOut(label, 0.5f).IgnoreTimeScale().Start();
        host.Advance(0.6f);
        Assert.Equal(0f, label.Color.A, 3);
    }
}
