using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Horde;

/// <summary>Calls the motor's move once a frame, as the zombie and the boss do, with a wanted velocity the test sets.</summary>
internal sealed class LocomotionDriver : Component
{
    public Vector3 Wanted;
    public int Calls;
    public readonly List<object?> ClipsHeard = new();

    protected override void OnUpdate()
    {
        var motor = Object.Get<ThirdPersonCharacter>()!;
        motor.Move(Wanted, false, false);
        Calls++;
        ClipsHeard.Add(motor.m_AudioSource?.Clip);
    }
}
