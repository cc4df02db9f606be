/*
 * Each callback only raises a public integer. Nothing here resets the totals, so a test that
 * measures a stretch of steps should compare the values before and after it.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Counts collision and trigger events without allocating, for allocation tests.</summary>
internal sealed class ContactCounter : Component, ICollisionHandler, ITriggerHandler
{
    public int Entered;
    public int Exited;
    public int TriggerEntered;
    public int TriggerExited;

    public void OnCollisionEnter(Contact contact) => Entered++;

    public void OnCollisionExit(Contact contact) => Exited++;

    public void OnTriggerEnter(Collider other) => TriggerEntered++;

    public void OnTriggerExit(Collider other) => TriggerExited++;
}
