namespace Rotway.Engine.Physics;

/// <summary>How a rigid body looks for collisions between steps.</summary>
public enum CollisionDetection
{
    /// <summary>At each step's pose only: cheap, but small fast bodies can pass through thin ones.</summary>
    Discrete,

    /// <summary>Also along the path between steps (continuous collision): for fast bodies that must not tunnel.</summary>
    Continuous,
}
