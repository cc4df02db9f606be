/*
 * Turns the physics callbacks into lists that tests can search after stepping. Every event goes to
 * two places: a typed list holding the contact or collider, and Lines, which keeps the order
 * across all kinds of event as text.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Records every collision and trigger event its object receives, in order.</summary>
internal sealed class EventLog : Component, ICollisionHandler, ITriggerHandler
{
    /// <summary>
    /// These lists are only ever added to, so they cover the whole time since the log was attached.
    /// </summary>
    public readonly List<Contact> Entered = new();
    public readonly List<Contact> Exited = new();
    public readonly List<Collider> TriggerEntered = new();
    public readonly List<Collider> TriggerExited = new();
    public readonly List<string> Lines = new();

    public void OnCollisionEnter(Contact contact)
    {
        Entered.Add(contact);
        Lines.Add($"enter {contact.Collider.Object.Name}");
    }

    public void OnCollisionExit(Contact contact)
    {
        Exited.Add(contact);
        Lines.Add($"exit {contact.Collider.Object.Name}");
    }

    public void OnTriggerEnter(Collider other)
    {
        TriggerEntered.Add(other);
        Lines.Add($"trigger enter {other.Object.Name}");
    }

    public void OnTriggerExit(Collider other)
    {
        TriggerExited.Add(other);
        Lines.Add($"trigger exit {other.Object.Name}");
    }

    /// <summary>
    /// Matches whole lines exactly, for example "enter box", so "trigger enter box" is not counted
    /// with it.
    /// </summary>
    public int Count(string line)
    {
        int n = 0;
        foreach (var l in Lines) if (l == line) n++;
        return n;
    }
}
