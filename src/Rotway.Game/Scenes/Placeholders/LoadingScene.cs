using Rotway.Engine.Core;

namespace Rotway.Game.Builders.Placeholders;

/// <summary>Scene 3 for now: empty, until the loading screen lands.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
    }
}
