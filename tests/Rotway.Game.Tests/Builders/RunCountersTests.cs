/*
 * Checks that RunCounters keeps the published run statistics in step with the game. The scene
 * holds one object with GameManager, ScoreFloating and RunCounters; the test changes the first two
 * and steps the host before it reads the statistics. Totals carry on through the test, so each
 * expected number builds on the earlier ones.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Builders;

public class RunCountersTests
{
    /// <summary>
    /// NaN stands for a key that was not published; it equals none of the expected numbers, so a
    /// missing counter fails even where 0 is expected.
    /// </summary>
    private static double Stat(string key) => RunStats.TryGet(key, out double value) ? value : double.NaN;

    [Fact]
    public void Counters_FollowAwardsBanksKillsChestsClearsAndDeaths_WithoutCountingTwice()
    {
        GameManager gm = null!;
        ScoreFloating sf = null!;
        var registry = new SceneRegistry().Add(0, "Level", _ =>
        {
            var obj = new SceneObject("GameManager");
            gm = obj.Add<GameManager>();
            sf = obj.Add<ScoreFloating>();
            obj.Add<RunCounters>();
        });
        using var host = new HeadlessHost(registry);
        host.Step();
        foreach (var key in new[] { RunCounters.Score, RunCounters.Banked, RunCounters.Kills, RunCounters.Chests, RunCounters.SectorsCleared, RunCounters.Deaths })
            Assert.Equal(0, Stat(key));

        sf.ShowScore(10, true); // 11 with the first combo step
        sf.ShowScore(500, false);
        gm.zombieAll += 2;
        gm.chestAll++;
        host.Step();
        Assert.Equal(511, Stat(RunCounters.Score));
        Assert.Equal(2, Stat(RunCounters.Kills));
        Assert.Equal(1, Stat(RunCounters.Chests));

        gm.SectorClear(1);
        // Banking takes several frames, so the test waits until scaling ends, with a limit that
        // stops an endless wait.
        Assert.True(host.RunUntil(() => !gm.scaling, 300));
        host.Step();
        Assert.Equal(511, Stat(RunCounters.Banked));
        Assert.Equal(511, Stat(RunCounters.Score)); // banking empties the run; that is no award
        Assert.Equal(1, Stat(RunCounters.SectorsCleared));

        // An award, a bank and another award in one frame: both awards count once, the bank once.
        sf.ShowScore(100, false);
        gm.ScorePlus();
        sf.ShowScore(40, false);
        host.Step();
        // 511 + 100 + 40 = 651 awarded, but only the 100 came before the bank, so 511 + 100 = 611
        // is banked.
        Assert.Equal(651, Stat(RunCounters.Score));
        Assert.Equal(611, Stat(RunCounters.Banked));

        // A doubled reward banks the last points again: banked, but not awarded.
        Engine.Storage.Preferences.SetInt(SavedKeys.Score, Engine.Storage.Preferences.GetInt(SavedKeys.Score, 0) + gm.m_score);
        host.Step();
        // m_score still holds the 100 last banked: 611 + 100 = 711.
        Assert.Equal(711, Stat(RunCounters.Banked));
        Assert.Equal(651, Stat(RunCounters.Score));

        gm.death = true;
        // death stays true over three frames and must still count once.
        host.Step(3);
        Assert.Equal(1, Stat(RunCounters.Deaths));
        Assert.Equal(1, Stat(RunCounters.SectorsCleared));
    }
}
