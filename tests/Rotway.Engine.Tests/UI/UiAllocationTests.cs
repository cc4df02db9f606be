/*
 * Checks that UI frames create no garbage once their buffers have grown. Each test builds a scene,
 * runs the workload once as a warm-up and then passes the same workload to Allocations.Fewest,
 * whose result must be zero. Anything the workload itself allocated would count too, so its
 * strings and delegates are made beforehand.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void SteadyFrames_WithTouchesFadesAndLabels_AllocateNothing()
    {
        using var host = UiKit.Host();
        var hud = UiKit.Canvas("hud");
        var menu = UiKit.Canvas("menu", sortOrder: 1);
        menu.Object.Add<CanvasGroup>().Alpha = 0.9f;
        for (int i = 0; i < 20; i++)
        {
            var bar = UiKit.Image(hud, "bar", 10f, 10f + i * 30f, 200f, 20f);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = i / 20f;
            var label = UiKit.Element(bar, "label", 0f, 0f, 200f, 20f).Object.Add<Text>();
            label.Value = "HP";
        }
        var button = UiKit.Button(menu, "resume", 500f, 300f, 200f, 80f);
        button.OnClick.AddListener(static () => { });
        var overlay = UiKit.Image(menu, "overlay", 0f, 0f, 1280f, 720f);
        // The overlay covers the whole canvas and is drawn after the button, so it would otherwise
        // take every tap.
        overlay.RaycastTarget = false;
        // The taps at (550, 320) miss this button, so the probe's ClickFrames list does not grow
        // while measuring.
        new SceneObject("debug").Add<GuiProbe>().ButtonRect = new UiRect(10f, 650f, 100f, 30f);
        var tap = new Vector2(550f, 320f);
        host.Step(3);
        host.Tap(tap, tap); // grows every buffer once
        overlay.CrossFadeAlpha(0f, 0f, true);

        void Play()
        {
            for (int i = 0; i < 20; i++)
            {
                // The target alternates between 0 and 1. A fade of 0.05 s needs three steps and a
                // tap runs two, so each fade is replaced while still under way.
                overlay.CrossFadeAlpha(i % 2, 0.05f, true);
                host.Tap(tap, tap);
                host.Ui().PointerOverUi(tap);
            }
        }

        Play(); // a first pass grows whatever grows once
        long allocated = Allocations.Fewest(Play);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ANumberText_IsDrawnFromItsOwnCharacters_AndChangesWithoutAllocating()
    {
        using var host = UiKit.Host();
        var hud = UiKit.Canvas("hud");
        var score = UiKit.Element(hud, "score", 10f, 10f, 300f, 40f).Object.Add<Text>();
        score.SetNumber("Scores: ", 0);
        var combo = UiKit.Element(hud, "combo", 10f, 60f, 300f, 40f).Object.Add<Text>();
        host.Step(2);

        long total = 100;
        void Count()
        {
            for (int i = 0; i < 50; i++)
            {
                // The total carries on from pass to pass, so each frame shows a new number. The
                // warm-up ends at 600 and the next pass at 1100, which adds a digit.
                score.SetNumber("Scores: ", total += 10);
                combo.SetNumber("Combo x", 1f + 0.1f * i, "0.0");
                host.Step();
            }
        }
        Count();
        long allocated = Allocations.Fewest(Count);

        var list = host.Ui().DrawList;
        int at = -1;
        for (int i = 0; i < list.Count && at < 0; i++) if (list[i].Kind == UiDrawKind.Text) at = i; // the score, drawn first
        Assert.True(at >= 0);
        Assert.Null(list[at].Text);
        Assert.Equal("Scores: " + total, list[at].Characters.ToString());
        Assert.Equal("Scores: " + total, score.Value);
        // The last round has i = 49, so the value is 1 + 4.9 = 5.9.
        Assert.Equal("Combo x5.9", combo.Value);
        Assert.Equal(0, allocated);

        score.Value = "Game over"; // a plain string again
        host.Step();
        Assert.Equal("Game over", host.Ui().DrawList[at].Text);
    }
}
