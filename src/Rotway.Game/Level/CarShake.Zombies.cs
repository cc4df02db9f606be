using Rotway.Game.Horde;

namespace Rotway.Game.Level;

/// <summary>Zombies rock the car through the horde's car-shake contract.</summary>
public sealed partial class CarShake : ICarShake
{
}
