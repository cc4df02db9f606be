namespace Rotway.Kits.Weapons;

/// <summary>The "OnDead" message: called on every component of an object whose <see cref="Damage"/> ran out.</summary>
public interface IDeathReceiver
{
    void OnDead();
}
