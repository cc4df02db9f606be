using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Cars;

/// <summary>
/// How a car looks: its silhouette, paint and trim colours, its outer size (X width, Y height, Z length,
/// metres), wheel radius (metres) and whether it carries a spiked ram on the nose.
/// </summary>
public sealed record CarBody(BodyShape Shape, Color Paint, Color Trim, Vector3 Size, float WheelRadius, bool SpikedRam);
