/*
 * Proves that one advert manager and one advert screen last a whole run, whichever scene it opens
 * on. The test keeps the first instances, loads the garage, the level and the garage again, and
 * compares after each load.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Ads;
using Rotway.Game.Ads.Screens;
using Rotway.Game.Builders;
using Rotway.Game.Garage;
using Rotway.Game.Level;
using Rotway.Game.Tests.Builders;

namespace Rotway.Game.Tests.Ads;

public class AdsPlacementTests
{
    [Theory]
    [InlineData(GameScenes.Logo)]
    [InlineData(GameScenes.Garage)]
    [InlineData(GameScenes.Level)]
    public void WhicheverSceneARunOpensOn_OneManagerServesTheWholeRun_AcrossLoads(int first)
    {
        using var host = new HeadlessHost(LevelHost.Registry(), new HeadlessOptions { StartScene = first });
        host.Step(2);
        var manager = AdsManager.Instance;
        Assert.True(Live.Is(manager));
        var screen = AdvertScreen.Current;
        Assert.True(Live.Is(screen));

        foreach (int next in new[] { GameScenes.Garage, GameScenes.Level, GameScenes.Garage })
        {
            Scenes.Load(next);
            // Waits up to 600 frames for the scene's controller to be alive; two more frames then
            // let a surplus manager appear and remove itself before counting.
            Assert.True(host.RunUntil(() => next == GameScenes.Garage ? Live.Is(GarageController.inst) : Live.Is(GameManager.inst), 600));
            host.Step(2);
            Assert.Same(manager, AdsManager.Instance);
            Assert.Same(screen, AdvertScreen.Current);
            var all = new List<AdsManager>();
            Scene.FindAll(all, includeInactive: true);
            Assert.Single(all, m => Live.Is(m));
        }
        // An exception that was only logged during the loads must fail the test too.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
