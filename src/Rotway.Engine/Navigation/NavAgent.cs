using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Navigation;

/// <summary>
/// Moves its object over the active <see cref="NavMesh"/> towards <see cref="Destination"/>: a path of triangles,
/// the corners ahead pulled tight, braking on arrival, kept apart from other agents, every move clamped to the mesh.
/// All agents move once per frame, after every component's OnUpdate, in scaled time; set the destination in OnUpdate
/// (every frame is fine) and read the results there the next frame. A disabled agent neither moves nor plans.
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>Corners of the path ahead kept for steering.</summary>
    public const int MaxCorners = 6;

    internal const int CorridorCapacity = 2048;

    private Vector3 destination;
    private NavigationSystem? system;

    /// <summary>Top speed, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity may change, metres per second squared; also sets the braking on arrival.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the heading may turn, degrees per second (the velocity's, and the object's when <see cref="UpdateRotation"/>).</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far from the destination along the path, metres.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's radius for keeping apart from others, metres (the mesh itself is built for one radius).</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Areas the agent may walk: bit a for area a; <see cref="NavMesh.AllAreas"/> by default.</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>Whether the agent moves its object's position. When false it steers but follows wherever something else puts the object.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object (about Y, towards its velocity). Off when a motor does the turning.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>When set the agent brakes to a halt and keeps its path; clearing it lets the agent move on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Where the agent is going, metres. Setting a new value plans a path in this frame's navigation update (or extends
    /// the current one when the destination moved a little); setting the same value again costs nothing.
    /// </summary>
    public Vector3 Destination
    {
        get => destination;
        set
        {
            if (value == destination && HasDestination) return;
            destination = value;
            HasDestination = true;
            DestinationDirty = true;
        }
    }

    /// <summary>The velocity the agent wants this frame (path and separation), metres per second, horizontal.</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The velocity it moved at in the last update, metres per second, horizontal.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Distance left along the path to the destination, metres; 0 without a path.</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>True while the agent has a destination and a path towards it (possibly partial).</summary>
    public bool HasPath => HasDestination && Corridor.Count > 0;

    /// <summary>True while the agent stands on the mesh.</summary>
    public bool IsOnMesh => Triangle >= 0;

    /// <summary>Moves the agent (and its object) to <paramref name="position"/> at once; it settles on the mesh in the next update.</summary>
    public void Warp(Vector3 position)
    {
        Position = position;
        Velocity = Vector3.Zero;
        NeedsResnap = true;
        Corridor.Clear();
        if (UpdatePosition && Object is not null) Transform.Position = position;
        LastWritten = position;
    }

    /// <summary>Forgets the destination and the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        Corridor.Clear();
        HasDestination = false;
        DestinationDirty = false;
        DestinationTriangle = -1;
        PathComplete = false;
        RemainingDistance = 0;
        CornerCount = 0;
    }

    protected override void OnEnable()
    {
        system = EngineContext.Current.GetSystem<NavigationSystem>();
        NeedsResnap = true;
        system.Register(this);
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }
}
