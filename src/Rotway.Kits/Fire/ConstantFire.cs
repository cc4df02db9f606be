namespace Rotway.Kits.Fire;

/// <summary>A fire that burns in place on the ground (the boss's ground fire).</summary>
public sealed class ConstantFire : FireEffect
{
}
