using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// One mesh to draw this frame: its world matrix (System.Numerics row-vector convention, interpolated for
/// rigid bodies), colour and flags, and which cameras see it (one bit per <see cref="CameraView.Bit"/>).
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Color Color, RenderFlags Flags, uint CameraMask);
