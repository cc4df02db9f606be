namespace Rotway.Game.Content.Cars;

/// <summary>The silhouette a car's low-poly model is built with.</summary>
public enum BodyShape
{
    Hatchback,
    Pickup,
    Race,
    Muscle,
    Armoured,
    Truck,
    Monster,
}
