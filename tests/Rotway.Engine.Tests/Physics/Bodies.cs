/*
 * Builds the ground, boxes, balls and walkers that the physics tests drop, push and collide. Each
 * builder creates a scene object, places it, adds its components and returns the one a test works
 * with. Ground and StaticBox add only a collider and so stay put, while the others add a Rigidbody
 * as well. Tests usually adjust the result before they step the host.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; call them with a host's context current.</summary>
internal static class Bodies
{
    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 60f, float friction = 0.6f)
    {
        var obj = new SceneObject("ground");
        // The slab is 1 m thick, so its centre lies half a metre below the top face: top = 0 puts
        // it at y = -0.5.
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = obj.Add<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        box.Material = new PhysicsMaterial(friction, 0f);
        return box;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var rb = obj.Add<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        obj.Add<BoxCollider>().Size = size;
        return rb;
    }

    public static Rigidbody Sphere(string name, Vector3 position, float radius, float mass = 1f, bool gravity = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var rb = obj.Add<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        obj.Add<SphereCollider>().Radius = radius;
        return rb;
    }

    /// <summary>An upright walker: a capsule of <paramref name="height"/> metres standing on <paramref name="feet"/>, rotation frozen.</summary>
    public static Rigidbody Walker(string name, Vector3 feet, float radius = 0.3f, float height = 1.8f, float mass = 70f)
    {
        var obj = new SceneObject(name);
        // The capsule is centred on its object, so the object goes half a height above the feet:
        // 1.8 m gives y = 0.9.
        obj.Transform.Position = feet + new Vector3(0f, height * 0.5f, 0f);
        var rb = obj.Add<Rigidbody>();
        rb.Mass = mass;
        rb.FreezeRotation = true;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return rb;
    }

    /// <summary>
    /// Repeated calls for one object return the same log. Call it before the steps of interest,
    /// since a log added later has missed the earlier events.
    /// </summary>
    public static EventLog Log(this Component component) => component.Object.Get<EventLog>() ?? component.Object.Add<EventLog>();
}
