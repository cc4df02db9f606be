using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Vehicles;

public sealed partial class CarController
{
    /// <summary>Places the four suspension mounts so that, standing still on level ground, the car rests at its origin.</summary>
    private void LayOutWheels()
    {
        float sag = Suspension.StaticSag(stats.MassKg, stats.SuspensionStiffness, stats.SuspensionRest);
        float raise = stats.SuspensionRest - sag; // a hub at rest sits this far under its mount
        float halfTrack = stats.TrackWidth * 0.5f, halfBase = stats.WheelBase * 0.5f;
        for (int i = 0; i < WheelCount; i++)
        {
            bool front = i < 2, left = i % 2 == 0;
            var hub = new Vector3(left ? -halfTrack : halfTrack, stats.WheelRadius, front ? halfBase : -halfBase);
            var marker = FindDescendant(Transform, WheelNames[i]);
            if (marker is not null) hub = Transform.InverseTransformPoint(marker.Position);
            wheels[i] = new WheelState
            {
                LocalMount = hub + Vector3.UnitY * raise,
                IsFront = front,
                IsDriven = stats.AllWheelDrive || !front,
                HubDrop = raise,
                Visual = FindDescendant(Transform, WheelMeshNames[i]),
            };
        }
    }

    /// <summary>Sizes the car's own box to the stats, its floor high enough that a bottomed-out spring keeps it off the road.</summary>
    private void FitBox(BoxCollider box)
    {
        float sag = Suspension.StaticSag(stats.MassKg, stats.SuspensionStiffness, stats.SuspensionRest);
        float floor = MathF.Max(stats.WheelRadius, stats.SuspensionRest - sag + 0.08f);
        box.Size = stats.BodySize;
        box.Center = new Vector3(0f, floor + stats.BodySize.Y * 0.5f, 0f);
    }

    /// <summary>Moves each visual wheel to its hub, turns the front ones with the steering and spins all by their rolling speed.</summary>
    private void PoseVisuals(float dt, bool rearLocked)
    {
        for (int i = 0; i < WheelCount; i++)
        {
            ref var w = ref wheels[i];
            bool locked = rearLocked && !w.IsFront && w.IsGrounded;
            if (!locked)
            {
                float degrees = float.RadiansToDegrees(w.RollingSpeed / MathF.Max(stats.WheelRadius, 0.05f) * dt);
                float spin = (w.SpinAngle + degrees) % 360f;
                w.SpinAngle = spin < 0f ? spin + 360f : spin;
            }
            if (w.Visual is null) continue;
            var localHub = w.LocalMount - Vector3.UnitY * w.HubDrop;
            var localTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(w.SteerAngle))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(w.SpinAngle));
            if (w.Visual.Parent == Transform)
            {
                w.Visual.LocalPosition = localHub;
                w.Visual.LocalRotation = localTurn;
            }
            else
            {
                w.Visual.SetPositionAndRotation(Transform.TransformPoint(localHub), Transform.Rotation * localTurn);
            }
        }
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Object.Name == name) return child;
            var deeper = FindDescendant(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
