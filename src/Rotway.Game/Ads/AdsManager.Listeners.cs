/*
 * Answers the callbacks of both ad SDKs and requests the next advert after one is used. The
 * placement SDK reaches these methods because the manager passes itself to Initialize, Load and
 * Show; the cache SDK's handlers are subscribed in OnEnable and removed in OnDisable. A loaded
 * placement sets the ready flag that the show methods check, and a completed show clears it.
 * Rewards from either SDK go through RewardUser.
 */
using Rotway.Engine.Core;
using Rotway.Kits.Ads;

namespace Rotway.Game.Ads;

public sealed partial class AdsManager
{
    public void OnInitializationComplete()
    {
        Log.Write("Init Success");
        Placement.Load(interstitialPlacement, this);
        Placement.Load(rewardedPlacement, this);
    }

    public void OnInitializationFailed(PlacementInitializationError error, string message) =>
        Log.Write($"Init Failed: [{error}]: {message}");

    public void OnPlacementLoaded(string placementId)
    {
        Log.Write("Load Success: " + placementId);
        if (placementId == interstitialPlacement) interstitialReady = true;
        else if (placementId == rewardedPlacement) rewardedReady = true;
    }

    public void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message) =>
        Log.Write($"Load Failed: [{error}:{placementId}] {message}");

    public void OnPlacementShowFailure(string placementId, PlacementShowError error, string message) =>
        Log.Write($"OnPlacementAdsShowFailure: [{error}]: {message}");

    public void OnPlacementShowStart(string placementId) => Log.Write("OnPlacementAdsShowStart: " + placementId);

    public void OnPlacementShowClick(string placementId) => Log.Write("OnPlacementAdsShowClick: " + placementId);

    public void OnPlacementShowComplete(string placementId, PlacementShowCompletionState state)
    {
        Log.Write($"OnPlacementAdsShowComplete: [{state}]: {placementId}");
        // Cleared before the reload below, so that a load reporting back at once does not have its
        // ready flag wiped.
        if (placementId == interstitialPlacement) interstitialReady = false;
        else if (placementId == rewardedPlacement) rewardedReady = false;
        if (placementId == interstitialPlacement) Placement.Load(interstitialPlacement, this);
        else if (placementId == rewardedPlacement)
        {
            // Any other completion state pays nothing, but the next video is still loaded.
            if (state == PlacementShowCompletionState.Completed) RewardUser();
            Placement.Load(rewardedPlacement, this);
        }
    }

#pragma warning disable IDE1006 // the cache SDK's event handlers keep their designer-facing names
    public void didInitialize(bool success)
    {
        Cache.CacheInterstitial();
        Cache.CacheRewardedVideo();
    }

    public void didDismissInterstitial(string location) => Cache.CacheInterstitial();

    public void didDismissRewardedVideo(string location) => Cache.CacheRewardedVideo();

    /// <summary>
    /// The SDK's amount is not used; the live garage or level decides what is paid.
    /// </summary>
    public void didCompleteRewardedVideo(string location, int reward) => RewardUser();
#pragma warning restore IDE1006
}
