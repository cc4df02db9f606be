using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

/// <summary>
/// A small level for the horde director: flat walkable ground 150 m square round the origin, the director at
/// the origin with a camera looking along +Z and an inactive probe, one sector whose spawn points the test
/// places, capsule zombies tagged "Human" with a <see cref="Damage"/>, and two empty effects.
/// Set the fields, then <see cref="Start"/>; the references are filled when the scene is built (again on a reload).
/// </summary>
internal sealed class DirectorScene
{
    public const float Frame = 1f / 16f; // exact in binary, so countdowns land on 0 exactly

    private static readonly NavMesh Ground = BuildGround();

    public float MinDist = 10f;
    public float MaxDist = 60f;
    public float InstantiateTime = 0.5f;
    public bool CreateHumans = true;
    public bool CreateCrawler;
    public bool CreateVehicles = false;
    public int MaxHumans = 8;
    public int MaxCrawlers = 5;
    public int MaxSkeletons;
    public bool ShowStatus = true;
    public float PointRadius = 1f;
    public readonly List<Vector3> Points = new();

    public readonly Template Walker = Zombie("walker");
    public readonly Template Crawler = Zombie("crawler");
    public readonly Template Skeleton = Zombie("skeleton");
    public readonly Template Burst = Effect("burst");
    public readonly Template Appear = Effect("appear");
    public Template[] Walkers;
    public Template[] Meats = Array.Empty<Template>();
    public Template[] Vehicles = Array.Empty<Template>();

    /// <summary>Extra objects the test adds to the scene as it is built.</summary>
    public Action<Scene>? Extra;

    public CreateAI Director = null!;
    public AIContoller Horde = null!;
    public readonly List<Transform> PointObjects = new();

    public DirectorScene() => Walkers = new[] { Walker };

    public HeadlessHost Start() =>
        new(new SceneRegistry().Add(0, "Level", Build), new HeadlessOptions { FrameSeconds = Frame });

    /// <summary>Active zombies made from <paramref name="template"/>.</summary>
    public static int CountLive(Template template)
    {
        var found = new List<Damage>();
        Scene.FindAll(found);
        int count = 0;
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Object.Get<PooledObject>()?.Template == template) count++;
        }
        return count;
    }

    /// <summary>Active copies of <paramref name="template"/> that the pool handed out.</summary>
    public static List<SceneObject> Taken(Template template)
    {
        var found = new List<PooledObject>();
        Scene.FindAll(found);
        var taken = new List<SceneObject>();
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Template == template) taken.Add(found[i].Object);
        }
        return taken;
    }

    private void Build(Scene scene)
    {
        NavMesh.Active = Ground;
        var floor = new SceneObject("Floor") { Layer = Layers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        PointObjects.Clear();
        var sector = new Sector();
        for (int i = 0; i < Points.Count; i++)
        {
            var point = new SceneObject("Spawn " + i);
            point.Transform.Position = Points[i];
            point.Add<SpawnPointMarker>().radius = PointRadius;
            sector.points.Add(point.Transform);
            PointObjects.Add(point.Transform);
        }
        var level = new SceneObject("Level").Add<GameManager>();
        level.Enabled = false; // only its sector list and index are wanted here
        level.sectors.Add(sector);

        Horde = new SceneObject("Horde").Add<AIContoller>();
        Horde.showStatus = ShowStatus;
        Horde.maxHumans = MaxHumans;
        Horde.maxCrawlers = MaxCrawlers;
        Horde.maxSkeletons = MaxSkeletons;
        Horde.humansPrefabs = Walkers;
        Horde.crawlerPref = Crawler;
        Horde.skeletonPref = Skeleton;
        Horde.zombieMeats = Meats;
        Horde.particles = new[] { Burst, Appear };
        Horde.vehiclesPrefabs = Vehicles;

        var player = new SceneObject("Player");
        Director = player.Add<CreateAI>();
        Director.minDistZombie = MinDist;
        Director.maxDistZombie = MaxDist;
        Director.InstantiateTime = InstantiateTime;
        Director.createHumans = CreateHumans;
        Director.createCrawler = CreateCrawler;
        Director.createVehicles = CreateVehicles;
        Director.AICScript = Horde;
        new SceneObject("Eye", player.Transform).Add<Camera>();
        var probe = new SceneObject("Probe", player.Transform);
        var probeShape = probe.Add<SphereCollider>();
        probeShape.Radius = 1f;
        probeShape.IsTrigger = true;
        probe.SetActive(false);
        Director.checkBound = probeShape;

        Extra?.Invoke(scene);
    }

    private static Template Zombie(string name) => new(name, () =>
    {
        var o = new SceneObject(name) { Tag = Tags.Human };
        o.Add<CapsuleCollider>();
        o.Add<Damage>().FullHitPoints = 30f;
        return o;
    });

    private static Template Effect(string name) => new(name, () => new SceneObject(name));

    private static NavMesh BuildGround()
    {
        var description = new NavMeshDescription();
        description.Polygons.Add(NavPolygon.Box(Vector3.Zero, 75f, 75f, 0f));
        return NavMeshBuilder.Build(description);
    }
}
