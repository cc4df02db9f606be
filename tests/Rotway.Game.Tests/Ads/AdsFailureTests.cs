/*
 * Checks what the advert manager does when no advert can be had, a show fails, a video is skipped,
 * or nobody is there to take the reward. Each test builds an AdsRig, which places the manager in a
 * small level, then either requests adverts or raises the manager's network callbacks by hand.
 * Payment is read back from the saved score, and the networks' loading states and request counts
 * show what was asked of them. Those networks and the advert on screen are reached through static
 * members, so each test disposes its rig when it ends.
 */
using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Game.Garage;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Ads;

namespace Rotway.Game.Tests.Ads;

public class AdsFailureTests
{
    /// <summary>
    /// A zero fill rate makes the loads come back empty, and a zero delay keeps the interstitial
    /// case from being turned away before any network is asked.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoAdvertOnEitherNetwork_LogsFail_AndLeavesALoadAndACacheRequestBehind(bool rewarded)
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f, FillRate = 0f });
        string placement = rewarded ? "rewardedVideo" : "video";
        Assert.False(AdsRig.Placement.IsLoading(placement)); // the start-up loads have come back empty
        Assert.False(AdsRig.Cache.IsCaching(rewarded));

        bool started = rewarded ? rig.Ads.ShowAdsReward() : ShowAds(rig.Ads);

        Assert.False(started);
        Assert.Null(AdsRig.Showing);
        Assert.Equal("Fail", rig.Host.LogLines[^1]);
        Assert.True(AdsRig.Placement.IsLoading(placement));
        Assert.True(AdsRig.Cache.IsCaching(rewarded));
        Assert.False(AdsRig.Placement.IsLoading(rewarded ? "video" : "rewardedVideo")); // only the kind asked for
        Assert.False(AdsRig.Cache.IsCaching(!rewarded));
    }

    [Theory]
    [InlineData("video")]
    [InlineData("rewardedVideo")]
    public void AFailedPlacementShow_LeavesItsReadyFlag_AndTheNextRequestShowsItWithoutANewLoad(string placement)
    {
        using var rig = new AdsRig(new AdsOptions { DelayBetweenAds = 0f });
        bool rewarded = placement == "rewardedVideo";
        // The callback is raised without any show having begun, so the stocked advert is still
        // there. The unchanged load count below then proves that the next request used that stock.
        rig.Ads.OnPlacementShowFailure(placement, PlacementShowError.InternalError, "the player went away");
        Assert.Equal("OnPlacementAdsShowFailure: [InternalError]: the player went away", rig.Host.LogLines[^1]);
        Assert.True(rewarded ? rig.Ads.rewardedReady : rig.Ads.interstitialReady);

        int loads = AdsRig.Placement.LoadRequests;
        if (rewarded) Assert.True(rig.Ads.ShowAdsReward());
        else rig.Ads.ShowAds();
        Assert.Equal(placement, AdsRig.Showing?.Location);
        Assert.Equal(loads, AdsRig.Placement.LoadRequests);
    }

    [Theory]
    [InlineData(PlacementShowCompletionState.Skipped, 0)]
    [InlineData(PlacementShowCompletionState.Unknown, 0)]
    [InlineData(PlacementShowCompletionState.Completed, 40)]
    public void OnlyACompletedPlacementVideo_Pays_AndEveryEndLoadsTheRewardedPlacementAgain(PlacementShowCompletionState state, int paid)
    {
        using var rig = new AdsRig();
        rig.Level.Gm.m_score = 40;
        Assert.True(rig.Ads.rewardedReady);
        Assert.False(AdsRig.Placement.IsLoading("rewardedVideo"));

        // No frame runs after this call, so the new load is still in progress when it is checked.
        // The level's 40 points are what a reward adds to the saved score, which starts at 0.
        rig.Ads.OnPlacementShowComplete("rewardedVideo", state);

        Assert.Equal(paid, SavedValues.Int(SavedKeys.Score));
        Assert.False(rig.Ads.rewardedReady);
        Assert.True(rig.Ads.interstitialReady);
        Assert.True(AdsRig.Placement.IsLoading("rewardedVideo"));
        Assert.False(AdsRig.Placement.IsLoading("video"));
    }

    [Fact]
    public void AnInterstitialsEnd_PaysNothing_AndLoadsTheInterstitialAgain()
    {
        using var rig = new AdsRig();
        rig.Level.Gm.m_score = 40;
        // The state is Completed on purpose: the placement id alone must be enough to withhold the
        // reward.
        rig.Ads.OnPlacementShowComplete("video", PlacementShowCompletionState.Completed);
        Assert.Equal(0, SavedValues.Int(SavedKeys.Score));
        Assert.False(rig.Ads.interstitialReady);
        Assert.True(rig.Ads.rewardedReady);
        Assert.True(AdsRig.Placement.IsLoading("video"));
        Assert.False(AdsRig.Placement.IsLoading("rewardedVideo"));
    }

    [Fact]
    public void ACachedVideo_PaysOnlyWhenWatchedToTheEnd_AndIsCachedAgainAfterEitherEnd()
    {
        using var rig = new AdsRig(new AdsOptions { FirstRewardedNetwork = AdNetwork.CacheNetwork, DelayBetweenAds = 0f });
        rig.Level.Gm.m_score = 25;
        Assert.True(rig.Ads.ShowAdsReward());
        rig.Host.Step();
        AdsRig.Showing!.Close(); // skipped
        Assert.Equal(0, SavedValues.Int(SavedKeys.Score));
        Assert.True(AdsRig.Cache.IsCaching(rewardedVideo: true));
        rig.Host.Advance(AdsRig.StockUp);
        // The first show moved the rewarded order on to the placement network. Turning it back
        // makes the second request use the cache network again; otherwise its completed event
        // would never be tried.
        rig.Ads.curAdsV4VCId = AdNetwork.CacheNetwork;
        Assert.True(rig.Ads.ShowAdsReward());
        rig.WatchToTheEnd();
        Assert.Equal(25, SavedValues.Int(SavedKeys.Score));
        Assert.True(AdsRig.Cache.HasRewardedVideo());
    }

    [Fact]
    public void ARewardWithNoLiveReceiver_IsDropped()
    {
        using var rig = new AdsRig(new AdsOptions { FirstRewardedNetwork = AdNetwork.CacheNetwork });
        rig.Level.Gm.m_score = 40;
        Component.DestroyNow(rig.Level.Gm.Object);
        Assert.False(Live.Is(GameManager.inst));
        Assert.False(Live.Is(GarageController.inst));

        // The reward is tried by both routes, first the direct call and then a network event. With
        // neither controller alive, the level's 40 points must not reach the saved score.
        rig.Ads.RewardUser();
        Assert.True(rig.Ads.ShowAdsReward());
        rig.WatchToTheEnd(); // the cache network's completed event

        Assert.Equal(0, SavedValues.Int(SavedKeys.Score));
    }

    [Fact]
    public void RewardUser_PaysTheGarageFirst_ThenTheLevel()
    {
        using var rig = new AdsRig();
        SavedValues.AddScore(100);
        rig.Level.Gm.m_score = 40;
        var garage = new SceneObject("Garage").Add<GarageController>();
        garage.scoreT = new SceneObject("Balance").Add<Engine.UI.Text>();
        rig.Host.Step();

        rig.Ads.RewardUser();

        // The 100 saved at the start plus the garage's 1000 gives 1100, and the level's 40 brings
        // it to 1140.
        Assert.Equal(1140, SavedValues.Int(SavedKeys.Score));
        Assert.Equal("1100", garage.scoreT.Value); // the garage was paid before the level banked its 40
        Assert.Equal("1140", rig.Level.Gm.totalScore!.Value);
        Assert.Equal("80   (x2)", rig.Level.Gm.score!.Value);
    }

    /// <summary>
    /// Gives ShowAds a result to match ShowAdsReward, since it returns none itself. It is only
    /// meaningful when nothing was on screen before the call.
    /// </summary>
    private static bool ShowAds(AdsManager ads)
    {
        ads.ShowAds();
        return AdsRig.Showing is not null;
    }
}
