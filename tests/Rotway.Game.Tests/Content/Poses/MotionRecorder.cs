using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;

namespace Rotway.Game.Tests.Content.Poses;

/// <summary>Records the root motion and the events its animator delivers, into buffers sized up front (no allocation while recording).</summary>
internal sealed class MotionRecorder : Component, IRootMotionHandler, IAnimationEventHandler
{
    public readonly Vector3[] Deltas = new Vector3[2048];
    public readonly string[] Events = new string[2048];
    public int DeltaCount;
    public int EventCount;

    /// <summary>Runs on each root-motion call, after recording (a test's way to act mid-pass).</summary>
    public Action<MotionRecorder>? OnMotion;

    public void OnRootMotion(Vector3 deltaPosition)
    {
        if (DeltaCount < Deltas.Length) Deltas[DeltaCount++] = deltaPosition;
        OnMotion?.Invoke(this);
    }

    public void OnAnimationEvent(string name)
    {
        if (EventCount < Events.Length) Events[EventCount++] = name;
    }
}
