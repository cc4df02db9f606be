using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;
using Rotway.Kits.Traffic;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    /// <summary>The spawn ring round the camera rig, metres: zombies appear this far ahead, inside the camera's view.</summary>
    private const float SpawnRingNear = 25f, SpawnRingFar = 90f;

    /// <summary>Seconds between spawn attempts of the director.</summary>
    private const float SpawnInterval = 1.2f;

    /// <summary>Height of a traffic node over the road, metres: clear of every car and walker, found by the director's query only.</summary>
    private const float NodeHeight = 4f;

    private HordeTemplates horde = null!;
    private Template boss = null!;

    /// <summary>
    /// The horde: the caps and counts with every zombie, meat, effect and traffic template; the spawn director on
    /// the camera rig (its camera decides which spawn points are in view) with its probe; the traffic waypoint
    /// nodes of the level's chains; and the boss, made when the next sector is the last.
    /// </summary>
    private void BuildHorde()
    {
        horde = HordeTemplates.Create();
        horde.SetLifetimes(ObjectPool.Shared);
        var caps = new SceneObject("Horde").Add<AIContoller>();
        horde.Apply(caps);
        caps.showStatus = GameOptions.Current.ShowStatusOverlay;
        // A full horde of ragdolls and meat on the terrain touches a few thousand triangles at once.
        EngineContext.Current.GetSystem<PhysicsWorld>().ReserveContacts(ContactsAtBusiest);
        PrefillBeyondTheCaps(horde);
        boss = BossTemplate.Create();

        var director = rig.Object.Add<CreateAI>();
        director.minDistZombie = SpawnRingNear;
        director.maxDistZombie = SpawnRingFar;
        // Faster than the 2 s default: at driving speed the ring sweeps past spawn points quickly.
        director.InstantiateTime = SpawnInterval;
        director.AICScript = caps;
        director.nodeMask = 1 << PhysicsLayers.IgnoreRaycast;
        var probe = new SceneObject("SpawnProbe", rig.Transform) { Layer = PhysicsLayers.IgnoreRaycast };
        var probeShape = probe.Add<SphereCollider>();
        probeShape.Radius = 1f;
        probeShape.IsTrigger = true;
        probe.SetActive(false); // the director switches it on only while it reads its bounds
        director.checkBound = probeShape;

        BuildTrafficNodes();
    }

    /// <summary>
    /// The caps component fills the pool with a couple of copies of each template; live play at the caps (twelve
    /// walkers, bodies lying 10 s, meat sets and effects living for seconds) needs more. Making them here, while the
    /// level loads, keeps steady play from creating copies.
    /// </summary>
    private static void PrefillBeyondTheCaps(HordeTemplates horde)
    {
        var pool = ObjectPool.Shared;
        for (int i = 0; i < horde.Walkers.Length; i++) pool.Fill(horde.Walkers[i], ExtraWalkersPerLook);
        pool.Fill(horde.Crawler, ExtraCrawlers);
        pool.Fill(horde.Skeleton, ExtraSkeletons);
        for (int i = 0; i < horde.Meats.Length; i++) pool.Fill(horde.Meats[i], ExtraMeatSets);
        pool.Fill(horde.Effects.DeathBurst, ExtraEffects);
        pool.Fill(horde.Effects.SpawnPuff, ExtraEffects);
        pool.Fill(horde.Effects.DeathSound, ExtraEffects);
        // A gun's impacts live 0.6 s; twin barrels at full rate keep about a dozen out, on the ground or on bodies.
        pool.Fill(EffectTemplates.BulletHit, BulletImpacts);
        pool.Fill(EffectTemplates.BulletFlesh, BulletImpacts);
        pool.Fill(EffectTemplates.RocketBlast, RocketBlasts);
        // The boss's fireballs burst as they land, each burst living 1.5 s.
        pool.Fill(FireVisuals.BurstTemplate, FireBursts);
    }

    private const int ContactsAtBusiest = 4096;

    private const int BulletImpacts = 16, RocketBlasts = 4, FireBursts = 3;

    // Crawlers are not filled by the caps component: five live ones plus the bodies of those killed in the last
    // ten seconds (they lie that long) are out at once. Walkers are drawn at random among the looks, so one look
    // may have the whole live cap out while bodies of it still lie. A meat set lies 8 s: a whole live horde of one
    // look blown apart within that needs eight sets of it.
    private const int ExtraWalkersPerLook = 8, ExtraCrawlers = 10, ExtraSkeletons = 4, ExtraMeatSets = 6, ExtraEffects = 6;

    /// <summary>
    /// One waypoint node per node of each traffic chain, linked as the chain says, each with a small box on "Ignore
    /// Raycast" (queries do not see triggers; this layer is left out of the wheels', the camera's and the
    /// default ray casts) high over the road, where the director's search finds it.
    /// </summary>
    private void BuildTrafficNodes()
    {
        var root = new SceneObject("Traffic");
        for (int s = 0; s < level.Sectors.Count; s++)
        {
            var chains = level.Sectors[s].Traffic;
            for (int c = 0; c < chains.Count; c++) BuildChain(chains[c], root.Transform);
        }
    }

    private static void BuildChain(TrafficChain chain, Transform parent)
    {
        var chainRoot = new SceneObject("Chain " + chain.Name, parent);
        var nodes = new WaypointNode[chain.Nodes.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            var obj = new SceneObject("Node " + i.ToString(CultureInfo.InvariantCulture), chainRoot.Transform) { Layer = PhysicsLayers.IgnoreRaycast };
            obj.Transform.Position = chain.Nodes[i].Position + new Vector3(0f, NodeHeight, 0f);
            obj.Add<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var node = obj.Add<WaypointNode>();
            node.mode = chain.Mode == TrafficMode.TwoWay ? WaypointNode.TwoWay : "OneWay";
            node.widthDistance = chain.Width;
            nodes[i] = node;
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            var data = chain.Nodes[i];
            if (data.Next >= 0) nodes[i].nextNode = nodes[data.Next];
            if (data.Previous >= 0) nodes[i].previousNode = nodes[data.Previous];
        }
    }
}
