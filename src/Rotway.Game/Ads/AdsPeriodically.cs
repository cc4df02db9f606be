using Rotway.Engine.Core;

namespace Rotway.Game.Ads;

/// <summary>Settings for periodic adverts; nothing reads them, and the component has no behaviour.</summary>
public sealed class AdsPeriodically : Component
{
    public bool showImmediate;
    public float delayImmediate = 5f;
    public float timeToShowAds;
    public float initTimeToShowAds;
}
