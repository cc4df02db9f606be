using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Cars;

/// <summary>
/// One weapon launcher on a car. <see cref="Barrels"/> fire together (twin guns are one launcher with two).
/// Times are scaled seconds, distances metres, damage in target hit points per hit (a rocket's at the blast's
/// centre). Bullet spread is degrees either side of the barrel; the rocket fields are 0 for a gun.
/// </summary>
public sealed record CarWeapon(
    WeaponKind Kind,
    int Barrels,
    float FireInterval,
    float Damage,
    float Range,
    float SpreadDegrees,
    float RocketSpeed,
    float BlastRadius,
    float BlastForce);
