using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.UI;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Kits.Ads;

namespace Rotway.Game.Ads.Screens;

/// <summary>
/// Draws the advert either ad network shows: full screen over every scene, with what kind it is, a countdown in
/// real seconds and a close (interstitial, once its wait is over) or skip (rewarded video: pays nothing) button.
/// Escape, Backspace or the gamepad's B close or skip; Enter, Space or A close only what may close without loss.
/// While an advert is up the game stands still and silent, and the scenes' own keys are held back.
/// </summary>
public sealed class AdvertScreen : Component, IAdPresenter
{
    /// <summary>Heading of an interstitial.</summary>
    public const string InterstitialHeading = "ADVERT";

    /// <summary>Heading of a rewarded video.</summary>
    public const string RewardedHeading = "REWARDED VIDEO";

    /// <summary>Under a rewarded video's countdown: what watching it to the end is for.</summary>
    public const string RewardedNote = "Watch to the end for your reward. Skipping pays nothing.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly string[] seconds = BuildSeconds();
    private readonly AdvertPause pause = new();
    private SceneObject root = null!;
    private Text heading = null!, title = null!, countdown = null!, note = null!, closeLabel = null!;
    private Button close = null!;
    private AdShow? show;
    private long shownAtFrame = -1, hiddenAtFrame = -1;
    private int shownSecond = -1;

    /// <summary>The run's advert screen, or null before the advert manager is placed.</summary>
    public static AdvertScreen? Current
    {
        get => RunInstance<AdvertScreen>.Current;
        private set => RunInstance<AdvertScreen>.Current = value;
    }

    /// <summary>
    /// True while an advert is on screen, and in the frame it went: a key that closed it must not also act on the
    /// scene under it (Escape would open the pause menu or the quit question).
    /// </summary>
    public static bool HoldsInput => Current is { } screen && Live.Is(screen) && (screen.show is not null || screen.hiddenAtFrame == Time.FrameCount);

    /// <summary>The advert on screen, or null.</summary>
    public AdShow? Showing => show;

    /// <summary>The close or skip button (tests press it as a player would).</summary>
    public Button CloseButton => close;

    /// <summary>Makes the run's advert screen, kept across scene loads; the one already made when there is one.</summary>
    public static AdvertScreen Create()
    {
        if (Current is { } existing && Live.Is(existing)) return existing;
        return new SceneObject("AdvertScreen").Add<AdvertScreen>();
    }

    protected override void OnCreate()
    {
        // Kept here, not where it is made: an object moved out of a scene still being built would never come alive.
        KeepAcrossLoads(Object);
        Current = this;
        Object.Add<Canvas>().SortOrder = 1000;
        Object.Add<RectTransform>().Stretch();
        var backdrop = UiKit.Fill("Advert", Object.Transform);
        root = backdrop.Object;
        UiKit.Image(backdrop, new Color(0.05f, 0.06f, 0.08f, 0.97f));
        // The whole screen takes the pointer: nothing under the advert can be pressed through it.
        root.Add<Button>().OnClick.AddListener(OnAdvertClicked);

        heading = UiKit.Text(UiKit.Element("Kind", backdrop.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 50f)),
            InterstitialHeading, 34f, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);
        var card = UiKit.Element("Card", backdrop.Transform, Centre, new Vector2(0f, -10f), new Vector2(760f, 380f));
        UiKit.Image(card, new Color(0.85f, 0.55f, 0.1f), "RoundRect").RaycastTarget = false;
        title = UiKit.Text(UiKit.Element("Title", card.Transform, Centre, new Vector2(0f, -50f), new Vector2(720f, 90f)),
            "", 64f, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        UiKit.Text(UiKit.Element("Pitch", card.Transform, Centre, new Vector2(0f, 50f), new Vector2(700f, 40f)),
            "Now in the garage. Drive it, ram them, mow them down.", 28f, TextAlign.MiddleCenter, Color.Black);
        countdown = UiKit.Text(UiKit.Element("Countdown", backdrop.Transform, new Vector2(1f, 0f), new Vector2(-90f, 40f), new Vector2(120f, 60f)),
            "", 44f, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        note = UiKit.Text(UiKit.Element("Note", backdrop.Transform, Centre, new Vector2(0f, 220f), new Vector2(1000f, 40f)),
            "", 26f, TextAlign.MiddleCenter, HudStyle.Dim);

        close = UiKit.Button("Close", backdrop.Transform, "Close", HudStyle.Plain, new Vector2(1f, 1f), new Vector2(-120f, -60f), new Vector2(180f, 64f), 28f);
        close.OnClick.AddListener(OnCloseClicked);
        closeLabel = close.Object.GetInChildren<Text>()!;

        root.SetActive(false);
        AdScreen.Current.Presenter = this;
    }

    protected override void OnDestroy()
    {
        pause.End();
        if (AdScreen.Current.Presenter == this) AdScreen.Current.Presenter = null;
        if (Current == this) Current = null;
    }

    /// <summary>An advert starts: it takes the screen, and the game stops under it.</summary>
    public void Present(AdShow ad)
    {
        show = ad;
        shownAtFrame = Time.FrameCount;
        shownSecond = -1;
        heading.Value = ad.IsRewarded ? RewardedHeading : InterstitialHeading;
        note.Value = ad.IsRewarded ? RewardedNote : "";
        title.Value = ad.HouseCar;
        root.SetActive(true);
        pause.Begin();
        Refresh();
    }

    /// <summary>The advert ended (watched, skipped or closed): the game goes on as it was.</summary>
    public void Hide(AdShow ad)
    {
        if (show != ad) return;
        show = null;
        hiddenAtFrame = Time.FrameCount;
        root.SetActive(false);
        pause.End();
    }

    protected override void OnUpdate()
    {
        if (show is null) return;
        // The press that asked for the advert (Enter on a "watch" button) must not also close it.
        if (Time.FrameCount > shownAtFrame)
        {
            bool back = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.GamepadEast);
            bool confirm = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.GamepadSouth);
            if (back || (confirm && !SkipsReward(show))) show.Close();
        }
        if (show is not null) Refresh();
    }

    protected override void OnAfterUpdate() => pause.Hold();

    private void Refresh()
    {
        var ad = show!;
        int second = Math.Min((int)MathF.Ceiling(ad.Remaining), seconds.Length - 1);
        if (second != shownSecond)
        {
            shownSecond = second;
            countdown.Value = seconds[second];
        }
        close.Interactable = ad.CanClose;
        closeLabel.Value = SkipsReward(ad) ? "Skip" : "Close";
    }

    /// <summary>Closing now would end a rewarded video before its end, paying nothing.</summary>
    private static bool SkipsReward(AdShow ad) => ad.IsRewarded && ad.Remaining > 0f;

    private void OnAdvertClicked() => show?.Click();

    private void OnCloseClicked() => show?.Close();

    private static string[] BuildSeconds()
    {
        var texts = new string[61];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
