/*
 * Pins down the exact text and order of the log lines the advert manager writes. One test calls
 * each placement callback directly and compares a single line, while the others run whole
 * sequences through the simulated networks and compare the complete list. AdvertLines picks the
 * manager's lines out of the host's log for those sequences.
 */
using Rotway.Game.Ads;
using Rotway.Kits.Ads;

namespace Rotway.Game.Tests.Ads;

public class AdsLogTests
{
    /// <summary>
    /// The first value is a key for the switch in the test below, the second the full line
    /// expected. A key without a case of its own falls to the default branch, as
    /// show-complete-other does.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "init", "Init Success" },
        { "init-failed", "Init Failed: [NetworkError]: no network connection" },
        { "loaded", "Load Success: video" },
        { "load-failed", "Load Failed: [NoFill:rewardedVideo] no advert to fill the placement" },
        { "show-failed", "OnPlacementAdsShowFailure: [NotReady]: placement video is not loaded" },
        { "show-start", "OnPlacementAdsShowStart: rewardedVideo" },
        { "show-click", "OnPlacementAdsShowClick: video" },
        { "show-complete", "OnPlacementAdsShowComplete: [Skipped]: rewardedVideo" },
        { "show-complete-other", "OnPlacementAdsShowComplete: [Completed]: banner" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachPlacementEvent_WritesItsLine(string what, string line)
    {
        using var rig = new AdsRig();
        var ads = rig.Ads;
        // The count before the call is also the index of the next line, so the two assertions
        // together require exactly one new line. A load begun by a callback reports only after
        // time has passed, so it adds nothing here.
        int before = rig.Host.LogLines.Count;
        switch (what)
        {
            case "init": ads.OnInitializationComplete(); break;
            case "init-failed": ads.OnInitializationFailed(PlacementInitializationError.NetworkError, "no network connection"); break;
            case "loaded": ads.OnPlacementLoaded("video"); break;
            case "load-failed": ads.OnPlacementFailedToLoad("rewardedVideo", PlacementLoadError.NoFill, "no advert to fill the placement"); break;
            case "show-failed": ads.OnPlacementShowFailure("video", PlacementShowError.NotReady, "placement video is not loaded"); break;
            case "show-start": ads.OnPlacementShowStart("rewardedVideo"); break;
            case "show-click": ads.OnPlacementShowClick("video"); break;
            case "show-complete": ads.OnPlacementShowComplete("rewardedVideo", PlacementShowCompletionState.Skipped); break;
            // An id that is neither of the two placements must still be logged.
            default: ads.OnPlacementShowComplete("banner", PlacementShowCompletionState.Completed); break;
        }
        Assert.Equal(line, rig.Host.LogLines[before]);
        Assert.Equal(before + 1, rig.Host.LogLines.Count);
    }

    [Fact]
    public void AStartUpAndAWatchedVideo_WriteTheirLinesInOrder()
    {
        using var rig = new AdsRig();
        Assert.True(rig.Ads.ShowAdsReward());
        rig.Host.Step();
        AdsRig.Showing!.Click();
        rig.WatchToTheEnd();
        // The last load line belongs to the rewarded placement alone, as only that one was used
        // up. It arrives during the stocking time that WatchToTheEnd adds after the advert.
        Assert.Equal(new[]
        {
            "Init Success", "Load Success: video", "Load Success: rewardedVideo",
            "OnPlacementAdsShowStart: rewardedVideo", "OnPlacementAdsShowClick: rewardedVideo",
            "OnPlacementAdsShowComplete: [Completed]: rewardedVideo", "Load Success: rewardedVideo",
        }, AdvertLines(rig));
    }

    [Fact]
    public void OfflineNetworks_WriteTheirFailures_AndARequestThenFails()
    {
        // The cache network is offline too but contributes no line to the expected list. The log
        // is read straight after the request, before any further frame runs.
        using var rig = new AdsRig(new AdsOptions { PlacementOffline = true, CacheOffline = true });
        Assert.False(rig.Ads.ShowAdsReward());
        Assert.Equal(new[] { "Init Failed: [NetworkError]: no network connection", "Fail" }, AdvertLines(rig));
    }

    /// <summary>The manager's lines: everything the rig's run logged but the engine's own lines.</summary>
    private static List<string> AdvertLines(AdsRig rig)
    {
        var lines = new List<string>();
        foreach (string line in rig.Host.LogLines)
        {
            // Lines are recognised by how they begin, except "Fail", which must match whole. A
            // manager line with a new beginning would be left out until it is added here.
            if (line.StartsWith("Init", StringComparison.Ordinal) || line.StartsWith("Load", StringComparison.Ordinal)
                || line.StartsWith("OnPlacement", StringComparison.Ordinal) || line == "Fail") lines.Add(line);
        }
        return lines;
    }
}
