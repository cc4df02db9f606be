namespace Rotway.Game.Horde;

/// <summary>The wobble of the car's body when a zombie strikes it; found on the root object of the car.</summary>
public interface ICarShake
{
    /// <summary>Starts the wobble, or restarts it from the top when one is running.</summary>
    void Shake();
}
