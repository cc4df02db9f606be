/*
 * Shows whatever advert the advert screen hands over and keeps no time of its own. The widgets are
 * built once, hidden, when the component is created; Present then fills in and reveals them, and
 * each update copies the countdown and button state from the held AdShow. Clicks go the other way,
 * to that AdShow, and when it ends the advert screen calls Hide, which drops it. The held show is
 * null whenever no advert is up, and updates and clicks then do nothing.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Kits.Ads;

/// <summary>
/// Draws the advert on screen: a full-screen house advert for one of the game's cars with a real-time
/// countdown and a close (interstitial) or skip (rewarded) button. It lives across scene loads and registers
/// itself as the advert screen's presenter.
/// </summary>
public sealed class AdOverlay : Component, IAdPresenter
{
    /// <summary>
    /// Ready-made countdown texts, indexed by whole seconds, so a running advert formats no
    /// strings.
    /// </summary>
    private static readonly string[] seconds = BuildSeconds();
    private SceneObject root = null!;
    private Text title = null!, countdown = null!, closeLabel = null!, kind = null!;
    private Button close = null!;
    private AdShow? show;
    /// <summary>
    /// The second now written in the countdown; -1 matches no real second, so the next Refresh must
    /// write the text.
    /// </summary>
    private int shownSecond = -1;

    /// <summary>Creates the overlay object in the current scene and keeps it across loads.</summary>
    public static AdOverlay Create()
    {
        var obj = new SceneObject("AdOverlay");
        var overlay = obj.Add<AdOverlay>();
        KeepAcrossLoads(obj);
        return overlay;
    }

    protected override void OnCreate()
    {
        Object.Add<Canvas>().SortOrder = 1000;
        root = Element("Advert", Object.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var backdrop = root.Add<Image>();
        backdrop.Color = new Color(0.05f, 0.06f, 0.08f, 0.96f);
        root.Add<Button>().OnClick.AddListener(OnAdvertClicked);

        var card = Element("Card", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        var cardImage = card.Add<Image>();
        cardImage.Color = new Color(0.85f, 0.55f, 0.1f);
        cardImage.Sprite = "RoundRect";
        // Lets clicks on the card through to the full-screen button behind it, so they count as
        // advert clicks too.
        cardImage.RaycastTarget = false;

        kind = Label(card.Transform, "Kind", new Vector2(0, -150), new Vector2(700, 40), 26f, Color.Black);
        title = Label(card.Transform, "Title", new Vector2(0, -40), new Vector2(720, 90), 64f, Color.White);
        title.Bold = true;
        title.Outline = true;
        Label(card.Transform, "Pitch", new Vector2(0, 60), new Vector2(700, 40), 28f, Color.Black).Value = "Now in the garage. Drive it, ram them, mow them down.";
        countdown = Label(root.Transform, "Countdown", new Vector2(560, -300), new Vector2(120, 60), 40f, Color.White);

        var closeObj = Element("Close", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(540, 290), new Vector2(180, 64));
        var closeImage = closeObj.Add<Image>();
        closeImage.Color = new Color(0.15f, 0.15f, 0.18f);
        closeImage.Sprite = "RoundRect";
        close = closeObj.Add<Button>();
        close.TargetGraphic = closeImage;
        close.OnClick.AddListener(OnCloseClicked);
        closeLabel = Label(closeObj.Transform, "Label", Vector2.Zero, new Vector2(180, 64), 28f, Color.White);

        // Only the child tree is switched off; this component sits on the parent object and stays
        // active.
        root.SetActive(false);
        // Registered last because Present needs the widgets built above.
        AdScreen.Current.Presenter = this;
    }

    protected override void OnDestroy()
    {
        // Leaves the slot alone if another presenter has since taken it.
        if (AdScreen.Current.Presenter == this) AdScreen.Current.Presenter = null;
    }

    public void Present(AdShow ad)
    {
        show = ad;
        shownSecond = -1;
        kind.Value = ad.IsRewarded ? "Rewarded video" : "Advert";
        title.Value = ad.HouseCar;
        root.SetActive(true);
        // Filled in at once, so the previous advert's countdown and button state don't linger
        // until the next update.
        Refresh();
    }

    public void Hide(AdShow ad)
    {
        // A late Hide for an earlier advert must not take down the one now shown.
        if (show != ad) return;
        show = null;
        root.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (show is not null) Refresh();
    }

    /// <summary>
    /// Needs a held show; both callers make sure of that.
    /// </summary>
    private void Refresh()
    {
        var ad = show!;
        // Rounds up, so 4.2 seconds left reads "5" and "0" appears only at the very end. The cap
        // keeps the index inside the table: with 90 seconds left it reads "60" until the countdown
        // gets there.
        int second = Math.Min((int)MathF.Ceiling(ad.Remaining), seconds.Length - 1);
        if (second != shownSecond)
        {
            shownSecond = second;
            countdown.Value = seconds[second];
        }
        close.Interactable = ad.CanClose;
        // Closing a rewarded advert with time left reports it as unwatched, hence "Skip".
        closeLabel.Value = ad.IsRewarded && ad.Remaining > 0f ? "Skip" : "Close";
    }

    private void OnAdvertClicked() => show?.Click();

    /// <summary>
    /// Ending the show calls back into Hide before this returns, so the held show is already null
    /// afterwards.
    /// </summary>
    private void OnCloseClicked() => show?.Close();

    private static SceneObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Add<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var obj = Element(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var text = obj.Add<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAlign.MiddleCenter;
        return text;
    }

    private static string[] BuildSeconds()
    {
        // 61 entries cover 0 to 60 inclusive.
        var texts = new string[61];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
