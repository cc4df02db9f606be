using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Bench.Physics;

/// <summary>Counts the events its object hears, so the bench pays for real delivery.</summary>
internal sealed class BenchCounter : Component, ICollisionHandler, ITriggerHandler
{
    public static int Contacts;
    public static int Triggers;

    public void OnCollisionEnter(Contact contact) => Contacts++;

    public void OnCollisionExit(Contact contact) => Contacts++;

    public void OnTriggerEnter(Collider other) => Triggers++;

    public void OnTriggerExit(Collider other) => Triggers++;
}
