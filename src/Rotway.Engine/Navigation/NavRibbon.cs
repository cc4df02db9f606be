using System.Numerics;

namespace Rotway.Engine.Navigation;

/// <summary>
/// A walkable band along a centre line, such as a road or its verges. <paramref name="Centre"/> holds the
/// centre points in metres (Y is the ground height there); <paramref name="Widths"/> the full width at each point,
/// metres. Consecutive points should turn gently for the width (a turn radius above half the width).
/// Where pieces overlap, the one with the higher <paramref name="Priority"/> gives the area.
/// </summary>
/// <param name="Centre">Centre line points, metres, at least two.</param>
/// <param name="Widths">Full width at each centre point, metres, one per point.</param>
/// <param name="Area">Area number 0..31; 0 is plain walkable ground.</param>
/// <param name="Priority">Higher wins where pieces overlap.</param>
public sealed record NavRibbon(Vector3[] Centre, float[] Widths, int Area = NavMesh.WalkableArea, int Priority = 0);
