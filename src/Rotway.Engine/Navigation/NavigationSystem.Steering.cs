using System.Numerics;

namespace Rotway.Engine.Navigation;

// Following the path, keeping apart, and moving along the surface.
public sealed partial class NavigationSystem
{
    private readonly AgentGrid grid = new();
    private bool useGrid;

    /// <summary>
    /// Buckets the agents before they move. A cell spans the widest interaction (two of the largest radii and the
    /// padding) plus twice the farthest any agent can move this frame, so an agent that moved since is still found.
    /// </summary>
    private void BuildGrid(float dt)
    {
        useGrid = agents.Count >= SeparationGridFrom;
        if (!useGrid) return;
        float radius = 0f, move = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            radius = MathF.Max(radius, a.Radius);
            float speed = MathF.Max(a.Speed, a.Velocity.Length()) + a.Acceleration * dt;
            move = MathF.Max(move, speed * dt);
        }
        grid.Build(agents, 2f * radius + SeparationPadding + 2f * move + 0.5f);
    }

    /// <summary>Pulls the next corners, measures the distance left and sets the path velocity, braking to stop on arrival.</summary>
    private void FollowPath(NavAgent a)
    {
        a.PathVelocity = Vector3.Zero;
        a.CornerCount = 0;
        if (!a.HasPath)
        {
            a.RemainingDistance = 0;
            return;
        }
        int count = query!.StringPull(a.Corridor, a.Position, a.DestinationPoint, a.Corners, NavAgent.MaxCorners, out bool reachedEnd);
        if (count <= 0)
        {
            a.NeedsReplan = true; // a broken corridor: search again
            a.Corridor.Clear();
            a.RemainingDistance = 0;
            return;
        }
        a.CornerCount = count;
        Vector3 position = a.Position, previous = position;
        float distance = 0;
        for (int i = 0; i < count; i++)
        {
            distance += Vector3.Distance(previous, a.Corners[i]);
            previous = a.Corners[i];
        }
        if (!reachedEnd) distance += Vector3.Distance(previous, a.DestinationPoint); // a lower bound past the last corner
        a.RemainingDistance = distance;
        if (a.IsStopped || distance <= a.StoppingDistance) return;
        int k = 0;
        while (k < count - 1 && HorizontalDistance2(a.Corners[k], position) < 0.0025f) k++;
        float dx = a.Corners[k].X - position.X, dz = a.Corners[k].Z - position.Z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        if (length < 1e-5f) return;
        float speed = MathF.Min(a.Speed, MathF.Sqrt(2f * a.Acceleration * (distance - a.StoppingDistance)));
        a.PathVelocity = new Vector3(dx / length * speed, 0, dz / length * speed);
    }

    /// <summary>Adds separation, limits acceleration and turning, moves along the mesh and writes the object's pose.</summary>
    private void Integrate(NavAgent a, int index, float dt)
    {
        Separation(a, index, out float sx, out float sz);
        if (a.IsStopped)
        {
            sx = 0; // a stopped agent only brakes
            sz = 0;
        }
        float push = SeparationWeight * a.Speed;
        float vx = a.PathVelocity.X + sx * push, vz = a.PathVelocity.Z + sz * push;
        float vl = MathF.Sqrt(vx * vx + vz * vz);
        if (vl > a.Speed && vl > 0)
        {
            vx *= a.Speed / vl;
            vz *= a.Speed / vl;
        }
        a.DesiredVelocity = new Vector3(vx, 0, vz);

        float cvx = a.Velocity.X, cvz = a.Velocity.Z;
        float dvx = vx - cvx, dvz = vz - cvz, dvl = MathF.Sqrt(dvx * dvx + dvz * dvz), maxChange = a.Acceleration * dt;
        if (dvl > maxChange)
        {
            dvx *= maxChange / dvl;
            dvz *= maxChange / dvl;
        }
        float nvx = cvx + dvx, nvz = cvz + dvz;
        LimitTurn(cvx, cvz, ref nvx, ref nvz, float.DegreesToRadians(a.AngularSpeed) * dt);

        var p = a.Position;
        int t = query!.MoveAlongSurface(a.Triangle, p.X, p.Z, p.X + nvx * dt, p.Z + nvz * dt, a.AreaMask,
                                        out float rx, out float rz, chain, out int chainLength);
        a.Position = new Vector3(rx, mesh!.HeightOnTriangle(t, rx, rz), rz);
        a.Velocity = new Vector3((rx - p.X) / dt, 0, (rz - p.Z) / dt);
        if (t != a.Triangle)
        {
            a.Triangle = t;
            if (a.Corridor.Count > 0) a.Corridor.AdvanceFront(chain, chainLength);
        }
        if (a.UpdatePosition)
        {
            a.Transform.Position = a.Position;
            a.LastWritten = a.Position;
        }
        if (a.UpdateRotation) TurnObject(a, dt);
    }

    /// <summary>Turns the new velocity's heading at most <paramref name="maxTurn"/> radians from the current one's.</summary>
    private static void LimitTurn(float cvx, float cvz, ref float nvx, ref float nvz, float maxTurn)
    {
        float current = MathF.Sqrt(cvx * cvx + cvz * cvz), next = MathF.Sqrt(nvx * nvx + nvz * nvz);
        if (current <= 0.2f || next <= 0.2f) return;
        float angle = MathF.Atan2(cvx * nvz - cvz * nvx, cvx * nvx + cvz * nvz);
        if (MathF.Abs(angle) <= maxTurn) return;
        float heading = MathF.Atan2(cvz, cvx) + MathF.CopySign(maxTurn, angle);
        nvx = MathF.Cos(heading) * next;
        nvz = MathF.Sin(heading) * next;
    }

    /// <summary>Push away from nearby agents (bigger ones push harder) and from the avoid discs, in units of full overlap.</summary>
    private void Separation(NavAgent a, int index, out float sx, out float sz)
    {
        sx = 0;
        sz = 0;
        var p = a.Position;
        var candidates = useGrid ? grid.Around(p) : default;
        int n = useGrid ? candidates.Length : agents.Count;
        for (int c = 0; c < n; c++)
        {
            int j = useGrid ? candidates[c] : c;
            var b = agents[j];
            if (j == index || b.Triangle < 0) continue;
            float range = a.Radius + b.Radius + SeparationPadding;
            float dx = p.X - b.Position.X, dz = p.Z - b.Position.Z, d2 = dx * dx + dz * dz;
            if (d2 >= range * range) continue;
            if (d2 < 1e-8f)
            {
                // exactly on top of each other: split along a direction that differs per pair
                float spread = (index - j) * 2.39996f;
                dx = MathF.Cos(spread);
                dz = MathF.Sin(spread);
                d2 = 1;
            }
            float d = MathF.Sqrt(d2), overlap = (range - d) / range;
            float share = 2f * b.Radius / (a.Radius + b.Radius);
            sx += dx / d * overlap * share;
            sz += dz / d * overlap * share;
        }
        for (int j = 0; j < MaxDiscs; j++)
        {
            float r = discRadius[j];
            if (r <= 0) continue;
            float range = a.Radius + r + SeparationPadding;
            float dx = p.X - discCentre[j].X, dz = p.Z - discCentre[j].Z, d2 = dx * dx + dz * dz;
            if (d2 >= range * range || d2 < 1e-8f) continue;
            float d = MathF.Sqrt(d2), overlap = (range - d) / range;
            sx += dx / d * overlap * 2f;
            sz += dz / d * overlap * 2f;
        }
    }

    /// <summary>Turns the object about Y towards its velocity at <see cref="NavAgent.AngularSpeed"/>; positive yaw turns +Z towards +X.</summary>
    private static void TurnObject(NavAgent a, float dt)
    {
        var v = a.Velocity;
        if (v.X * v.X + v.Z * v.Z < 0.01f) return;
        var forward = a.Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z), wanted = MathF.Atan2(v.X, v.Z);
        float delta = wanted - current;
        if (delta > MathF.PI) delta -= MathF.Tau;
        else if (delta < -MathF.PI) delta += MathF.Tau;
        float maxTurn = float.DegreesToRadians(a.AngularSpeed) * dt;
        float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
