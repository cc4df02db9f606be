using Rotway.Engine.Core;

namespace Rotway.Game.Builders.Placeholders;

/// <summary>Stand-in for the garage's buttons: play opens the level, quit ends the application.</summary>
public sealed class GarageMenu : Component
{
    public void Play() => Rotway.Game.Flow.LoadingManager.LoadScene(GameScenes.Level);

    public void Quit() => App.Quit();
}
