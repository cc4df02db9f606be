using Rotway.Engine.Core;
using Rotway.Engine.Navigation;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Holds the level's navigation mesh, built with the scene, and makes it the active mesh when the scene comes
/// alive (not while it is still being built in the background, when the scene before it still runs on its own).
/// </summary>
public sealed class LevelNavigation : Component
{
    /// <summary>The walkable mesh of road, verges, fields and arena, with obstacles and water cut out.</summary>
    public NavMesh? Mesh;

    protected override void OnCreate()
    {
        if (Mesh is not null) NavMesh.Active = Mesh;
    }

    protected override void OnDestroy()
    {
        if (Mesh is not null && NavMesh.Active == Mesh) NavMesh.Active = null;
    }
}
