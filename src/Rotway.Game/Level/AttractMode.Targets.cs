using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

// What the car goes after: the sector's chests first, then the nearest zombie ahead it has a clear run at.
public sealed partial class AttractMode
{
    private readonly Collider[] nearby = new Collider[64];
    private readonly List<Chest> chests = new(16);
    private Transform? target;
    private bool targetIsZombie;
    private Vector3 chestAim;
    private float retarget;
    private float noTargetsFor;
    private float wedgedFor;
    private int chestsOfSector = int.MinValue;

    private const float ZombieSearchRadius = 50f;

    /// <summary>Share of its full hit points under which the car stops running zombies down.</summary>
    private const float RamAbove = 0.6f;

    /// <summary>Metres past the road's edge a zombie may stand and still be gone after: a few more and it is soon on the road anyway.</summary>
    private const float ZombieReach = 8f;

    /// <summary>Metres the aim point sits inside a chest's centre: within the pickup box's half width plus the car's.</summary>
    private const float ChestAimInset = 1.5f;

    /// <summary>Speed, m/s, kept while turning for a zombie: above what it takes to ragdoll one.</summary>
    private const float RamSpeed = 9f;

    /// <summary>Speed, m/s, while lined up on a zombie ahead: slow enough to steer onto it, fast enough to run it down.</summary>
    private const float ChaseSpeed = 10.5f;

    /// <summary>Looks for a target four times a second, drops one that is gone, and gives up a chase that wedged the car.</summary>
    private void UpdateTarget()
    {
        // Wedged while chasing something: give the wheel back to the autopilot (it knows how to back out) for a while.
        wedgedFor = target is not null && MathF.Abs(car!.Speed) < 1f ? wedgedFor + Time.Delta : 0f;
        if (wedgedFor > 1.5f) GiveUpTheChase(5f);
        noTargetsFor -= Time.Delta;
        retarget -= Time.Delta;
        if (retarget <= 0f && noTargetsFor <= 0f)
        {
            retarget = 0.25f;
            ChooseTarget();
        }
        if (target is not null && !target.Object.ActiveInScene) target = null;
        GuardTheChase();
    }

    /// <summary>Drops the target and chooses none for <paramref name="seconds"/>.</summary>
    private void GiveUpTheChase(float seconds)
    {
        target = null;
        noTargetsFor = seconds;
        wedgedFor = 0f;
    }

    private void ChooseTarget()
    {
        target = null;
        targetIsZombie = false;
        var gm = GameManager.inst;
        RefreshChests(gm);
        float best = float.MaxValue;
        for (int i = 0; i < chests.Count; i++)
        {
            var chest = chests[i];
            if (!Live.Is(chest) || !chest.Object.ActiveInScene) continue;
            if (gm is not null && chest.id != gm.sectorID) continue;
            float bearing = Bearing(chest.Transform.Position, out float distance);
            // The final chest appears where the boss fell, often behind the car: it is the run's goal, so the
            // car turns round for it.
            bool final = gm is not null && gm.finalChest == chest.Object;
            if ((bearing < 40f || final) && distance < 70f && distance < best && NearTheRoad(chest.Transform.Position, 12f)
                && (final || ClearLineTo(chest.Transform.Position)))
            {
                best = distance;
                target = chest.Transform;
            }
        }
        if (target is not null)
        {
            chestAim = RoadSideOf(target.Position);
            return;
        }
        // Every zombie run down dents the car: a badly hurt car shoots what is ahead and saves itself for the boss.
        if (gm is not null && gm.carHP > 0f && gm.m_carHP < gm.carHP * RamAbove) return;
        // The living zombies' capsules are on the zombie layer: a sphere query finds the near ones without
        // walking the whole scene.
        int count = Physics.OverlapSphere(car!.Transform.Position, ZombieSearchRadius, nearby, 1 << Layers.Zombie);
        for (int i = 0; i < count; i++)
        {
            var zombie = nearby[i].Object.Get<AICharacterControl>();
            if (zombie is null || !zombie.IsActiveAndEnabled) continue;
            var position = zombie.Transform.Position;
            float bearing = Bearing(position, out float distance);
            if (bearing < 40f && distance > 4f && distance < ZombieSearchRadius && distance < best && NearTheRoad(position, ZombieReach)
                && ClearLineTo(position))
            {
                best = distance;
                target = zombie.Transform;
                targetIsZombie = true;
            }
        }
        Array.Clear(nearby, 0, count);
    }

    /// <summary>
    /// The car aims at the side of a chest nearer the road's centre: its body still sweeps through the pickup, and
    /// a chest set at the edge of a railless span is taken without a wheel going over the drop.
    /// </summary>
    private Vector3 RoadSideOf(Vector3 chest)
    {
        var at = Road!.NearestDistance(chest);
        float inward = MathF.Min(MathF.Abs(at.Offset), ChestAimInset);
        var aim = Road.PoseAt(at.Distance, at.Offset - MathF.Sign(at.Offset) * inward).Position;
        return new Vector3(aim.X, chest.Y, aim.Z);
    }

    /// <summary>Collects the level's chests again when the sector changes or the level restarts (taken ones are skipped as they go).</summary>
    private void RefreshChests(GameManager? gm)
    {
        int sector = gm?.sectorID ?? -1;
        // A restart loads new chests: the old ones are gone, so look again.
        if (sector == chestsOfSector && chests.Count > 0 && Live.Is(chests[0])) return;
        chestsOfSector = sector;
        chests.Clear();
        Scene.FindAll(chests);
    }
}
