namespace Rotway.Game.Horde;

/// <summary>Marks a character motor, so that the clean-up component can switch it back on when a body is reused.</summary>
public interface ILocomotion
{
}
