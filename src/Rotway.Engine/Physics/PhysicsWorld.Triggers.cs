using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

// Triggers: Jitter2 has no sensor shapes, so triggers stay out of its world. After each step every trigger
// gathers what lies in its bounds, tests each candidate exactly, and compares with the last pass: new bodies
// enter, missing ones exit. Looking at the broad phase's boxes (not waiting for contacts) sees sleeping and
// kinematic bodies alike; a trigger on a rigid body asks the whole tree, so it sees static bodies too. At
// least one side must have a rigid body.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<TriggerKey, TriggerPair> triggerPairs = new(64);
    private readonly List<IDynamicTreeProxy> proxies = new(256);
    private List<TriggerEvent> triggerEvents = new(32);
    private List<TriggerEvent> deliveringTriggers = new(32);
    private int triggerPass;

    /// <summary>Trigger and body pairs overlapping now.</summary>
    public int TriggerPairCount => triggerPairs.Count;

    private void UpdateTriggers()
    {
        if (triggers.Count == 0 && triggerPairs.Count == 0) return;
        int pass = ++triggerPass;
        for (int i = 0; i < triggers.Count; i++) FindInside(triggers[i], pass);
        foreach (var entry in triggerPairs)
        {
            if (entry.Value.Stamp == pass) continue;
            QueueTriggerEvent(entry.Value, enter: false);
            triggerPairs.Remove(entry.Key);
        }
    }

    private void FindInside(Collider trigger, int pass)
    {
        var rider = trigger.Body;
        var t = trigger.Transform;
        var localToWorld = t.LocalToWorld;
        var bounds = trigger.ComputeBounds(localToWorld, trigger.BuiltScale);
        var probe = new TriggerProbe
        {
            Trigger = trigger,
            Rider = rider,
            Pass = pass,
            Rotation = t.Rotation,
            Position = Vector3.Transform(trigger.LocalCenter, localToWorld),
            Layer = trigger.Object.Layer,
            Group = rider?.Group ?? 0,
        };
        var box = new JBoundingBox(bounds.Min, bounds.Max);
        if (rider is null)
        {
            // A trigger that does not move never pairs with a static body, so only the moving bodies' shapes are
            // worth a look: the same boxes the tree would test (its leaves' expanded boxes), without walking the
            // terrain's triangles to throw them away.
            var nodes = world.DynamicTree.Nodes;
            var treeBox = new TreeBox(box);
            for (int b = 0; b < movingBodies.Count; b++)
            {
                var shapes = movingBodies[b].Body.Shapes;
                for (int k = 0; k < shapes.Count; k++)
                {
                    var shape = shapes[k];
                    int node = ((IDynamicTreeProxy)shape).NodePtr;
                    if ((uint)node >= (uint)nodes.Length || nodes[node].Proxy != shape) continue;
                    if (TreeBox.Disjoint(nodes[node].ExpandedBox, treeBox)) continue;
                    Consider(in probe, shape);
                }
            }
            return;
        }
        proxies.Clear();
        world.DynamicTree.Query(proxies, box);
        // Creation order, not the tree's, so the enter events of one step come in the same order every run.
        ShapeOrder.Sort(proxies);
        for (int i = 0; i < proxies.Count; i++) Consider(in probe, proxies[i]);
        proxies.Clear();
    }

    /// <summary>One broad-phase candidate of a trigger: filtered, tested exactly, and paired (entering) or stamped.</summary>
    private void Consider(in TriggerProbe probe, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape tagged) return;
        var other = tagged.Owner;
        var otherBody = other.Body;
        if (otherBody is null || otherBody == probe.Rider) return;
        if (probe.Rider is null && otherBody.IsStatic) return;
        if (!matrix.Collides(probe.Layer, other.Object.Layer)) return;
        if (probe.Group != 0 && probe.Group == otherBody.Group) return;
        var trigger = probe.Trigger;
        var key = new TriggerKey(trigger.Id, otherBody.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(triggerPairs, key);
        bool known = !Unsafe.IsNullRef(ref pair);
        if (known && pair.Stamp == probe.Pass) return;
        var shape = (RigidBodyShape)proxy;
        var body = otherBody.Body;
        if (!trigger.Overlaps(shape, body.Orientation, body.Position, probe.Rotation, probe.Position)) return;
        if (known)
        {
            pair.Stamp = probe.Pass;
            return;
        }
        var added = new TriggerPair { Trigger = trigger, Other = other, OtherBody = otherBody, Stamp = probe.Pass };
        triggerPairs.Add(key, added);
        QueueTriggerEvent(added, enter: true);
    }

    /// <summary>Ends every pair of a trigger that leaves the world.</summary>
    private void RemoveTriggerPairs(Collider trigger)
    {
        foreach (var entry in triggerPairs)
        {
            if (entry.Value.Trigger != trigger) continue;
            QueueTriggerEvent(entry.Value, enter: false);
            triggerPairs.Remove(entry.Key);
        }
    }

    private void QueueTriggerEvent(in TriggerPair pair, bool enter)
    {
        triggerEvents.Add(new TriggerEvent
        {
            TriggerId = pair.Trigger.Id,
            OtherBodyId = pair.OtherBody.Id,
            Enter = enter,
            Sequence = ++eventSequence,
            Trigger = pair.Trigger,
            Other = pair.Other,
            OtherBody = pair.OtherBody,
            TriggerRider = pair.Trigger.Body?.Owner,
        });
    }

    private void DeliverTriggerEvents()
    {
        if (triggerEvents.Count == 0) return;
        (triggerEvents, deliveringTriggers) = (deliveringTriggers, triggerEvents);
        EventOrder.Sort(deliveringTriggers, EventOrder.Instance);
        for (int i = 0; i < deliveringTriggers.Count; i++)
        {
            var e = deliveringTriggers[i];
            SendTrigger(e.Trigger.Object, e.Other, e.Enter);
            var riderObject = e.TriggerRider?.Object;
            if (riderObject is not null && riderObject != e.Trigger.Object) SendTrigger(riderObject, e.Other, e.Enter);
            SendTrigger(e.Other.Object, e.Trigger, e.Enter);
            var otherObject = e.OtherBody.Owner?.Object;
            if (otherObject is not null && otherObject != e.Other.Object) SendTrigger(otherObject, e.Trigger, e.Enter);
        }
        deliveringTriggers.Clear();
    }

    private void SendTrigger(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Context.Report(ex, components[i]);
            }
        }
    }
}
