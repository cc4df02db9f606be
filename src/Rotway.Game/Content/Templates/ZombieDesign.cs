using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Game.Content.Models;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// What makes one kind of zombie: its name and meat-chunk set (<see cref="Id"/>), whether it is a skeleton,
/// hit points against the car's weapons, chase speed (m/s), the living body's capsule (radius and height, m)
/// and mass (kg), how thick its ragdoll's limbs are (<see cref="Girth"/>, 1 for a walker) and how heavy its
/// parts are (<see cref="RagdollMass"/>, 1: about 60 kg), its voice, bite and death sounds (starter sound
/// names), its joints, and how its model and pose driver are made.
/// </summary>
public sealed record ZombieDesign(
    string Name,
    int Id,
    bool Skeleton,
    float HitPoints,
    float Speed,
    float CapsuleRadius,
    float CapsuleHeight,
    float Mass,
    float Girth,
    float RagdollMass,
    string[] Groans,
    string[] Bites,
    string[] Deaths,
    BodyLayout Layout,
    Func<Transform, CharacterParts> BuildModel,
    Func<PoseDriver> CreateDriver);
