using Rotway.Engine.Physics;

namespace Rotway.Game.Shared;

/// <summary>
/// The game's physics layers, their names, and the masks the game gives the kits (the car's wheels, the chase
/// camera, the autopilot, traffic). The engine's own <see cref="PhysicsLayers.Default"/> and
/// <see cref="PhysicsLayers.IgnoreRaycast"/> keep their places.
/// </summary>
public static class Layers
{
    /// <summary>The player's car and its collider objects.</summary>
    public const int Player = 8;

    /// <summary>Living zombies and the boss.</summary>
    public const int Zombie = 9;

    /// <summary>Ragdoll parts and meat chunks.</summary>
    public const int Ragdoll = 10;

    /// <summary>The boss's fireballs.</summary>
    public const int FireLayer = 11;

    /// <summary>The road and the terrain.</summary>
    public const int Ground = 12;

    /// <summary>Traffic vehicles.</summary>
    public const int Vehicle = 13;

    /// <summary>Gates, chests, water and other trigger zones.</summary>
    public const int Trigger = 14;

    private const int IgnoreRaycast = PhysicsLayers.IgnoreRaycast;
    private const int Default = PhysicsLayers.Default;

    /// <summary>
    /// What the car's wheels stand on: everything but zombies, ragdolls, triggers and "Ignore Raycast", so the car
    /// runs walkers down instead of climbing them.
    /// </summary>
    public const int CarGround = ~((1 << Zombie) | (1 << Ragdoll) | (1 << Trigger) | (1 << IgnoreRaycast));

    /// <summary>
    /// What blocks the chase camera's view: everything but zombies, ragdolls, vehicles, the player, triggers and
    /// "Ignore Raycast" (a zombie between car and camera should not yank the camera in).
    /// </summary>
    public const int CameraBlockers = ~((1 << Zombie) | (1 << Ragdoll) | (1 << Vehicle) | (1 << Player) | (1 << Trigger) | (1 << IgnoreRaycast));

    /// <summary>What the autopilot steers round: props and wrecks; ground, zombies and triggers are not.</summary>
    public const int PilotObstacles = (1 << Default) | (1 << Vehicle);

    /// <summary>What the autopilot drives on.</summary>
    public const int PilotGround = (1 << Ground) | (1 << Default);

    /// <summary>Where the autopilot looks for zombies to shoot.</summary>
    public const int PilotTargets = (1 << Zombie) | (1 << Default);

    /// <summary>What makes traffic brake: everything but the ground, triggers and "Ignore Raycast".</summary>
    public const int TrafficObstacles = ~((1 << Ground) | (1 << Trigger) | (1 << IgnoreRaycast));

    /// <summary>What traffic drives on.</summary>
    public const int TrafficGround = (1 << Ground) | (1 << Default);

    /// <summary>Names the game's layers in <paramref name="names"/> (a run's table), so look-ups by name find them.</summary>
    public static void Name(LayerNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        names.Name(Player, "Player");
        names.Name(Zombie, "Zombie");
        names.Name(Ragdoll, "Ragdoll");
        names.Name(FireLayer, "FireLayer");
        names.Name(Ground, "Ground");
        names.Name(Vehicle, "Vehicle");
        names.Name(Trigger, "Trigger");
    }
}
