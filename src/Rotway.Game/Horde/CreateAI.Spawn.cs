using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

// Choosing a spawn point and placing one zombie there.
public sealed partial class CreateAI
{
    /// <summary>Metres around a spawn spot that must be free of zombies and vehicles.</summary>
    public const float SpawnClearance = 5f;

    private readonly List<int> qualifyingPoints = new(32);
    private readonly Collider[] nearby = new Collider[64];

    /// <summary>
    /// The index of a spawn point of the current sector that lies strictly inside the distance ring and at least
    /// partly inside <see cref="cam"/>'s view volume, drawn at random; −1 when none does.
    /// </summary>
    public int Point()
    {
        qualifyingPoints.Clear();
        var sector = CurrentSector;
        if (sector is null) return -1;
        var centre = Transform.Position;
        var probe = checkBound;
        var points = sector.points;
        for (int i = 0; i < points.Count; i++)
        {
            var at = points[i].Position;
            float d2 = Vector3.DistanceSquared(at, centre);
            // The probe is active only while its bounds are read.
            probe?.Object.SetActive(true);
            if (probe is not null) probe.Transform.Position = at;
            var bounds = probe is not null ? probe.Bounds : new Bounds(at, Vector3.Zero);
            if (m_minDistZombie < d2 && d2 < m_maxDistZombie && cam is not null && cam.TestBounds(bounds)) qualifyingPoints.Add(i);
            probe?.Object.SetActive(false);
        }
        return qualifyingPoints.Count == 0 ? -1 : qualifyingPoints[Rand.Range(0, qualifyingPoints.Count)];
    }

    /// <summary>
    /// Places one copy of <paramref name="template"/> from the shared pool on free navigation-mesh ground within
    /// <paramref name="radius"/> metres of <paramref name="pos"/>, counting it as a skeleton when <paramref name="skel"/>.
    /// Nothing happens, and nothing is counted, without ground there or with a zombie or vehicle within 5 m.
    /// </summary>
    public void CreateAIHuman(Template template, Transform pos, float radius, bool skel)
    {
        var horde = Horde;
        var mesh = NavMesh.Active;
        if (horde is null || mesh is null) return;
        var wanted = pos.Position + Rand.InsideUnitSphere * radius;
        if (!mesh.FindNearestPoint(wanted, radius, NavMesh.AllAreas, out var ground)) return;
        if (Occupied(ground, SpawnClearance, Tags.Human, Tags.Vehicle)) return;
        Place(horde, template, ground, skel);
    }

    /// <summary>
    /// Puts one copy of <paramref name="template"/> from the shared pool at <paramref name="ground"/> (a point on
    /// the navigation mesh) with its spawn puff, counted like a spawned zombie, without the director's checks: a
    /// forced horde (a benchmark, a test) packs zombies closer than the spawn clearance allows.
    /// </summary>
    public static SceneObject? Place(Template template, Vector3 ground, bool skel)
    {
        var horde = Horde;
        return horde is null ? null : Place(horde, template, ground, skel);
    }

    private static SceneObject Place(AIContoller horde, Template template, Vector3 ground, bool skel)
    {
        // Counted before the take, so the copy's own start-up already sees itself in the count.
        if (skel) horde.currentSkeletons++;
        else horde.currentHumans++;
        var pool = ObjectPool.Shared;
        var zombie = pool.Take(template, ground, Quaternion.Identity);
        zombie.Get<Damage>()?.Rearm();
        if (horde.particles.Length > 1) pool.Take(horde.particles[1], ground, Quaternion.Identity);
        return zombie;
    }

    /// <summary>True when a collider within <paramref name="radius"/> metres of <paramref name="centre"/> carries either tag.</summary>
    private bool Occupied(Vector3 centre, float radius, string tag, string? otherTag)
    {
        int count = Physics.OverlapSphere(centre, radius, nearby);
        bool found = false;
        for (int i = 0; i < count && !found; i++)
        {
            string t = nearby[i].Object.Tag;
            found = t == tag || (otherTag is not null && t == otherTag);
        }
        Array.Clear(nearby, 0, count); // hold no colliders alive past the query
        return found;
    }
}
