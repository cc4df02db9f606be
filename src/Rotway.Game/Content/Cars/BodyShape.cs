using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;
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
