using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Destroys its own object at once when it hits anything.</summary>
internal sealed class DestroyOnHit : Component, ICollisionHandler
{
    public void OnCollisionEnter(Contact contact) => DestroyNow(Object);
}
