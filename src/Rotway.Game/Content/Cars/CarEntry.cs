namespace Rotway.Game.Content.Cars;

/// <summary>
/// One car of the garage. <see cref="Position"/> is its place in the carousel (the saved "Car" value);
/// <see cref="Id"/> is its stable purchase and analytics key, independent of the position.
/// <see cref="HitPoints"/> is its full health in the level's units (1 is an ordinary car). Only the first car
/// is <see cref="UnlockedAtStart"/>; the others open by purchase.
/// </summary>
public sealed record CarEntry(
    int Position,
    int Id,
    string Name,
    int Price,
    float HitPoints,
    bool UnlockedAtStart,
    CarBody Body,
    CarHandling Handling,
    IReadOnlyList<CarWeapon> Weapons)
{
    /// <summary>True when the car has more than one launcher, so the level shows the weapon-switch button.</summary>
    public bool HasWeaponSwitch => Weapons.Count > 1;
}
