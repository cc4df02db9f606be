/*
 * Exercises two simulated advert SDKs, one that reports to listeners and one that raises events.
 * Both follow the same path: start, load or cache, show, with host.Advance between the steps to
 * let each request finish. A test collects the callbacks as strings in one list, so a single
 * comparison checks their content and their order. The advert on screen is reached through
 * AdScreen.Current.
 */
using Rotway.Engine.Core;
using Rotway.Kits.Ads;

namespace Rotway.Kits.Tests.Ads;

public class AdSdkTests
{
    /// <summary>
    /// One object listens for starting, loading and showing, so calls of different kinds keep their
    /// order relative to each other.
    /// </summary>
    private sealed class Recorder : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
    {
        public readonly List<string> Calls = new();
        public void OnInitializationComplete() => Calls.Add("init");
        public void OnInitializationFailed(PlacementInitializationError error, string message) => Calls.Add($"init-failed {error}");
        public void OnPlacementLoaded(string id) => Calls.Add($"loaded {id}");
        public void OnPlacementFailedToLoad(string id, PlacementLoadError error, string message) => Calls.Add($"load-failed {id} {error}");
        public void OnPlacementShowFailure(string id, PlacementShowError error, string message) => Calls.Add($"show-failed {id} {error}");
        public void OnPlacementShowStart(string id) => Calls.Add($"start {id}");
        public void OnPlacementShowClick(string id) => Calls.Add($"click {id}");
        public void OnPlacementShowComplete(string id, PlacementShowCompletionState state) => Calls.Add($"complete {id} {state}");
    }

    [Fact]
    public void PlacementSdk_InitialisesLoadsAndShows_InOrder_WhileTheGameIsFrozen()
    {
        using var host = KitHost.Create();
        var sdk = PlacementAdSdk.Current;
        var r = new Recorder();
        Time.Scale = 0f; // adverts run in real time
        sdk.Initialize("game-1", false, r);
        // Answered at once with NotInitialized, which is why this failure comes before "init" in
        // the list.
        sdk.Show("video", r); // too early
        host.Advance(1f);
        sdk.Load("video", r);
        sdk.Load("rewardedVideo", r);
        host.Advance(1f);
        sdk.Show("video", r);
        AdScreen.Current.Showing!.Click();
        // Has no effect this early. If it did, the video would end as Skipped and not as
        // Completed.
        AdScreen.Current.Showing!.Close(); // the close button is not live yet
        // The extra tenth of a second carries the run safely past the advert's end.
        host.Advance(sdk.Settings.AdSeconds + 0.1f);
        // The first show used up the load, so this one fails with NotReady.
        sdk.Show("video", r); // shown once per load
        sdk.Show("rewardedVideo", r);
        host.Advance(1f);
        // After a second the close button works, and closing before the end counts as Skipped.
        AdScreen.Current.Showing!.Close(); // skipping a rewarded video
        Assert.Equal(new[]
        {
            "show-failed video NotInitialized", "init", "loaded video", "loaded rewardedVideo",
            "start video", "click video", "complete video Completed", "show-failed video NotReady",
            "start rewardedVideo", "complete rewardedVideo Skipped",
        }, r.Calls);
        Assert.Null(AdScreen.Current.Showing);
    }

    [Theory]
    [InlineData(true, 1f, "load-failed video NetworkError")]
    [InlineData(false, 0f, "load-failed video NoFill")]
    public void PlacementSdk_ReportsLoadFailures(bool offline, float fill, string expected)
    {
        using var host = KitHost.Create();
        var sdk = PlacementAdSdk.Current;
        var r = new Recorder();
        // Set before the SDK starts, so the whole run sees the same conditions.
        sdk.Settings.Offline = offline;
        sdk.Settings.FillRate = fill;
        sdk.Initialize("game-1", false, r);
        host.Advance(1f);
        sdk.Load("video", r);
        host.Advance(1f);
        // Only the last call matters, since the result of starting the SDK comes before it in the
        // list.
        Assert.Equal(expected, r.Calls[^1]);
    }

    [Fact]
    public void CacheSdk_RaisesItsEvents_InOrder()
    {
        using var host = KitHost.Create();
        var sdk = CacheAdSdk.Current;
        var events = new List<string>();
        sdk.DidInitialize += ok => events.Add($"init {ok}");
        sdk.DidCompleteRewardedVideo += (loc, amount) => events.Add($"rewarded {loc} {amount}");
        sdk.DidDismissRewardedVideo += loc => events.Add($"dismissed-rewarded {loc}");
        sdk.DidDismissInterstitial += loc => events.Add($"dismissed-interstitial {loc}");
        sdk.Start();
        host.Advance(1f);
        // Starting the SDK caches nothing by itself; an advert has to be asked for.
        Assert.False(sdk.HasInterstitial());
        sdk.CacheInterstitial();
        sdk.CacheRewardedVideo();
        host.Advance(1f);
        Assert.True(sdk.HasInterstitial());
        sdk.ShowInterstitial();
        // Showing uses up the cached advert at once, not when it closes.
        Assert.False(sdk.HasInterstitial());
        // The interstitial runs to its end before the rewarded video is shown, which keeps the two
        // sets of events apart.
        host.Advance(sdk.Settings.AdSeconds + 0.1f);
        sdk.ShowRewardedVideo();
        host.Advance(sdk.Settings.AdSeconds + 0.1f);
        // A video watched to the end raises both events, the reward first and the dismissal after
        // it.
        Assert.Equal(new[] { "init True", "dismissed-interstitial Default", "rewarded Default 1", "dismissed-rewarded Default" }, events);
    }

    [Fact]
    public void CacheSdk_Offline_CachesNothing()
    {
        using var host = KitHost.Create();
        var sdk = CacheAdSdk.Current;
        sdk.Settings.Offline = true;
        // Starts as null so that an event that never comes fails the test too: Assert.False does
        // not accept null.
        bool? started = null;
        sdk.DidInitialize += ok => started = ok;
        sdk.Start();
        host.Advance(1f);
        // Caching after a failed start does not throw; it just leaves nothing to show.
        sdk.CacheRewardedVideo();
        host.Advance(1f);
        Assert.False(started);
        Assert.False(sdk.HasRewardedVideo());
    }
}
