using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Bench.Physics;

/// <summary>Walks its capsule between random points of the plaza at 1.4 m/s, as a zombie driven by its agent would.</summary>
internal sealed class BenchWalker : Component
{
    private Rigidbody body = null!;
    private Vector3 target;

    public Rng Random = null!;

    protected override void OnStart()
    {
        body = Object.Get<Rigidbody>()!;
        target = BenchScene.PlazaPoint(Random);
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        var toTarget = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        float distance = toTarget.Length();
        if (distance < 1f)
        {
            target = BenchScene.PlazaPoint(Random);
            return;
        }
        var want = toTarget * (1.4f / distance);
        body.Velocity = new Vector3(want.X, body.Velocity.Y, want.Z);
    }
}
