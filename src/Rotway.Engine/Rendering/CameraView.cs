using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// One camera as the host draws it this frame. Matrices are the engine's (left-handed, System.Numerics
/// row-vector convention); <see cref="Bit"/> is this camera's bit in each <see cref="DrawItem.CameraMask"/>.
/// </summary>
public readonly record struct CameraView(
    Camera Camera,
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    Matrix4x4 View,
    Matrix4x4 Projection,
    float FieldOfView,
    float Near,
    float Far,
    Color Background,
    bool ClearsBackground,
    uint Bit);
