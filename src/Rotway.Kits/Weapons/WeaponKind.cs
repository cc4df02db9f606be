namespace Rotway.Kits.Weapons;

/// <summary>What a launcher shoots.</summary>
public enum WeaponKind
{
    MachineGun,
    Rockets,
}
