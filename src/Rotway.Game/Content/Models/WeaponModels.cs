using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>The car's guns and rocket pods, and the rocket in flight. Each is drawn in its mount's frame, firing along +Z.</summary>
public static class WeaponModels
{
    /// <summary>Where a gun's rounds leave it, in its mount's frame (between the barrels of twin guns).</summary>
    public static readonly Vector3 GunMuzzle = new(0f, 0.2f, 0.74f);

    /// <summary>Where rockets leave the pod, in its mount's frame.</summary>
    public static readonly Vector3 PodMuzzle = new(0f, 0.24f, 0.5f);

    private static readonly Lazy<Mesh> rocket = new(() => new MeshSketch()
        .Cylinder(Vector3.Zero, 0.07f, 0.6f, Palette.Gunmetal, 6, new Vector3(90f, 0f, 0f))
        .Cone(new Vector3(0f, 0f, 0.38f), 0.07f, 0.16f, Palette.ContainerRed, 6, new Vector3(90f, 0f, 0f))
        .Build("rocket"));

    private static readonly Lazy<Mesh> rocketFlame = new(() => new MeshSketch()
        .Cone(new Vector3(0f, 0f, -0.42f), 0.06f, 0.25f, Palette.FireGlow, 5, new Vector3(-90f, 0f, 0f))
        .Build("rocket flame"));

    private static readonly Lazy<Mesh> muzzleFlash = new(() => new MeshSketch()
        .Cone(new Vector3(0f, 0f, 0.22f), 0.16f, 0.45f, Palette.FireGlow, 5, new Vector3(90f, 0f, 0f))
        .Box(new Vector3(0f, 0f, 0.08f), new Vector3(0.42f, 0.05f, 0.16f), Palette.FireGlow)
        .Box(new Vector3(0f, 0f, 0.08f), new Vector3(0.05f, 0.42f, 0.16f), Palette.FireGlow)
        .Build("muzzle flash"));

    /// <summary>The star of fire at a muzzle for a moment after a shot, along +Z.</summary>
    public static Mesh MuzzleFlash => muzzleFlash.Value;

    /// <summary>A rocket's body, nose along +Z.</summary>
    public static Mesh Rocket => rocket.Value;

    /// <summary>The glowing exhaust behind a rocket.</summary>
    public static Mesh RocketFlame => rocketFlame.Value;

    /// <summary>A machine gun on a swivel base with <paramref name="barrels"/> barrels side by side.</summary>
    public static Mesh Gun(int barrels, Color trim)
    {
        var s = new MeshSketch()
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.32f, 0.1f, 0.32f), trim)
            .Cylinder(new Vector3(0f, 0.12f, 0f), 0.06f, 0.08f, Palette.Gunmetal, 6)
            .Box(new Vector3(0f, 0.2f, 0.02f), new Vector3(0.16f + 0.12f * (barrels - 1), 0.16f, 0.4f), Palette.Gunmetal);
        for (int i = 0; i < barrels; i++)
        {
            float x = barrels == 1 ? 0f : (i - (barrels - 1) * 0.5f) * 0.14f;
            s.Cylinder(new Vector3(x, 0.2f, 0.45f), 0.035f, 0.58f, Palette.MetalDark, 6, new Vector3(90f, 0f, 0f))
             .Cylinder(new Vector3(x, 0.2f, 0.7f), 0.05f, 0.08f, Palette.Gunmetal, 6, new Vector3(90f, 0f, 0f));
        }
        return s.Build(barrels == 1 ? "gun" : "twin gun");
    }

    /// <summary>A pod of four rocket tubes on a short post.</summary>
    public static Mesh RocketPod(Color trim)
    {
        var s = new MeshSketch()
            .Box(new Vector3(0f, 0.04f, -0.05f), new Vector3(0.22f, 0.08f, 0.22f), Palette.Gunmetal)
            .Box(new Vector3(0f, 0.24f, 0f), new Vector3(0.56f, 0.32f, 0.9f), trim);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * 0.13f;
            float y = 0.24f + (i < 2 ? 0.075f : -0.075f);
            s.Cylinder(new Vector3(x, y, 0.46f), 0.065f, 0.06f, Palette.Socket, 6, new Vector3(90f, 0f, 0f))
             .Cone(new Vector3(x, y, 0.48f), 0.045f, 0.05f, Palette.ContainerRed, 5, new Vector3(90f, 0f, 0f));
        }
        return s.Build("rocket pod");
    }
}
