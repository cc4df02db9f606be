using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Game.Horde;

/// <summary>
/// The rigid bodies and colliders under a character's ragdoll root, found once on first use, and the one switch
/// between animated and fallen that zombies and the boss share (<see cref="IRagdollSwitch"/>).
/// </summary>
internal sealed class RagdollParts
{
    private readonly List<Rigidbody> bodies = new(12);
    private readonly List<Collider> colliders = new(12);
    private bool found;

    /// <summary>
    /// False: the bodies under <paramref name="root"/> kinematic and their colliders off (animated); true: the
    /// reverse, bodies woken (it falls). With no root yet, nothing is found and the next call looks again.
    /// </summary>
    public void Switch(Transform? root, bool active)
    {
        if (!found && root is not null)
        {
            found = true;
            root.Object.GetAll(bodies, inChildren: true, includeInactive: true);
            root.Object.GetAll(colliders, inChildren: true, includeInactive: true);
        }
        if (active)
        {
            for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = true;
            for (int i = 0; i < bodies.Count; i++)
            {
                bodies[i].IsKinematic = false;
                bodies[i].WakeUp();
            }
        }
        else
        {
            for (int i = 0; i < bodies.Count; i++) bodies[i].IsKinematic = true;
            for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
        }
    }
}
