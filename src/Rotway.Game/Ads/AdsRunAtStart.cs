using Rotway.Engine.Core;

namespace Rotway.Game.Ads;

/// <summary>Asks for an interstitial when its scene starts.</summary>
public sealed class AdsRunAtStart : Component
{
    protected override void OnStart()
    {
        if (Live.Is(AdsManager.Instance)) AdsManager.Instance!.ShowAds();
    }
}
