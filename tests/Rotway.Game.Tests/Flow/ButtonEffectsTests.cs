/*
 * Runs the button animations on a headless host and checks the scale, position and alpha they
 * leave after a known number of frames or seconds. Control builds an inactive button under the
 * host's canvas, so a test can add an effect and set its fields before activation starts it. Slide
 * builds on Control, adding a start and an end marker and activating the result. Several tests set
 * Time.Scale to zero first, which shows that the effect is driven by real time and not by scaled
 * game time.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.UI;
using Rotway.Game.Flow;
using Rotway.Game.Flow.MyAnim;

namespace Rotway.Game.Tests.Flow;

public class ButtonEffectsTests
{
    private static HeadlessHost Host() => new(new SceneRegistry().Add(0, "Main", _ => new SceneObject("Canvas").Add<Canvas>()));

    /// <summary>
    /// Needs a running host, because the parent is the Canvas found in its open scene. The object
    /// comes back inactive, and the caller activates it once its effect is configured.
    /// </summary>
    private static (SceneObject Obj, Button Button, RectTransform Rect) Control(string name = "Button")
    {
        var obj = new SceneObject(name, Scene.FindByName("Canvas")!.Transform);
        obj.SetActive(false);
        var rect = obj.Add<RectTransform>();
        var button = obj.Add<Button>();
        return (obj, button, rect);
    }

    [Fact]
    public void APulse_HoldsNormalSize_UntilTheFirstFrameEnds_AndWhileNotInteractable()
    {
        using var host = Host();
        var (obj, button, rect) = Control();
        var pulse = obj.Add<ButtonScale>();
        pulse.speedScale = 1f;
        obj.SetActive(true);
        host.Step();
        // The first frame must leave the scale untouched; growth may only show from the second
        // one.
        Assert.Equal(Vector3.One, rect.LocalScale);
        host.Step();
        Assert.True(rect.LocalScale.X > 1f);
        button.Interactable = false;
        host.Step(5);
        // Losing interactability puts the scale back to exactly one and holds it there, rather
        // than freezing it at the size reached.
        Assert.Equal(Vector3.One, rect.LocalScale);
        button.Interactable = true;
        host.Step();
        Assert.True(rect.LocalScale.X > 1f);
    }

    [Fact]
    public void APulse_SwingsBetween1And1_1_StepsAtMost0_017sAFrame_AndMovesAtTimeScaleZero()
    {
        using var host = Host();
        var (obj, _, rect) = Control();
        obj.Add<ButtonScale>().speedScale = 2f;
        obj.SetActive(true);
        host.Step(2);
        Time.Scale = 0f;
        float before = rect.LocalScale.X;
        // One long frame shows the cap: at speed 2 an uncapped 0.1 s would add 0.2 to the scale,
        // but only 2 * MaxStep may be added.
        host.Step(0.1f);
        Assert.Equal(before + 2f * ButtonScale.MaxStep, rect.LocalScale.X, 5);
        float low = float.MaxValue, high = 0f;
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            low = MathF.Min(low, rect.LocalScale.X);
            high = MathF.Max(high, rect.LocalScale.X);
        }
        // The swing has to reach 1.1 but may pass it by one capped step, so a turn made just after
        // crossing the limit is accepted. The lower bound below mirrors this around 1.
        Assert.InRange(high, 1.1f, 1.1f + 2f * ButtonScale.MaxStep + 1e-4f);
        Assert.InRange(low, 1f - 2f * ButtonScale.MaxStep - 1e-4f, 1f);
    }

    [Fact]
    public void ASpark_SweepsAcross_RestsTwoRealSeconds_AndComesBack_WithoutASparkOnlyThePulseRuns()
    {
        using var host = Host();
        var (obj, _, rect) = Control();
        var spark = new SceneObject("Spark", obj.Transform).Add<RectTransform>();
        var effect = obj.Add<ButtonScaleSpark>();
        effect.spark = spark;
        effect.speedSpark = 100f;
        effect.point = 50f;
        var (bareObj, _, bareRect) = Control("Bare");
        // No spark is assigned here, so the pulse has to run without touching one.
        bareObj.Add<ButtonScaleSpark>().speedScale = 1f;
        obj.SetActive(true);
        bareObj.SetActive(true);
        Time.Scale = 0f;
        host.Step();
        Assert.Equal(new Vector2(-50f, -50f), spark.AnchoredPosition);
        // Half a second from -50 at 100 px a second ends near 0, hence the band of 10 px either
        // side.
        host.Advance(0.5f); // a 100 px sweep at 100 px a second, diagonally
        Assert.InRange(spark.AnchoredPosition.X, -10f, 10f);
        Assert.Equal(spark.AnchoredPosition.X, spark.AnchoredPosition.Y, 3);
        host.Advance(1f);
        Assert.True(spark.AnchoredPosition.X >= 50f); // resting at the far side
        // About 3.5 s have now passed: one second of sweep, two of rest, then half a second into
        // the next sweep.
        host.Advance(2f);
        Assert.True(spark.AnchoredPosition.X < 50f); // back and sweeping again
        Assert.True(bareRect.LocalScale.X > 1f);
        Assert.True(rect.LocalScale.X > 1f);
    }

    /// <summary>
    /// Both markers share the button's parent, so their anchored positions can be compared directly
    /// with the button's. The CanvasGroup is not added here: it is fetched after activation and
    /// must exist by then. At speed 100, markers 100 px apart give a slide of one second after the
    /// delay.
    /// </summary>
    private static (SceneObject Obj, AnimatedButton Slide, RectTransform Rect, CanvasGroup Group) Slide(Vector2 from, Vector2 to, float delay)
    {
        var (obj, _, rect) = Control();
        var parent = obj.Transform.Parent!;
        var start = new SceneObject("Start", parent).Add<RectTransform>();
        start.AnchoredPosition = from;
        var end = new SceneObject("End", parent).Add<RectTransform>();
        end.AnchoredPosition = to;
        var slide = obj.Add<AnimatedButton>();
        slide.startMarker = start;
        slide.endMarker = end;
        slide.delay = delay;
        slide.speed = 100f;
        obj.SetActive(true);
        return (obj, slide, rect, obj.Get<CanvasGroup>()!);
    }

    [Fact]
    public void ASlide_WaitsItsDelay_ArrivesFullyIn_AtTimeScaleZero()
    {
        using var host = Host();
        Time.Scale = 0f;
        var (_, slide, rect, group) = Slide(new Vector2(0f, 100f), Vector2.Zero, 0.5f);
        host.Advance(0.4f);
        Assert.Equal(new Vector2(0f, 100f), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        // One second in total, less the 0.5 s delay, leaves half a second of travel: 50 px of 100
        // and an alpha near 0.5.
        host.Advance(0.6f); // half way
        Assert.InRange(rect.AnchoredPosition.Y, 30f, 70f);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        host.Advance(0.6f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
        Assert.False(slide.moved);
    }

    [Fact]
    public void ASlide_DisabledHalfWay_GoesBackHidden_AndWaitsItsDelayAgain()
    {
        using var host = Host();
        var (obj, slide, rect, group) = Slide(new Vector2(0f, 100f), Vector2.Zero, 0.5f);
        host.Advance(1f);
        Assert.True(slide.moved);
        obj.SetActive(false);
        // No frame is stepped after SetActive(false), so the reset has to happen during the
        // disabling itself.
        Assert.Equal(new Vector2(0f, 100f), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.False(slide.moved);
        obj.SetActive(true);
        host.Advance(0.4f);
        Assert.Equal(new Vector2(0f, 100f), rect.AnchoredPosition);
        Assert.False(slide.moved);
        // 1.7 s since reactivation covers the 0.5 s delay and the one second slide.
        host.Advance(1.3f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void ASlide_WithBothMarkersAtOnePlace_ArrivesOnTheFirstFrameAfterItsDelay()
    {
        using var host = Host();
        var at = new Vector2(20f, 30f);
        var (_, slide, rect, group) = Slide(at, at, 0.2f);
        host.Advance(0.2f);
        // Allows up to five frames for the delay to run out, as rounding can shift the frame on
        // which it ends.
        host.RunUntil(() => slide.moved || group.Alpha > 0f, 5);
        host.Step();
        Assert.Equal(at, rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
        Assert.False(slide.moved);
        // With no distance to cover, a progress computed by dividing by the distance would give
        // NaN; the position must stay a real number.
        Assert.False(float.IsNaN(rect.AnchoredPosition.X));
    }
}
