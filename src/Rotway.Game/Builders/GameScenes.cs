using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;

// The scene builders' folder is not called Scenes: a namespace of that name would hide the engine's Scenes class
// from every other namespace of the game.
namespace Rotway.Game.Builders;

/// <summary>The game's scenes by build index: the start-up logo, the garage, the level, the loading screen and the fault screen.</summary>
public static class GameScenes
{
    public const int Logo = 0;
    public const int Garage = 1;
    public const int Level = 2;
    public const int Loading = 3;

    /// <summary>The screen a scene that cannot be built ends on (see <see cref="FaultScene"/>).</summary>
    public const int Fault = 4;

    /// <summary>
    /// A registry of the five scenes, for a host to open scene 0 (or any other) from. Every scene of the run
    /// reads <paramref name="options"/> (the defaults when null) through <see cref="GameOptions.Current"/>, and
    /// names the game's layers in its run (<see cref="Layers.Name"/>) before it builds, whichever scene a run
    /// starts at.
    /// </summary>
    public static SceneRegistry Registry(GameOptions? options = null)
    {
        var run = options ?? GameOptions.Default;
        return new SceneRegistry()
            .Add(Logo, "Logo", scene => { Begin(run); LogoScene.Build(scene); })
            .Add(Garage, "Garage", scene => { Begin(run); GarageScene.Build(scene); })
            .Add(Level, "Level", scene => { Begin(run); return LevelScene.Build(scene); })
            .Add(Loading, "Loading", scene => { Begin(run); LoadingScene.Build(scene); })
            .Add(Fault, "Fault", scene => { Begin(run); FaultScene.Build(scene); })
            .OnFault(Fault);
    }

    private static void Begin(GameOptions run)
    {
        run.Apply();
        Layers.Name(LayerNames.Current);
    }
}
