/*
 * Carries a scene change through an intermediate scene. The static LoadScene stores the target
 * index and loads that scene, where OnStart reads the index back and runs LoadAsync as a sequence.
 * The sequence clears the overlay, polls a background load into the progress bar, covers the
 * screen again, then activates the new scene (Single) or unloads its own (Additive). The index
 * lives in the engine context's RunState, so it outlasts the scene that asked.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Flow;

/// <summary>
/// The loading scene's manager: loads the requested scene in the background behind a progress bar, with a
/// short fade at both ends. Every change between the logo, the garage and the level comes through here.
/// </summary>
public sealed class LoadingManager : Component
{
    /// <summary>Build index requested by the last caller; negative: none. Kept for the whole run.</summary>
#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static int sceneToLoad
    {
        get => Run.sceneToLoad;
        set => Run.sceneToLoad = value;
    }
#pragma warning restore IDE1006

    /// <summary>Build index of the loading scene.</summary>
#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static int loadingSceneIndex
    {
        get => Run.loadingSceneIndex;
        set => Run.loadingSceneIndex = value;
    }
#pragma warning restore IDE1006

    private static RunState Run => EngineContext.Current.Local<RunState>();

    public Image? loadingIcon;
    public Image? loadingDoneIcon;
    public Text? loadingText;
    public Image? progressBar;
    public Image? fadeOverlay;
    public float waitOnLoadEnd = 0.25f;
    public float fadeDuration = 0.25f;
    public LoadMode loadSceneMode = LoadMode.Single;
    public LoadPriority loadThreadPriority = LoadPriority.Low;
    public AudioListener? audioListener;
    public SceneLoad? operation;
    public Scene? currentScene;

    /// <summary>Goes to scene <paramref name="levelNum"/> through the loading scene.</summary>
    public static void LoadScene(int levelNum)
    {
        Scenes.BackgroundPriority = LoadPriority.High;
        // Stored before the load, because OnStart in the loading scene reads it to know where to
        // go.
        sceneToLoad = levelNum;
        Scenes.Load(loadingSceneIndex);
    }

    protected override void OnStart()
    {
        // With no request stored (the initial -1) nothing is loaded and the overlay is left as it
        // was.
        if (sceneToLoad < 0) return;
        fadeOverlay?.Object.SetActive(true);
        // Noted before the load begins, as this is the scene an additive load unloads at the end.
        currentScene = Scenes.Active;
        StartSequence(LoadAsync(sceneToLoad));
    }

    public IEnumerator<Wait> LoadAsync(int levelNum)
    {
        ShowLoadingVisuals();
        yield return Wait.NextFrame;
        FadeIn();
        StartOperation(levelNum);
        float lastProgress = 0f;
        while (!DoneLoading())
        {
            yield return Wait.NextFrame;
            float progress = operation!.Progress;
            if (MathF.Abs(progress - lastProgress) > 1e-6f)
            {
                if (progressBar is not null) progressBar.FillAmount = progress;
                lastProgress = progress;
            }
        }
        // An additive load leaves both scenes present until the unload below, so this one's
        // listener is turned off first.
        if (loadSceneMode == LoadMode.Additive && audioListener is not null) audioListener.Enabled = false;
        ShowCompletionVisuals();
        yield return Wait.Seconds(waitOnLoadEnd);
        FadeOut();
        // Gives the overlay its full fade time to turn opaque before the scenes change behind it.
        yield return Wait.Seconds(fadeDuration);
        if (loadSceneMode == LoadMode.Additive)
        {
            if (currentScene is not null) Scenes.Unload(currentScene.Name);
        }
        else operation!.AllowActivation = true;
    }

    public void StartOperation(int levelNum)
    {
        Scenes.BackgroundPriority = loadThreadPriority;
        operation = Scenes.LoadInBackground(levelNum, loadSceneMode);
        // Holds the finished scene back until LoadAsync has faded out and sets this to true.
        if (loadSceneMode == LoadMode.Single) operation.AllowActivation = false;
    }

    /// <summary>
    /// Single mode cannot wait for IsDone, since activation is withheld until after this loop:
    /// progress 0.89 keeps waiting, 0.9 ends it, and ShowCompletionVisuals then fills the bar to 1.
    /// </summary>
    public bool DoneLoading() =>
        operation is not null && (loadSceneMode == LoadMode.Additive ? operation.IsDone : operation.Progress >= 0.9f);

    /// <summary>
    /// Fading in means the overlay goes transparent; FadeOut makes it opaque.
    /// </summary>
    public void FadeIn() => fadeOverlay?.CrossFadeAlpha(0f, fadeDuration, ignoreTimeScale: true);

    public void FadeOut() => fadeOverlay?.CrossFadeAlpha(1f, fadeDuration, ignoreTimeScale: true);

    public void ShowLoadingVisuals()
    {
        loadingIcon?.Object.SetActive(true);
        loadingDoneIcon?.Object.SetActive(false);
        if (progressBar is not null) progressBar.FillAmount = 0f;
        if (loadingText is not null) loadingText.Value = "Loading...";
    }

    public void ShowCompletionVisuals()
    {
        loadingIcon?.Object.SetActive(false);
        loadingDoneIcon?.Object.SetActive(true);
        if (progressBar is not null) progressBar.FillAmount = 1f;
        if (loadingText is not null) loadingText.Value = "Complete";
    }

    /// <summary>What the loading requests of one run share.</summary>
    private sealed class RunState
    {
        public int sceneToLoad = -1;
        public int loadingSceneIndex = 3;
    }
}
