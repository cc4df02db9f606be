namespace Rotway.Engine.Physics;

/// <summary>
/// A built ragdoll. Animated: its parts are kinematic with their colliders off and follow the model's
/// transforms (their velocity tracks the animation). Physical: the parts are dynamic, collide, and drive the
/// transforms, starting with the velocity the animation gave them. Switch either way at any time.
/// </summary>
public sealed class Ragdoll
{
    private readonly Rigidbody[] parts;
    private readonly Collider[] colliders;

    internal Ragdoll(Rigidbody[] parts, Collider[] colliders)
    {
        this.parts = parts;
        this.colliders = colliders;
    }

    /// <summary>The parts, in the order they were added (the root first).</summary>
    public IReadOnlyList<Rigidbody> Parts => parts;

    /// <summary>The parts' colliders.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>True while the simulation drives the parts.</summary>
    public bool IsPhysical { get; private set; }

    /// <summary>Hands the parts to the simulation: dynamic, colliding, awake.</summary>
    public void SetPhysical()
    {
        IsPhysical = true;
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = true;
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].IsKinematic = false;
            parts[i].WakeUp();
        }
    }

    /// <summary>Hands the parts back to the animation: kinematic, colliders off.</summary>
    public void SetAnimated()
    {
        IsPhysical = false;
        for (int i = 0; i < parts.Length; i++) parts[i].IsKinematic = true;
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = false;
    }
}
