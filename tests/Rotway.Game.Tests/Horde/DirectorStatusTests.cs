/*
 * Checks what the horde controller does around the spawning itself: filling the pool at start,
 * drawing the status overlay, measuring the frame rate and reloading the level on R. Walkers are
 * switched off throughout, so the counters and the pool change only when a test or the start-up
 * code changes them. The overlay is read back from the UI draw list through Labels, which has to
 * be called again after each step to see the new frame. The reload test relies on the scene
 * builder writing fresh references into the DirectorScene.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class DirectorStatusTests
{
    [Fact]
    public void AtStart_ThePoolHoldsTwoOfEachWalkerAndMeatSet_AndSixOfEachEffect_ButNoCrawlersOrSkeletons()
    {
        // A bare object is enough here, because these copies are only made and kept idle.
        var other = new Template("walker 2", () => new SceneObject("walker 2"));
        var meat = new Template("meat", () => new SceneObject("meat"));
        var level = new DirectorScene { CreateHumans = false, Meats = new[] { meat } };
        level.Walkers = new[] { level.Walker, other };
        using var host = level.Start();
        host.Step();

        var pool = ObjectPool.Shared;
        Assert.Equal(2, pool.IdleCount(level.Walker));
        Assert.Equal(2, pool.IdleCount(other));
        Assert.Equal(2, pool.IdleCount(meat));
        Assert.Equal(6, pool.IdleCount(level.Burst));
        Assert.Equal(6, pool.IdleCount(level.Appear));
        Assert.Equal(0, pool.IdleCount(level.Crawler));
        Assert.Equal(0, pool.IdleCount(level.Skeleton));
        // The sum covers two walker sets, one meat set and two effects, 18 in all, so a copy made
        // from some other template would show up here.
        Assert.Equal(2 + 2 + 2 + 6 + 6, pool.CreatedCount);
        host.Step(10);
        Assert.Equal(18, pool.CreatedCount); // filled once, not every time it is enabled
    }

    [Fact]
    public void TheOverlay_DrawsTheCountsAndFrameRate_InBlackAtTheirPlaces_AndReusesUnchangedLabels()
    {
        var level = new DirectorScene { CreateHumans = false };
        using var host = level.Start();
        host.Context.GetSystem<UiSystem>(); // as a windowed host does at start-up
        host.Step();
        // A window lasts 1 / updateRate seconds, here 1000 s, so the fps value written below is
        // not overwritten by a measurement.
        level.Horde.updateRate = 1e-3f; // a window far longer than the test: the meter holds still
        level.Horde.currentVehicles = 3;
        level.Horde.maxVehicles = 8;
        level.Horde.currentHumans = 5;
        level.Horde.maxHumans = 12;
        level.Horde.fps = 59.96f;
        host.Step();

        var labels = Labels(host);
        Assert.Equal(3, labels.Count);
        Assert.Equal(("Max Vehicles: 3/8", new UiRect(10f, 30f, 200f, 20f)), (labels[0].Text, Rect(labels[0])));
        Assert.Equal(("Max Humans: 5/12", new UiRect(10f, 60f, 200f, 20f)), (labels[1].Text, Rect(labels[1])));
        // 59.96 is shown with one decimal, so it rounds up and keeps its trailing zero.
        Assert.Equal("FPS: 60.0", labels[2].Text);
        Assert.Equal(new UiRect(10f, 100f, 200f, 20f), Rect(labels[2]));
        for (int i = 0; i < 3; i++) Assert.Equal(Color.Black, labels[i].Color);

        string humans = labels[1].Text!;
        host.Step();
        // Same compares references: an equal string built anew for this frame would fail. The
        // changed count below must then replace the kept label.
        Assert.Same(humans, Labels(host)[1].Text);
        level.Horde.currentHumans = 6;
        host.Step();
        Assert.Equal("Max Humans: 6/12", Labels(host)[1].Text);

        level.Horde.showStatus = false;
        host.Step();
        Assert.Empty(Labels(host));
    }

    [Fact]
    public void TheFrameRateMeter_MeasuresRealFrames_AndKeepsItsLastValueOnceTheStatusIsOff()
    {
        var level = new DirectorScene { CreateHumans = false };
        using var host = level.Start();
        Time.Scale = 0f; // the meter reads real time, so a frozen game still measures
        host.Step(2); // 2/16 s > 1/10 s: the first window closes
        Assert.Equal(16f, level.Horde.fps, 3);
        Assert.Equal(0, level.Horde.frameCount);
        // The time beyond the window is carried over, not dropped: 0.125 - 0.1 leaves 0.025 s for
        // the next window, while the frame count restarts at 0.
        Assert.Equal(2f / 16f - 0.1f, level.Horde.dt, 5);

        // The carried time shifts where later windows close, for example 0.025 + 2/16 = 0.15 s for
        // the next one, so the reading need not stay at 16 and a range is checked.
        host.Step(30);
        Assert.InRange(level.Horde.fps, 12f, 17f);
        level.Horde.showStatus = false;
        float last = level.Horde.fps;
        int frames = level.Horde.frameCount;
        host.Step(20);
        Assert.Equal(last, level.Horde.fps);
        Assert.Equal(frames, level.Horde.frameCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRKey_ReloadsTheLevelAtOnce_OnlyWithTheStatusOverlay(bool showStatus)
    {
        var level = new DirectorScene { CreateHumans = false, ShowStatus = showStatus };
        using var host = level.Start();
        host.Step(3);
        // Kept because a reload runs the scene builder again, which puts a new controller in
        // level.Horde. Comparing the two tells whether a reload took place.
        var before = level.Horde;
        Assert.Same(before, AIContoller.manager);

        host.Input.SetKey(Key.R, true);
        host.Step();
        host.Input.SetKey(Key.R, false);
        host.Step();

        if (!showStatus)
        {
            Assert.False(before.IsDestroyed); // a player's R never throws the run away
            Assert.Same(before, AIContoller.manager);
            return;
        }
        // The old controller must be gone and both static references must point at the new
        // objects, or later code would go on using a destroyed level.
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, level.Horde);
        Assert.Same(level.Horde, AIContoller.manager);
        Assert.Same(level.Director, CreateAI.inst);
        Assert.Equal("Level", Scenes.Active.Name);
        host.Step(3);
        Assert.Same(level.Horde, AIContoller.manager); // held keys do not reload again
    }

    /// <summary>
    /// Keeps the drawing order, which the overlay test relies on: vehicles at 0, humans at 1, frame
    /// rate at 2. Commands of other kinds are left out.
    /// </summary>
    private static List<UiDrawCommand> Labels(Rotway.Engine.Hosting.HeadlessHost host)
    {
        var labels = new List<UiDrawCommand>();
        var draw = host.Context.GetSystem<UiSystem>().DrawList;
        for (int i = 0; i < draw.Count; i++)
        {
            if (draw[i].Kind == UiDrawKind.Text) labels.Add(draw[i]);
        }
        return labels;
    }

    private static UiRect Rect(UiDrawCommand command) => new(command.Position, command.Size);
}
