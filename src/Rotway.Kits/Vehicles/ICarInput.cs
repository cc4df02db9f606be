namespace Rotway.Kits.Vehicles;

/// <summary>
/// A source of driving commands in place of the player's axes: the autopilot, a replay, a test.
/// Set it as <see cref="CarController.InputSource"/>.
/// </summary>
public interface ICarInput
{
    /// <summary>The commands for the coming fixed step; called once per step from the car's physics step, on the main thread.</summary>
    CarInput ReadCarInput(CarController car);
}
