using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Appends "object+other" and "object-other" to a list shared by several objects, to compare whole plays.</summary>
internal sealed class ContactRecorder : Component, ICollisionHandler
{
    public List<string> Events = null!;

    public void OnCollisionEnter(Contact contact) => Events.Add($"{Object.Name}+{contact.Collider.Object.Name}");

    public void OnCollisionExit(Contact contact) => Events.Add($"{Object.Name}-{contact.Collider.Object.Name}");
}
