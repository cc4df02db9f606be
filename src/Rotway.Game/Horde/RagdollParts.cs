using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Game.Horde;

/// <summary>
/// The rigid bodies, joints and colliders under a character's ragdoll root, found once on first use, and the one
/// switch between animated and fallen that zombies and the boss share (<see cref="IRagdollSwitch"/>).
/// </summary>
/// <remarks>
/// While animated the parts are parked: their bodies, joints and colliders switched off, so a living character
/// costs the physics step nothing for its ragdoll (a horde of hundreds would otherwise drive thousands of awake
/// kinematic bodies every step). The parked bodies are kept by the world and come back as they were, so the
/// switch builds nothing.
/// </remarks>
internal sealed class RagdollParts
{
    private readonly List<Rigidbody> bodies = new(12);
    private readonly List<BallSocketJoint> joints = new(12);
    private readonly List<Collider> colliders = new(12);

    /// <summary>The living character's own body, whose motion the fall carries on.</summary>
    private Rigidbody? carrier;

    private bool found;

    /// <summary>
    /// False: the parts under <paramref name="root"/> kinematic and parked, their joints and colliders off
    /// (animated); true: the reverse, dynamic and awake, starting with the living body's velocity (it falls).
    /// With no root yet, nothing is found and the next call looks again.
    /// </summary>
    public void Switch(Transform? root, bool active)
    {
        if (!found && root is not null)
        {
            found = true;
            root.Object.GetAll(bodies, inChildren: true, includeInactive: true);
            root.Object.GetAll(joints, inChildren: true, includeInactive: true);
            root.Object.GetAll(colliders, inChildren: true, includeInactive: true);
            for (var t = root.Parent; t is not null && carrier is null; t = t.Parent) carrier = t.Object.Get<Rigidbody>();
        }
        if (active)
        {
            var velocity = carrier is not null ? carrier.Velocity : Vector3.Zero;
            for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = true;
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                body.IsKinematic = false;
                body.Velocity = velocity;
                body.Enabled = true;
                body.WakeUp();
            }
            // After the bodies, so each joint finds both of its bodies back in the world.
            for (int i = 0; i < joints.Count; i++) joints[i].Enabled = true;
        }
        else
        {
            // Joints first: a joint left on would wait every step for its parked bodies to come back.
            for (int i = 0; i < joints.Count; i++) joints[i].Enabled = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                bodies[i].IsKinematic = true;
                bodies[i].Enabled = false;
            }
            for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
        }
    }
}
