using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Input;

/// <summary>This frame's input for game code (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => EngineContext.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static float GetAxis(string name) => State.GetAxis(name);

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;
}
