/*
 * Builds the loading screen in one pass, then hands its live parts to a LoadingManager. The camera
 * and listener come first, then the canvas with title, bar, status line, icons and fade; later
 * elements cover earlier ones, so the fade is made last. Element places each piece by one anchor
 * point, and Spin turns the icon on its own each frame. Nothing here advances the load: the
 * manager gets the references to do so.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Flow;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

/// <summary>The loading scene (build index 3): a dark screen with the game's name, a progress bar, its status line and a fade.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.Add<Camera>();
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.08f);
        var listener = cameraObject.Add<AudioListener>();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.Add<Canvas>();
        var root = canvasObject.Transform;

        var title = Element("Title", root, new Vector2(0.5f, 0.4f), new Vector2(0f, 0f), new Vector2(900f, 110f)).Add<Text>();
        title.Value = "ROTWAY";
        title.FontSize = 96f;
        title.Bold = true;
        title.Outline = true;
        title.Color = new Color(0.85f, 0.93f, 0.4f);
        title.Alignment = TextAlign.MiddleCenter;

        var frame = Element("BarFrame", root, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(620f, 34f)).Add<Image>();
        frame.Color = new Color(0.18f, 0.2f, 0.22f);
        frame.Sprite = "RoundRect";
        // A child of the frame, centred in it: 608 by 22 inside 620 by 34 leaves a border of 6 on
        // each side.
        var bar = Element("Bar", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(608f, 22f)).Add<Image>();
        bar.Color = new Color(0.55f, 0.85f, 0.25f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var status = Element("Status", root, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(620f, 40f)).Add<Text>();
        status.FontSize = 28f;
        status.Color = new Color(0.85f, 0.85f, 0.85f);
        status.Alignment = TextAlign.MiddleCenter;

        // Shares the bar's anchor height; at x -350 and 34 wide it ends at -333, clear of the
        // frame's left edge at -310.
        var spinner = Element("LoadingIcon", root, new Vector2(0.5f, 0.62f), new Vector2(-350f, 0f), new Vector2(34f, 34f)).Add<Image>();
        spinner.Sprite = "Circle";
        spinner.Color = new Color(0.55f, 0.85f, 0.25f);
        spinner.FillMethod = FillMethod.Radial360;
        // The missing quarter makes the turning visible; a full circle would look still.
        spinner.FillAmount = 0.75f;
        spinner.Object.Add<Spin>();
        // Takes the spinner's exact place and starts inactive, so the two do not overlap at the
        // start.
        var done = Element("DoneIcon", root, new Vector2(0.5f, 0.62f), new Vector2(-350f, 0f), new Vector2(34f, 34f)).Add<Image>();
        done.Sprite = "Circle";
        done.Color = new Color(0.55f, 0.85f, 0.25f);
        done.Object.SetActive(false);

        var fadeObject = Element("Fade", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Stretch replaces the zero anchor and size given above, which would otherwise leave
        // nothing to cover the screen.
        fadeObject.Get<RectTransform>()!.Stretch();
        var fade = fadeObject.Add<Image>();
        fade.Color = Color.Black;
        fade.RaycastTarget = false;
        fadeObject.SetActive(false);

        var manager = new SceneObject("LoadingManager").Add<LoadingManager>();
        manager.loadingIcon = spinner;
        manager.loadingDoneIcon = done;
        manager.loadingText = status;
        manager.progressBar = bar;
        manager.fadeOverlay = fade;
        manager.audioListener = listener;
        manager.loadSceneMode = LoadMode.Single;
        manager.loadThreadPriority = LoadPriority.Low; // one builder phase a frame, so the bar moves
    }

    /// <summary>
    /// Both anchors are the same point, so size is the element's own size and position is an offset
    /// from that point of the parent.
    /// </summary>
    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Add<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>Turns the loading icon in real time, so it moves however the game is paused.</summary>
    private sealed class Spin : Component
    {
        private RectTransform? rect;

        protected override void OnStart() => rect = Object.Get<RectTransform>();

        protected override void OnUpdate()
        {
            // One turn a second, wrapped to stay below 360: from 359 degrees, a 0.05 s frame adds
            // 18 and gives 17.
            if (rect is not null) rect.Rotation = (rect.Rotation + 360f * Time.RealDelta) % 360f;
        }
    }
}
