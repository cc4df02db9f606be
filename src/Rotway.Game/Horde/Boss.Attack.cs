using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;

namespace Rotway.Game.Horde;

// The arm fight while the car touches the boss.
public sealed partial class Boss
{
    /// <summary>Car damage of one arm blow.</summary>
    public const float BlowDamage = 0.3f;

    /// <summary>Seconds from the start of a swing to its blow.</summary>
    public const float SwingToBlow = 0.24f;

    /// <summary>Seconds of pause after a blow.</summary>
    public const float PauseAfterBlow = 2f;

    /// <summary>Car speed above which touching the boss costs contact damage, metres per second.</summary>
    public const float ContactDamageSpeed = 8f;

    public void OnCollisionEnter(Contact contact)
    {
        if (!IsCar(contact.Collider.Object)) return;
        if (contact.OtherVelocity.Length() > ContactDamageSpeed) CarDamage(0.1f);
        attackArms = true;
    }

    public void OnCollisionExit(Contact contact)
    {
        if (IsCar(contact.Collider.Object)) attackArms = false;
    }

    /// <summary>One frame of the arm fight: a swing, its blow 0.24 s later, a 2 s pause, and again.</summary>
    public void Attack()
    {
        float dt = Time.Delta;
        if (attackArmsTimer < 0f)
        {
            anim?.SetBool("Attack", true);
            if (timerSoundArm < 0f)
            {
                Play(armClip);
                timerSoundArm = 2f;
            }
            if (damageTimer < 0f)
            {
                CarDamage(BlowDamage);
                anim?.SetBool("Attack", false);
                attackArmsTimer = PauseAfterBlow;
                damageTimer = SwingToBlow;
            }
            else damageTimer -= dt;
        }
        else attackArmsTimer -= dt;
        timerSoundArm -= dt;
    }

    private static bool IsCar(SceneObject obj) => obj.Tag == Tags.Vehicle || obj.Tag == Tags.Player;
}
