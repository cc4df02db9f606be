using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Content.Json;
using Rotway.Game.Flow;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

/// <summary>
/// The screen a scene that cannot be built ends on (build index 4): what failed and where (for a content file:
/// the file, the field and the reason) and a way back to the garage, or out of the game when the garage is what failed.
/// </summary>
public static class FaultScene
{
    private static readonly Color Ink = new(0.9f, 0.9f, 0.9f);

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Camera") { Tag = Tags.MainCamera };
        cameraObject.Add<Camera>().BackgroundColor = new Color(0.1f, 0.05f, 0.05f);
        cameraObject.Add<AudioListener>();

        var root = new SceneObject("Canvas");
        root.Add<Canvas>();
        var canvas = root.Transform;
        var fault = Scenes.Fault;
        UiKit.Text(UiKit.Element("Title", canvas, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1100f, 80f)),
            fault is null ? "Something went wrong" : $"The {fault.SceneName.ToLowerInvariant()} cannot be opened", 48f, TextAlign.MiddleCenter, new Color(1f, 0.55f, 0.4f), bold: true);
        var lines = Describe(fault);
        for (int i = 0; i < lines.Length; i++)
        {
            UiKit.Text(UiKit.Element($"Line{i}", canvas, new Vector2(0.5f, 0.36f), new Vector2(0f, 56f * i), new Vector2(1180f, 50f)),
                lines[i], 26f, TextAlign.MiddleCenter, Ink);
        }
        // When the garage itself cannot be built there is nowhere to go back to: the way out is to quit.
        bool garageDown = fault is not null && fault.SceneName == "Garage";
        var back = UiKit.Button(garageDown ? "Quit" : "BackToGarage", canvas, garageDown ? "QUIT" : "BACK TO GARAGE", new Color(0.3f, 0.55f, 0.25f), new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(420f, 90f));
        back.OnClick.AddListener(garageDown ? App.Quit : BackToGarage);
        root.Add<FaultKeys>().Quit = garageDown;
    }

    /// <summary>The fault in lines a player can read: a content file's name, field and reason, or the message.</summary>
    public static string[] Describe(SceneFault? fault)
    {
        if (fault is null) return ["No details were kept."];
        if (fault.Error is LevelFileException content)
        {
            string where = content.Line is int line ? $"line {line}, position {content.Position}" : content.FieldPath.Length == 0 ? "the whole file" : content.FieldPath;
            return [$"File: {content.FileName}", $"Where: {where}", $"Reason: {content.Reason}"];
        }
        return [$"Reason: {fault.Error.Message}", "The log has the details."];
    }

    private static void BackToGarage() => LoadingManager.LoadScene(GameScenes.Garage);

    /// <summary>Enter or Escape (or the pad's start) also go back, for a player without a mouse.</summary>
    private sealed class FaultKeys : Component
    {
        public bool Quit;

        protected override void OnUpdate()
        {
            if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.GamepadStart)) return;
            if (Quit) App.Quit();
            else BackToGarage();
        }
    }
}
