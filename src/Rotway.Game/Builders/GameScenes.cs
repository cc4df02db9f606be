using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Builders.Placeholders;
using Rotway.Game.Shared;

// The scene builders live in Scenes/ but not in a namespace of that name, which would hide the engine's Scenes
// class from every other namespace of the game.
namespace Rotway.Game.Builders;

/// <summary>The game's scenes by build index: the start-up logo, the garage, the level and the loading screen.</summary>
public static class GameScenes
{
    public const int Logo = 0;
    public const int Garage = 1;
    public const int Level = 2;
    public const int Loading = 3;

    /// <summary>
    /// A registry of the four scenes, for a host to open scene 0 (or any other) from. Each names the game's layers in
    /// its run (<see cref="Layers.Name"/>) before it builds, whichever scene a run starts at.
    /// </summary>
    public static SceneRegistry Registry() => new SceneRegistry()
        .Add(Logo, "Logo", scene => { NameLayers(); LogoScene.Build(scene); })
        .Add(Garage, "Garage", scene => { NameLayers(); GarageScene.Build(scene); })
        .Add(Level, "Level", scene => { NameLayers(); return LevelScene.Build(scene); })
        .Add(Loading, "Loading", scene => { NameLayers(); LoadingScene.Build(scene); });

    private static void NameLayers() => Layers.Name(LayerNames.Current);
}
