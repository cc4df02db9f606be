using Rotway.Engine.Core;
using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Horde;

/// <summary>Stands in for the car's wobble: counts the strikes.</summary>
internal sealed class ShakeCounter : Component, ICarShake
{
    public int Count;

    public void Shake() => Count++;
}
