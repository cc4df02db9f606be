using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

/// <summary>
/// Keeps a pooled zombie (or, with <see cref="vehicle"/>, a traffic vehicle) reusable: re-arms it every time it is
/// handed out, returns it to the shared pool after a delay when asked, and returns it on its own when it is far
/// from the player and seen by no camera, lowering the horde's live count if it was still alive.
/// </summary>
public sealed class DestroyGameObject : Component
{
    /// <summary>Seconds between distance checks after the first one.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>Metres from the player beyond which an unseen object is returned (strictly beyond).</summary>
    public float clearDistance = 150f;

    /// <summary>Designer-set: the pooled object the distance rule returns (the zombie's own root).</summary>
    public SceneObject? myRoot;

    /// <summary>Designer-set: the renderer whose visibility keeps the object out.</summary>
    public MeshRenderer? myBody;

    /// <summary>The zombie behaviour on this object; its enabled flag says whether the zombie is alive.</summary>
    public AICharacterControl? ai;

    /// <summary>Designer-set: the object is a zombie, counted in the horde's live counts.</summary>
    public bool human;

    /// <summary>Designer-set: the object is a traffic vehicle, counted in the live vehicle count.</summary>
    public bool vehicle;

    /// <summary>Scaled seconds to the next distance check; not reset on reuse.</summary>
    public float timeToCheck = 1f;

    private bool returnPending;
    private double returnDue;
    private long returnArmedFrame;

    protected override void OnStart() => ai = Object.Get<AICharacterControl>();

    /// <summary>Undoes whatever a death switched off, each time the object is handed out again.</summary>
    protected override void OnEnable()
    {
        var body = Object.Get<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
        var collider = Object.Get<Collider>();
        if (collider is not null) collider.IsTrigger = false;
        var animator = Object.Get<Animator>();
        if (animator is not null) animator.Enabled = true;
        var agent = Object.Get<NavAgent>();
        if (agent is not null) agent.Enabled = true;
        if (Object.Get<ILocomotion>() is Component motor) motor.Enabled = true;
        ai ??= Object.Get<AICharacterControl>();
        if (ai is null) return;
        ai.Enabled = true;
        Object.Get<IRagdollSwitch>()?.DisableRagdoll(false);
    }

    protected override void OnUpdate()
    {
        if (ReturnWhenDue()) return;
        var horde = AIContoller.manager;
        var player = Live.Is(horde) ? horde!.pl : null;
        if (player is null || player.Object.IsDestroyed) return;
        if (timeToCheck > 0f)
        {
            timeToCheck -= Time.Delta;
            return;
        }
        timeToCheck = CheckInterval;
        bool far = Vector3.DistanceSquared(Transform.Position, player.Position) > clearDistance * clearDistance;
        bool seen = myBody is not null && myBody.IsVisible;
        if (!far || seen) return;

        // Alive means the behaviour was still on; a dead zombie's count was lowered by its death.
        bool alive = ai is not null && ai.Enabled;
        ReturnToPool(myRoot);
        if (human && alive)
        {
            if (ai!.skeleton) horde!.currentSkeletons--;
            else horde!.currentHumans--;
        }
        VehicleLeft();
    }

    /// <summary>A vehicle leaving play lowers the live count, whichever way it leaves: nothing else does.</summary>
    private void VehicleLeft()
    {
        var horde = AIContoller.manager;
        if (vehicle && Live.Is(horde) && horde!.currentVehicles > 0) horde.currentVehicles--;
    }

    /// <summary>
    /// Returns this object to the shared pool after <paramref name="time"/> seconds of scaled time (0: next frame).
    /// The live counts are not touched; a deactivation before then cancels it.
    /// </summary>
    public void SetDestroy(float time)
    {
        // Kept as a due time rather than a sequence, so a death's frame makes nothing; of several waits the
        // earliest returns the object, as it would with one sequence each.
        double due = Time.Now + time;
        if (!returnPending || due < returnDue) returnDue = due;
        if (!returnPending) returnArmedFrame = Time.FrameCount;
        returnPending = true;
    }

    protected override void OnDisable() => returnPending = false;

    /// <summary>True (and the return done) once a <see cref="SetDestroy"/> wait is over, from the frame after the call on.</summary>
    private bool ReturnWhenDue()
    {
        if (!returnPending || Time.FrameCount <= returnArmedFrame || Time.Now < returnDue) return false;
        returnPending = false;
        bool here = !Object.IsDestroyed;
        ReturnToPool(Object);
        if (here) VehicleLeft();
        return true;
    }

    // Vehicles are ordinary objects, not pool copies: one that leaves play is destroyed instead.
    private static void ReturnToPool(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        var copy = obj.Get<PooledObject>();
        if (copy is null) Destroy(obj);
        else if (!copy.IsIdle) copy.Return();
    }
}
