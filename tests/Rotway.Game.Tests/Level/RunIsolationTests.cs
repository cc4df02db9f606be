/*
 * Checks that static state such as the manager instances, current options, run figures and scene
 * to load belongs to one run: two levels on two threads each read back only their own, and
 * disposing a level clears its thread. Results are gathered in arrays and asserted on the test's
 * thread after the join.
 */
using Rotway.Engine.Hosting;
using Rotway.Game.Flow;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Level;

public class RunIsolationTests
{
    [Fact]
    public void TwoLevelsInOneProcess_NeverSeeEachOthersManagersOptionsOrFigures()
    {
        using var meet = new Barrier(2);
        var own = new bool[2];
        var autopilot = new bool[2];
        var scene = new int[2];
        void Run(int which)
        {
            using var level = new LevelFixture(beforeBuild: () => new GameOptions { Autopilot = which == 1 }.Apply());
            level.Host.Step();
            LoadingManager.sceneToLoad = which;
            RunStats.Set("run", which);
            meet.SignalAndWait(); // both runs are built and written before either reads
            own[which] = GameManager.inst == level.Gm && ScorePanel.inst == level.Panel && AIContoller.manager == level.Horde
                && CreateAI.inst == level.Director && RunStats.TryGet("run", out double run) && run == which;
            autopilot[which] = GameOptions.Current.Autopilot;
            scene[which] = LoadingManager.sceneToLoad;
            // Holds both levels open until both have read; otherwise one could be disposed while
            // the other was still checking, hiding a leak between them.
            meet.SignalAndWait();
        }
        var other = new Thread(() => Run(1));
        other.Start();
        Run(0);
        other.Join();
        Assert.Equal(new[] { true, true }, own);
        Assert.Equal(new[] { false, true }, autopilot);
        Assert.Equal(new[] { 0, 1 }, scene);
    }

    [Fact]
    public void AfterARunEnds_ItsInstancesAreGoneFromTheThread()
    {
        using (var level = new LevelFixture())
        {
            level.Host.Step();
            Assert.Same(level.Gm, GameManager.inst);
        }
        // Leaving the using block has disposed the level, so the statics are read on the same
        // thread that had just held them.
        Assert.Null(GameManager.inst);
        Assert.Same(GameOptions.Default, GameOptions.Current);
    }
}
