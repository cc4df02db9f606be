namespace Rotway.Game.Builders.Authoring;

/// <summary>A spawn point placed with the authoring tool, as the level file writes it: sector, road distance and offset, radius (metres).</summary>
public readonly record struct NewSpawnPoint(int Sector, float At, float Offset, float Radius);
