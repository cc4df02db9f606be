namespace Rotway.Game.Ads;

/// <summary>An ad network, used as the one to try first.</summary>
public enum AdNetwork
{
    /// <summary>The placement ad SDK.</summary>
    PlacementNetwork = 0,

    /// <summary>A network with no integration: its shows do nothing and report no advert.</summary>
    ReservedNetwork = 1,

    /// <summary>The cache ad SDK.</summary>
    CacheNetwork = 2,
}
