using Rotway.Engine.Navigation;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>The level's navigation areas: the carriageway, and the fields, verges and arena around it (a little dearer to cross).</summary>
public static class LevelNavAreas
{
    /// <summary>The carriageway and the bridge deck.</summary>
    public const int Road = NavMesh.WalkableArea;

    /// <summary>Everything walkable off the road.</summary>
    public const int Field = 1;

    /// <summary>The mask for queries over both.</summary>
    public const int All = (1 << Road) | (1 << Field);
}
