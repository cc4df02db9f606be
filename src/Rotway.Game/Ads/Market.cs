namespace Rotway.Game.Ads;

/// <summary>The store build the game is configured for.</summary>
public enum Market
{
    GooglePlay = 0,
    Amazon = 1,
    AppStore = 2,
}
