using Rotway.Engine.Core;

namespace Rotway.Game.Flow;

/// <summary>Three small operations for buttons.</summary>
public sealed class Utils : Component
{
    /// <summary>Loads the named scene directly, replacing the current one.</summary>
    public void LoadScene(string name) => Scenes.Load(name);

    /// <summary>Hands an http or https address to the system to open.</summary>
    public void OpenUrl(string url) => App.OpenAddress(url);

    /// <summary>Rewarded videos are asked for through the advert manager only; this button operation does nothing.</summary>
    public void ShowRewardedAds()
    {
    }
}
