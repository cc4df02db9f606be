using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Models;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The boss's fireball: a glowing core in a trail of flame that flies along its forward axis, arcs a little
/// and explodes on the first thing it meets. On the "FireLayer" layer; the boss takes that layer out of its
/// collision mask when it throws one, so fireballs never burst on each other.
/// </summary>
public static class FireballTemplate
{
    /// <summary>Flight speed, metres per second: slow enough that a car seen driving off at the roar is missed.</summary>
    public const float Speed = 15f;

    /// <summary>
    /// Blast radius, metres, and push at the centre, newton-seconds: enough to shove a hatchback sideways, not a monster
    /// truck. The radius is a near miss's width: a wider one catches a car that did get out of the way.
    /// </summary>
    public const float BlastRadius = 3.5f, BlastForce = 3000f;

    /// <summary>Seconds it flies before it bursts in the air.</summary>
    public const float FlightSeconds = 5f;

    private static readonly Lazy<Rotway.Engine.Rendering.Mesh> core = new(() => new MeshSketch()
        .Ball(Vector3.Zero, new Vector3(0.7f), Palette.FireGlow)
        .Build("fireball core"));

    /// <summary>The fireball's template.</summary>
    public static Template Create() => new("Fireball", static () =>
    {
        var root = new SceneObject("Fireball") { Layer = Layers.FireLayer };
        var fire = root.Add<FireProjectile>();
        fire.Speed = Speed;
        fire.Duration = FlightSeconds;
        fire.ExplosionRadius = BlastRadius;
        fire.ExplosionForce = BlastForce;
        ModelParts.Draw(root.Transform, core.Value, PartLook.Glow);
        FireVisuals.AddFireball(root.Transform);
        return root;
    });
}
