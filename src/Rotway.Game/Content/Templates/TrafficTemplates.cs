using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The wrecks that start driving in town: a rusty wreck model with a kinematic hull (the world does not stop it,
/// the zombies feel it and its speed), the traffic driver, and the clean-up that takes it away when it is far
/// and unseen. Tagged "Vehicle" on the "Vehicle" layer, hull included. Created anew for each placement, not pooled.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>Cruising speed of a wreck, metres per second: fast enough to run a walker down.</summary>
    public const float CruiseSpeed = 8.5f;

    /// <summary>
    /// Metres from the player beyond which an unseen wreck is taken away: past the ring it is placed on, or it
    /// would go again within a second of being placed and no player would ever meet one.
    /// </summary>
    public const float ClearDistance = CreateAI.NodeMaxDistance + 60f;

    /// <summary>One template per wreck look (the horde draws one at random per placement).</summary>
    public static Template[] All()
    {
        var templates = new Template[WreckModels.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            int look = i;
            templates[i] = new Template("Traffic " + WreckModels.Body(look).Shape, () => Build(look));
        }
        return templates;
    }

    private static SceneObject Build(int look)
    {
        var root = new SceneObject("Traffic " + WreckModels.Body(look).Shape) { Tag = Tags.Vehicle, Layer = Layers.Vehicle };
        var renderer = ModelParts.Draw(root.Transform, WreckModels.Mesh(look), PartLook.Outlined);
        // The body and its box ride on a child: the clean-up makes its own object's body dynamic each time it is
        // enabled (right for a zombie), and a traffic wreck must stay kinematic, moved by its driver.
        var hull = new SceneObject("Hull", root.Transform) { Tag = Tags.Vehicle, Layer = Layers.Vehicle };
        var size = WreckModels.Body(look).Size;
        var g = CarGeometry.For(WreckModels.Body(look));
        var box = hull.Add<BoxCollider>();
        // A little short of the nose, so the driver's look-ahead ray starts clear of its own box.
        box.Size = new Vector3(size.X, size.Y - g.Floor, size.Z - 0.3f);
        box.Center = new Vector3(0f, g.Floor + box.Size.Y * 0.5f, 0f);
        var body = hull.Add<Rigidbody>();
        body.Mass = 1500f;
        body.IsKinematic = true;
        var driver = root.Add<TrafficDriver>();
        driver.cruiseSpeed = CruiseSpeed;
        driver.obstacleMask = Layers.TrafficObstacles;
        driver.groundMask = Layers.TrafficGround;
        var cleanUp = root.Add<DestroyGameObject>();
        cleanUp.myRoot = root;
        cleanUp.myBody = renderer;
        cleanUp.vehicle = true;
        cleanUp.clearDistance = ClearDistance;
        root.Add<TrafficSighting>().body = renderer;
        return root;
    }
}
