using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Engine.UI;
using Rotway.Game.Shared;

namespace Rotway.Game.Garage;

/// <summary>
/// The garage (scene 1): one car at a time on the carousel, browsing, buying with banked points, the music
/// switch, the free-money reward, play and quit. Unlocked cars become the chosen car ("Car", "HP") as soon as
/// they are shown; showing a locked one writes nothing. Once play or quit is pressed (<see cref="action"/>)
/// the car and menu controls are ignored; the free-money controls stay live.
/// </summary>
public sealed partial class GarageController : Component
{
    /// <summary>Music mixer level with music on, dB.</summary>
    public const float MusicOnDb = -8f;

    /// <summary>Music mixer level with music off, dB.</summary>
    public const float MusicOffDb = -80f;

    /// <summary>Points a completed rewarded video adds to the balance.</summary>
    public const int FreeMoneyReward = 1000;

    /// <summary>Scaled seconds between pressing play or quit and leaving, so the click is heard.</summary>
    public const float LeaveDelay = 0.4f;

#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    /// <summary>The run's live garage controller; null (or destroyed) outside the garage.</summary>
    public static GarageController? inst
    {
        get => RunInstance<GarageController>.Current;
        set => RunInstance<GarageController>.Current = value;
    }
#pragma warning restore IDE1006

    /// <summary>The carousel in display order; its positions are the values saved under "Car".</summary>
    public List<Car> cars = new();

    /// <summary>Lock icon over a locked car.</summary>
    public SceneObject? lockImage;

    /// <summary>Buy button's object; its button's interactable state is switched.</summary>
    public SceneObject? buy;

    /// <summary>Price display of a locked car.</summary>
    public SceneObject? cost;

    /// <summary>Start-the-level button.</summary>
    public Button? play;

    /// <summary>The balance.</summary>
    public Text? scoreT;

    /// <summary>The price of the car in view.</summary>
    public Text? costT;

    /// <summary>The name of the car in view.</summary>
    public Text? nameT;

    /// <summary>Hit points and weapons of the car in view.</summary>
    public Text? detailsT;

    /// <summary>Music switch: on is music playing.</summary>
    public Toggle? musicBtn;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    /// <summary>Mixer whose exposed "Volume" is the music level.</summary>
    public AudioMixer? musicMixer;

    /// <summary>The garage's music; set up in the scene, not driven here.</summary>
    public AudioSource? musSource;

    /// <summary>Plays the click.</summary>
    public AudioSource? btnSource;

    /// <summary>Position of the car in view.</summary>
    public int curCarIndex;

    /// <summary>The balance, mirrored from "Score".</summary>
    public int score;

    /// <summary>Set once the player chose to leave (play or quit): blocks the car and menu controls.</summary>
    public bool action;

    /// <summary>A connectivity probe is running.</summary>
    public bool check;

    /// <summary>Message on the free-money panel.</summary>
    public Text? textAD;

    /// <summary>The free-money panel's "watch" button.</summary>
    public SceneObject? watchBtn;

    /// <summary>The free-money panel.</summary>
    public SceneObject? panelADFree;

    /// <summary>Overlay shown while a rewarded video starts.</summary>
    public SceneObject? loadPanel;

    protected override void OnCreate() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    protected override void OnStart()
    {
        // Every visit to the garage discards the checkpoint: a level started from here begins at its start.
        Preferences.SetInt(SavedKeys.SavePoint, 0);
        ShowUnlocked();
        for (int i = 1; i < cars.Count; i++) cars[i].open = SavedValues.Int(SavedKeys.CarLock(cars[i].id)) != 0;
        curCarIndex = cars.Count == 0 ? 0 : ChosenCar.Read(cars.Count, nameof(GarageController));
        score = SavedValues.Int(SavedKeys.Score);
        scoreT?.SetNumber("", score);
        if (cars.Count > 0) ShowCar(curCarIndex);
        bool musicOn = SavedValues.Int(SavedKeys.MusOn) == 0;
        musicBtn?.SetIsOnWithoutNotify(musicOn);
        musicMixer?.SetFloat("Volume", musicOn ? MusicOnDb : MusicOffDb);
    }

    /// <summary>Shows the car at <paramref name="index"/>; an unlocked one becomes the chosen car.</summary>
    public void ShowCar(int index)
    {
        for (int i = 0; i < cars.Count; i++) cars[i].car?.SetActive(false);
        var shown = cars[index];
        shown.car?.SetActive(true);
        if (nameT is not null) nameT.Value = shown.name;
        if (detailsT is not null) detailsT.Value = shown.details;
        if (shown.open)
        {
            ShowUnlocked();
            Preferences.SetInt(SavedKeys.Car, index);
            Preferences.SetFloat(SavedKeys.HP, shown.hp);
            return;
        }
        costT?.SetNumber("", shown.cost);
        lockImage?.SetActive(true);
        buy?.SetActive(true);
        var buyButton = BuyButton;
        if (buyButton is not null) buyButton.Interactable = score >= shown.cost;
        cost?.SetActive(true);
        if (play is not null) play.Interactable = false;
    }

    /// <summary>The next car, wrapping from the last to the first.</summary>
    public void OnBtnNext()
    {
        if (action || cars.Count == 0) return;
        Click();
        curCarIndex++;
        if (curCarIndex >= cars.Count) curCarIndex = 0;
        ShowCar(curCarIndex);
    }

    /// <summary>The previous car, wrapping from the first to the last.</summary>
    public void OnBtnPrev()
    {
        if (action || cars.Count == 0) return;
        Click();
        curCarIndex--;
        if (curCarIndex < 0) curCarIndex = cars.Count - 1;
        ShowCar(curCarIndex);
    }

    /// <summary>The click, once (overlapping clicks allowed).</summary>
    public void Click()
    {
        if (click is not null) btnSource?.PlayOneShot(click);
    }

    /// <summary>The music switch: true is music on.</summary>
    public void MusicOnOff(bool value)
    {
        if (action) return;
        musicMixer?.SetFloat("Volume", value ? MusicOnDb : MusicOffDb);
        Preferences.SetInt(SavedKeys.MusOn, value ? 0 : 1);
    }

    /// <summary>The buy button's button, when there is one.</summary>
    public Button? BuyButton => buy?.Get<Button>();

    private void ShowUnlocked()
    {
        lockImage?.SetActive(false);
        buy?.SetActive(false);
        cost?.SetActive(false);
        if (play is not null) play.Interactable = true;
    }
}
