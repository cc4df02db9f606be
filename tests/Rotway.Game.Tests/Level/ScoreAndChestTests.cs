/*
 * Covers what a level pays and records: combo kills, the rage meter, chests, sector ends and the
 * point-placing tool. Tests build a LevelFixture first, add their own scene objects to it, and
 * call trigger handlers directly with a collider from PlayerCollider instead of simulating a
 * collision. Payments are measured as the change in scoresInRoundInt, and progress is read back
 * from the saved checkpoint.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Storage;
using Rotway.Engine.UI;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Analytics;

namespace Rotway.Game.Tests.Level;

public class ScoreAndChestTests
{
    /// <summary>
    /// The multiplier grows by 0.1 a kill, starting at 1.1. For a value of 10 the third kill pays
    /// 14 and not 13, because the single-precision product at 1.3 lies just above 13 and is rounded
    /// up; the tenth, labelled x2.0, pays 21 for the same reason. Exact decimal arithmetic would
    /// break these figures.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 11, 12, 14, 15, 16, 17, 18, 19, 20, 21 })]
    [InlineData(20, new[] { 22, 24, 27, 29, 31, 33, 35, 37, 39, 41 })]
    public void ComboChain_PaysTheRoundedUpSinglePrecisionProduct_AndLabelsItsMultiplier(int value, int[] expected)
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var sf = level.Sf;
        var label = sf.comboTxt!.Get<Text>()!;
        var paid = new List<int>();
        var labels = new List<string?>();
        for (int i = 0; i < expected.Length; i++)
        {
            int before = sf.scoresInRoundInt;
            sf.ShowScore(value, true);
            paid.Add(sf.scoresInRoundInt - before);
            // The payment is read straight after the call, but the label only after a frame has
            // run.
            level.Host.Step();
            labels.Add(label.Value);
        }
        Assert.Equal(expected, paid);
        Assert.Equal("Rage", labels[0]);
        Assert.Equal(new[] { "Combo x1.2", "Combo x1.3", "Combo x1.4", "Combo x1.5", "Combo x1.6", "Combo x1.7", "Combo x1.8", "Combo x1.9", "Combo x2.0" }, labels.Skip(1));
        Assert.True(sf.comboTxt!.Active);
    }

    [Fact]
    public void RageMeter_EmptiesAfterSixAndTwoThirdSeconds_ThenTheMultiplierReturnsToOne_AndFreezesAtScaleZero()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        var sf = level.Sf;
        sf.ShowScore(10, true);
        // Ten seconds at scale zero would be more than enough to empty the meter, so a value still
        // at 1 shows that it drains in scaled time.
        Time.Scale = 0f;
        level.Host.Advance(10f);
        Assert.Equal(1f, sf.hatred);
        Time.Scale = 1f;
        // Samples either side of the limit: 6.5 s of scaled time is short of 6.67 and the combo
        // still shows, while 6.8 s is past it.
        level.Host.Advance(6.5f);
        Assert.True(sf.comboTxt!.Active);
        level.Host.Advance(0.3f);
        Assert.False(sf.comboTxt!.Active);
        Assert.Equal(1f, sf.comboCount);
    }

    [Fact]
    public void Chest_PaysItsValueWhateverTheMultiplier_CountsAndRemovesItself_AndRaisesTheNextKill()
    {
        using var level = new LevelFixture();
        var chest = MakeChest(3);
        level.Host.Step();
        level.Sf.ShowScore(10, true); // multiplier 1.1
        int before = level.Sf.scoresInRoundInt;
        chest.OnTriggerEnter(PlayerCollider());
        // At the current multiplier of 1.1 a scaled chest would have paid 550.
        Assert.Equal(500, level.Sf.scoresInRoundInt - before);
        Assert.Equal(" + 500", level.Sf.floatingScore!.Object.Get<Text>()!.Value);
        Assert.Equal(1, level.Gm.chestAll);
        Assert.Equal(1, level.Panel.chestCounter);
        level.Host.Step();
        Assert.False(Live.Is(chest));
        // The first kill took the multiplier to 1.1 and the chest moved it on to 1.2 without using
        // it, so this kill pays at 1.3. Had the chest not counted, it would pay 12.
        before = level.Sf.scoresInRoundInt;
        level.Sf.ShowScore(10, true);
        Assert.Equal(14, level.Sf.scoresInRoundInt - before); // 1.3 x 10 rounded up
    }

    /// <summary>
    /// The comparison is strict: a chest whose id equals the checkpoint stays, and only one with a
    /// lower id goes.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 9, false)]
    public void Chest_BehindTheCheckpoint_RemovesItself(int chestId, int checkpoint, bool stays)
    {
        using var level = new LevelFixture();
        var chest = MakeChest(chestId);
        level.Host.Step(2);
        // The checkpoint is saved after the chest's first frames, so the direct DestroyChest call
        // is what meets the new value.
        Preferences.SetInt(SavedKeys.SavePoint, checkpoint);
        chest.DestroyChest();
        level.Host.Step();
        Assert.Equal(stays, Live.Is(chest));
    }

    [Fact]
    public void SectorEnd_ClearsOnlyAheadOfTheCheckpoint_AndOnlyForThePlayer()
    {
        using var level = new LevelFixture();
        var gate = new SceneObject("Gate").Add<TriggerSector>();
        gate.id = 1;
        var later = new SceneObject("Later").Add<TriggerSector>();
        later.id = 4;
        level.Host.Step();
        var stranger = new SceneObject("Zombie").Add<SphereCollider>();
        gate.OnTriggerEnter(stranger);
        Assert.False(level.Gm.scaling);
        gate.OnTriggerEnter(PlayerCollider());
        Assert.Equal(1, Preferences.GetInt(SavedKeys.SavePoint));
        Assert.True(level.Gm.scaling);
        // Reset by hand so that a second clear of the same sector would show up as the flag
        // turning true again.
        level.Gm.scaling = false;
        gate.OnTriggerEnter(PlayerCollider()); // the end just cleared
        Assert.False(level.Gm.scaling);
        later.OnTriggerEnter(PlayerCollider()); // skipping ahead clears straight to its id
        Assert.Equal(4, Preferences.GetInt(SavedKeys.SavePoint));
        // The list holds just the two real clears, in order; neither the stranger nor the repeated
        // contact leaves an event.
        var events = ((MemoryAnalytics)AnalyticsService.Current.Sink).Events;
        Assert.Equal(new[] { "Sector_1_Clear", "Sector_4_Clear" }, events);
    }

    [Fact]
    public void CreatePoint_NamesThePointAfterTheParentsChildCount_AndMarksItRed()
    {
        using var level = new LevelFixture();
        var parent = new SceneObject("Points");
        // Children p0 to p3 make the count 4, which is also the next free zero-based number.
        for (int i = 0; i < 4; i++) new SceneObject($"p{i}", parent.Transform);
        var tool = new SceneObject("Tool").Add<CreatePoints>();
        tool.wayPoints = parent.Transform;
        var point = tool.CreatePoint(new Vector3(5, 0, 7))!;
        Assert.Equal("point 4", point.Name);
        Assert.Equal(new Vector3(5, 0, 7), point.Transform.Position);
        Assert.Equal(Color.Red, point.Get<Kits.Traffic.SpawnPointMarker>()!.color);
    }

    private static Chest MakeChest(int id)
    {
        var chest = new SceneObject("Chest").Add<Chest>();
        chest.id = id;
        return chest;
    }

    private static Collider PlayerCollider()
    {
        var car = new SceneObject("Car") { Tag = Tags.Player };
        var wheel = new SceneObject("Body", car.Transform); // untagged child: the root's tag counts
        return wheel.Add<BoxCollider>();
    }
}
