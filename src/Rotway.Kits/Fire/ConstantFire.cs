namespace Rotway.Kits.Fire;

/// <summary>A fire that burns in place on the ground.</summary>
public sealed class ConstantFire : FireEffect
{
}
