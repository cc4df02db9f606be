using Rotway.Engine.Storage;

namespace Rotway.Game.Shared;

/// <summary>
/// The chosen car ("Car") as the garage and the level's car placement both read it: a position in the car
/// list, fitted to the list's length (<see cref="SavedIndex.Fit"/>) so that both show and drive the same car.
/// </summary>
public static class ChosenCar
{
    /// <summary>The saved "Car" (default 0), within 0..<paramref name="count"/> − 1; <paramref name="reader"/> names the caller in the log.</summary>
    public static int Read(int count, string reader) => SavedIndex.Fit(Preferences.GetInt(SavedKeys.Car, 0), count, SavedKeys.Car, reader);
}
