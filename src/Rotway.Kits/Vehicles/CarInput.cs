namespace Rotway.Kits.Vehicles;

/// <summary>
/// One fixed step's driving commands. <see cref="Steer"/> −1 (full left) to 1 (full right);
/// <see cref="Throttle"/> −1..1 (forward pushes on, backward brakes and then reverses);
/// <see cref="Handbrake"/> 0..1 (locks the rear wheels and takes most of their grip).
/// </summary>
public readonly record struct CarInput(float Steer, float Throttle, float Handbrake = 0f)
{
    /// <summary>No input: the car rolls and holds still once stopped.</summary>
    public static CarInput None => default;
}
