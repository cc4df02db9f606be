using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

// Contacts: Jitter2 keeps one arbiter per shape pair and raises begin and end per arbiter, inside the step.
// We count arbiters per body pair, so a compound body reports one enter and one exit per body it touches,
// queue the events with what they need copied out (arbiters are pooled), and deliver them after the step.
// Jitter2 raises nothing when it drops arbiters itself (a body or shape removed, a motion type changed):
// every such place ends the contacts here first.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<Arbiter, PairKey> arbiterPairs = new(256);
    private readonly Dictionary<PairKey, ContactPair> pairs = new(256);
    private List<ContactEvent> contactEvents = new(64);
    private List<ContactEvent> deliveringContacts = new(64);
    private Arbiter[] arbiterScratch = new Arbiter[64];
    private int eventSequence;

    /// <summary>Body pairs in contact now.</summary>
    public int ContactPairCount => pairs.Count;

    /// <summary>Shape-pair arbiters between two rigid bodies now (diagnostics and tests).</summary>
    internal int ArbitersBetween(Rigidbody a, Rigidbody b)
    {
        if (a.Body is null || b.Body is null) return 0;
        return pairs.TryGetValue(new PairKey(a.Body.Id, b.Body.Id), out var pair) ? pair.Arbiters : 0;
    }

    internal void ArbiterBegan(Arbiter arbiter)
    {
        // A pooled arbiter we never saw end (dropped without notice) is closed before its reuse.
        if (arbiterPairs.Remove(arbiter, out var stale)) ReleasePair(stale);
        var body1 = (PhysicsBody)arbiter.Body1.Tag!;
        var body2 = (PhysicsBody)arbiter.Body2.Tag!;
        var key = new PairKey(body1.Id, body2.Id);
        arbiterPairs.Add(arbiter, key);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out _);
        if (++pair.Arbiters > 1) return;

        ref var data = ref arbiter.Handle.Data;
        var collider1 = ColliderOf(body1, data.Key.Key1) ?? ColliderOf(body1, data.Key.Key2) ?? body1.Colliders[0];
        var collider2 = ColliderOf(body2, data.Key.Key2) ?? ColliderOf(body2, data.Key.Key1) ?? body2.Colliders[0];
        bool firstIsA = body1.Id < body2.Id;
        pair.A = firstIsA ? body1 : body2;
        pair.B = firstIsA ? body2 : body1;
        pair.ColliderA = firstIsA ? collider1 : collider2;
        pair.ColliderB = firstIsA ? collider2 : collider1;

        // Jitter2's normal points from the first body towards the second.
        Vector3 normal = Vector3.Zero, point = arbiter.Body1.Position;
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0) { normal = data.Contact0.Normal; point += (Vector3)data.Contact0.RelativePosition1; }
        else if ((used & ContactData.MaskContact1) != 0) { normal = data.Contact1.Normal; point += (Vector3)data.Contact1.RelativePosition1; }
        else if ((used & ContactData.MaskContact2) != 0) { normal = data.Contact2.Normal; point += (Vector3)data.Contact2.RelativePosition1; }
        else if ((used & ContactData.MaskContact3) != 0) { normal = data.Contact3.Normal; point += (Vector3)data.Contact3.RelativePosition1; }

        contactEvents.Add(new ContactEvent
        {
            Key = key,
            Enter = true,
            Sequence = ++eventSequence,
            A = pair.A,
            B = pair.B,
            ColliderA = pair.ColliderA,
            ColliderB = pair.ColliderB,
            VelocityA = pair.A.Velocity,
            VelocityB = pair.B.Velocity,
            Point = point,
            NormalOnA = firstIsA ? -normal : normal,
        });
    }

    internal void ArbiterEnded(Arbiter arbiter)
    {
        if (arbiterPairs.Remove(arbiter, out var key)) ReleasePair(key);
    }

    /// <summary>One arbiter of a pair is gone; the last one raises the exit.</summary>
    private void ReleasePair(PairKey key)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair)) return;
        if (--pair.Arbiters > 0) return;
        contactEvents.Add(new ContactEvent
        {
            Key = key,
            Enter = false,
            Sequence = ++eventSequence,
            A = pair.A,
            B = pair.B,
            ColliderA = pair.ColliderA,
            ColliderB = pair.ColliderB,
            VelocityA = pair.A.Velocity,
            VelocityB = pair.B.Velocity,
        });
        pairs.Remove(key);
    }

    /// <summary>
    /// Ends the contacts of a body (or only those of one of its colliders), raising exits where a body pair
    /// loses its last arbiter; <paramref name="removeArbiters"/> also takes them out of Jitter2 (when the body
    /// stays, so the pair can begin afresh if it still touches).
    /// </summary>
    private void ForgetContacts(PhysicsBody record, Collider? only, bool removeArbiters)
    {
        var contacts = record.Body.Contacts;
        int count = contacts.Count;
        if (count == 0) return;
        if (arbiterScratch.Length < count) arbiterScratch = new Arbiter[Math.Max(count, arbiterScratch.Length * 2)];
        contacts.CopyTo(arbiterScratch);
        bool wholeBody = only is null || record.StaticCollider == only;
        for (int i = 0; i < count; i++)
        {
            var arbiter = arbiterScratch[i];
            arbiterScratch[i] = null!;
            if (!wholeBody && !Touches(arbiter, only!)) continue;
            if (arbiterPairs.Remove(arbiter, out var key)) ReleasePair(key);
            if (removeArbiters) world.Remove(arbiter);
        }
    }

    /// <summary>Ends every contact the collision filter would no longer allow (after a change of the layer matrix).</summary>
    private void DropFilteredContacts()
    {
        int count = 0;
        foreach (var entry in arbiterPairs)
        {
            var arbiter = entry.Key;
            ref var data = ref arbiter.Handle.Data;
            var body1 = (PhysicsBody)arbiter.Body1.Tag!;
            var body2 = (PhysicsBody)arbiter.Body2.Tag!;
            var a = ColliderOf(body1, data.Key.Key1) ?? ColliderOf(body1, data.Key.Key2);
            var b = ColliderOf(body2, data.Key.Key2) ?? ColliderOf(body2, data.Key.Key1);
            if (a is null || b is null || filter.Allows(a, b)) continue;
            if (arbiterScratch.Length <= count) Array.Resize(ref arbiterScratch, arbiterScratch.Length * 2);
            arbiterScratch[count++] = arbiter;
        }
        for (int i = 0; i < count; i++)
        {
            var arbiter = arbiterScratch[i];
            arbiterScratch[i] = null!;
            if (arbiterPairs.Remove(arbiter, out var key)) ReleasePair(key);
            world.Remove(arbiter);
        }
    }

    private static bool Touches(Arbiter arbiter, Collider collider)
    {
        ref var data = ref arbiter.Handle.Data;
        var shapes = collider.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ulong id = shapes[i].ShapeId;
            if (data.Key.Key1 == id || data.Key.Key2 == id) return true;
        }
        return false;
    }

    /// <summary>The collider whose shape has id <paramref name="shapeId"/> on this body, or null.</summary>
    private static Collider? ColliderOf(PhysicsBody record, ulong shapeId)
    {
        if (record.StaticCollider is { } only) return only;
        var shapes = record.Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId) return ((IColliderShape)shapes[i]).Owner;
        }
        return null;
    }

    private void DeliverEvents()
    {
        if (contactEvents.Count > 0)
        {
            // Swap first: events raised by handlers wait for the next delivery.
            (contactEvents, deliveringContacts) = (deliveringContacts, contactEvents);
            EventOrder.Sort(deliveringContacts, EventOrder.Instance);
            for (int i = 0; i < deliveringContacts.Count; i++) DeliverContact(deliveringContacts[i]);
            deliveringContacts.Clear();
        }
        DeliverTriggerEvents();
    }

    private void DeliverContact(in ContactEvent e)
    {
        var forA = new Contact(e.ColliderA, e.ColliderB, e.B.Owner, e.VelocityB, e.VelocityB - e.VelocityA, e.Point, e.NormalOnA);
        SendCollision(e.ColliderA.Object, e.A.Owner?.Object, forA, e.Enter);
        var forB = new Contact(e.ColliderB, e.ColliderA, e.A.Owner, e.VelocityA, e.VelocityA - e.VelocityB, e.Point, -e.NormalOnA);
        SendCollision(e.ColliderB.Object, e.B.Owner?.Object, forB, e.Enter);
    }

    private void SendCollision(SceneObject first, SceneObject? second, in Contact contact, bool enter)
    {
        SendCollision(first, contact, enter);
        if (second is not null && second != first) SendCollision(second, contact, enter);
    }

    private void SendCollision(SceneObject obj, in Contact contact, bool enter)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (enter) handler.OnCollisionEnter(contact);
                else handler.OnCollisionExit(contact);
            }
            catch (Exception ex)
            {
                Context.Report(ex, components[i]);
            }
        }
    }
}
