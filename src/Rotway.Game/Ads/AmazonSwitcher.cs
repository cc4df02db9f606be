using Rotway.Engine.Core;

namespace Rotway.Game.Ads;

/// <summary>Shows its object only on one kind of store: an <see cref="isAmazon"/> object only on that store, others elsewhere.</summary>
public sealed class AmazonSwitcher : Component
{
    public bool isAmazon;

    protected override void OnStart()
    {
        bool onAmazon = Live.Is(AdsManager.Instance) && AdsManager.Instance!.market == Market.Amazon;
        Object.SetActive(onAmazon == isAmazon);
    }
}
