using Rotway.Engine.Core;
using Rotway.Engine.Net;
using Rotway.Game.Ads;
using Rotway.Game.Shared;

namespace Rotway.Game.Garage;

public sealed partial class GarageController
{
    /// <summary>The free-money panel's message when no video can be offered.</summary>
    public const string NoVideoText = "No video. Try again later.";

    /// <summary>The free-money panel's message when a video can be offered.</summary>
    public const string WatchText = "Watch AD\nfor money!";

    /// <summary>Real seconds the overlay covers the garage while a rewarded video starts.</summary>
    public const float LoadPanelSeconds = 2f;

    /// <summary>The free-money button: probes the connection, then opens the panel. Ignored while a probe runs.</summary>
    public void CheckVideo()
    {
        if (check) return;
        check = true;
        StartSequence(CheckInternetConnection());
    }

    /// <summary>Fetches the run's probe page and opens the free-money panel with what can be offered.</summary>
    public IEnumerator<Wait> CheckInternetConnection()
    {
        var request = WebRequest.Get(GameOptions.Current.ProbeUrl);
        yield return Wait.For(request);
        Click();
        bool offered = request.Error is null && Live.Is(AdsManager.Instance);
        if (textAD is not null) textAD.Value = offered ? WatchText : NoVideoText;
        watchBtn?.SetActive(offered);
        panelADFree?.SetActive(true);
        check = false;
    }

    /// <summary>The panel's "watch" button: asks the advert manager for a rewarded video; the reward comes through <see cref="FreeMoney"/>.</summary>
    public void FreeMoneyButton()
    {
        Click();
        var ads = AdsManager.Instance;
        if (Live.Is(ads) && ads!.ShowAdsReward()) StartSequence(LoadPanel());
    }

    /// <summary>Shows the overlay for <see cref="LoadPanelSeconds"/> real seconds while the video starts.</summary>
    public IEnumerator<Wait> LoadPanel()
    {
        loadPanel?.SetActive(true);
        yield return Wait.RealSeconds(LoadPanelSeconds);
        loadPanel?.SetActive(false);
    }

    /// <summary>
    /// A completed rewarded video: 1000 points more, saved and shown, and the panel closes. The buy button of a
    /// locked car in view keeps its state until that car is shown again.
    /// </summary>
    public void FreeMoney()
    {
        score = SavedValues.AddScore(FreeMoneyReward); // saturates: a balance near the top cannot wrap
        scoreT?.SetNumber("", score);
        panelADFree?.SetActive(false);
    }
}
