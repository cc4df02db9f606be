namespace Rotway.Engine.Rendering;

/// <summary>Where a <see cref="ParticleSystem"/> emits from and which way particles leave.</summary>
public enum ParticleShape : byte
{
    /// <summary>Inside a sphere of the shape radius, flying outwards in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, flying along the object's +Y within the cone angle.</summary>
    Cone,

    /// <summary>Anywhere in a box of the box size, flying along the object's +Y.</summary>
    Box,
}
