/*
 * Sends the zombie after the car and bites it at intervals while they touch. OnCreate and OnStart
 * gather the parts; OnUpdate then passes the car's position to the agent and the agent's velocity
 * to the motor. The collision handlers set attack and attackTimer, which pace Bite.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Game.Level;
using Rotway.Kits.Vehicles;
using Animator = Rotway.Engine.Animation.Animator;

namespace Rotway.Game.Horde;

// Finding its parts, chasing the car and biting it.
public partial class AICharacterControl
{
    protected override void OnCreate()
    {
        DisableRagdoll(false);
        sf = Scene.Find<ScoreFloating>();
        anim = Object.Get<Animator>();
        source = Object.Get<AudioSource>();
    }

    protected override void OnStart()
    {
        agent = Object.GetInChildren<NavAgent>(includeInactive: true);
        character = Object.Get<ThirdPersonCharacter>();
        if (agent is not null)
        {
            // The agent carries the body; the motor turns it.
            agent.UpdatePosition = true;
            agent.UpdateRotation = false;
        }
        pl = Scene.Find<CarController>()?.Transform;
    }

    protected override void OnEnable() => attack = false;

    protected override void OnDisable()
    {
        anim?.Rebind();
        attack = false;
    }

    protected override void OnUpdate()
    {
        var a = agent;
        if (a is null || !a.Enabled) return;
        // Once the car is destroyed the agent's destination is left as it was.
        if (pl is not null && !pl.Object.IsDestroyed) a.Destination = pl.Position;

        // Half the agent's desired velocity, or zero within stopping distance, so the motor is
        // still called when standing.
        var move = a.RemainingDistance > a.StoppingDistance ? a.DesiredVelocity * 0.5f : Vector3.Zero;
        character?.Move(move, false, false);

        if (!attack) return;
        // Contact sets the timer to BiteInterval, so touching alone does not bite at once.
        if (attackTimer < 0f) Bite();
        else attackTimer -= Time.Delta;
    }

    private void Bite()
    {
        CarDamage(BiteDamage);
        // Through the interface a destroyed component can still be non-null, hence the ILive test.
        if (cs is not null && !(cs is ILive live && live.IsDestroyed)) cs.Shake();
        // A bite heard over a bite still playing would only cut it short.
        if (source is not null && !source.IsPlaying && damageCarClips.Length > 0)
        {
            source.Clip = damageCarClips[Rand.Range(0, damageCarClips.Length)];
            source.Play();
        }
        attackTimer = BiteInterval;
    }

    private static void CarDamage(float damage)
    {
        var gm = GameManager.inst;
        if (Live.Is(gm)) gm!.CarDamage(damage);
    }
}
