using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Level;

// Keeping the car going: clear lines and solid ground for a chase, and the reset button when the car is stuck for good.
public sealed partial class AttractMode
{
    private float guardIn;
    private float repath;
    private float stillFor;
    private float bestProgress = float.NegativeInfinity;
    private float noProgressFor;

    /// <summary>Metres the feelers ride over the car's base, and the deepest step down the car is sent over.</summary>
    private const float FeelerHeight = 0.6f, SafeDrop = 1f;

    /// <summary>Half the car's width and a little, metres, and how far past a target the line is checked.</summary>
    private const float HalfBodyWidth = 1.4f, RunOn = 4f;

    /// <summary>Seconds between checks of the way ahead while chasing; metres always checked, and seconds of travel on top.</summary>
    private const float GuardInterval = 0.1f, GuardReach = 3f, GuardSeconds = 0.6f;

    /// <summary>Seconds standing still, or without getting 5 m further down the road, before the reset button is pressed.</summary>
    private const float StillLimit = 4f, NoProgressLimit = 12f, ProgressStep = 5f;

    /// <summary>After a teleport: the autopilot picks the road up from here and progress is counted afresh.</summary>
    private void StartAfresh()
    {
        pilot!.SetPath(path);
        bestProgress = float.NegativeInfinity;
        noProgressFor = 0f;
    }

    /// <summary>Fits the autopilot's lanes to the road, hands it the wheel when the car is off the road, and resets a car stuck for good.</summary>
    private void KeepGoing(GameManager? gm)
    {
        var position = car!.Transform.Position;
        repath -= Time.Delta;
        if (repath <= 0f)
        {
            repath = 1f;
            // The autopilot's lanes round an obstacle stay on the carriageway: a narrow road leaves one lane a side.
            pilot!.AvoidWidth = MathF.Max(MinAvoidWidth, Road!.WidthAt(Road.NearestDistance(position).Distance) * 0.5f - 1f);
            // Off the road (after a swerve or a spin): let the autopilot find the road again from here.
            if (!NearTheRoad(position, 2f))
            {
                pilot.SetPath(path);
                GiveUpTheChase(3f);
            }
        }

        // Stuck for good (hung on an edge, boxed in): press the reset button, as a player would. Standing off the
        // boss to shoot it is neither standing still nor getting nowhere.
        bool boss = FacingTheBoss;
        stillFor = MathF.Abs(car.Speed) < 0.5f && !boss ? stillFor + Time.Delta : 0f;
        // The road's own distance, not the autopilot's: that one stands still while a chase has the wheel.
        float progress = Road!.NearestDistance(position).Distance;
        if (progress > bestProgress + ProgressStep || boss)
        {
            bestProgress = MathF.Max(progress, bestProgress);
            noProgressFor = 0f;
        }
        else noProgressFor += Time.Delta;
        if ((stillFor > StillLimit || noProgressFor > NoProgressLimit) && gm is not null && gm.resetCar is not null && gm.resetCar.Interactable)
        {
            gm.ResetCar();
            stillFor = 0f;
            noProgressFor = 0f;
        }
    }

    /// <summary>
    /// The line to a target can be clear while the car, still turning onto it, heads for a wreck, a rock or an
    /// edge: a few times a second the way straight ahead is checked too, and the chase is given up for a moment
    /// (the autopilot steers round what it sees) when it is not clear.
    /// </summary>
    private void GuardTheChase()
    {
        guardIn -= Time.Delta;
        if (target is null || guardIn > 0f) return;
        guardIn = GuardInterval;
        var t = car!.Transform;
        var forward = t.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var from = t.Position + new Vector3(0f, FeelerHeight, 0f);
        var to = from + forward * (GuardReach + MathF.Abs(car.Speed) * GuardSeconds);
        if (pilot!.WayIsClear(from, to, HalfBodyWidth) && NoDropAlong(from, to)) return;
        GiveUpTheChase(2f);
    }

    /// <summary>
    /// Whether the car could drive straight at <paramref name="point"/> and a few metres on (it does not stop on
    /// what it runs down) without its body meeting a prop or a wreck, or a wheel going over an edge.
    /// </summary>
    private bool ClearLineTo(Vector3 point)
    {
        var from = car!.Transform.Position + new Vector3(0f, FeelerHeight, 0f);
        var to = new Vector3(point.X, from.Y, point.Z);
        var along = to - from;
        float length = along.Length();
        if (length < 1f) return true;
        to += along / length * RunOn;
        return pilot!.WayIsClear(from, to, HalfBodyWidth) && NoDropAlong(from, to) && WayBackFrom(to);
    }

    /// <summary>
    /// Whether a car that ends a chase at <paramref name="end"/>, off the road, can get back onto it a little
    /// further on: the start of a fence or a bank beside a narrowing road would otherwise shut it out.
    /// </summary>
    private bool WayBackFrom(Vector3 end)
    {
        var at = Road!.NearestDistance(end);
        float edge = Road.WidthAt(at.Distance) * 0.5f;
        if (MathF.Abs(at.Offset) <= edge) return true;
        float lane = MathF.Sign(at.Offset) * MathF.Max(edge - WayBackInset, 0f);
        var back = Road.PoseAt(at.Distance + WayBackAhead, lane).Position + new Vector3(0f, FeelerHeight, 0f);
        // Felt at the higher of the two heights: what stands by a road that rises above its bank would
        // otherwise be passed under.
        var from = new Vector3(end.X, MathF.Max(end.Y, back.Y), end.Z);
        return pilot!.WayIsClear(from, back, HalfBodyWidth) && NoDropAlong(from, back);
    }

    /// <summary>Metres along the road, and inside its edge, of the point a car off the road heads back for.</summary>
    private const float WayBackAhead = 12f, WayBackInset = 1.5f;

    /// <summary>
    /// Whether there is dry ground under both sides of the car halfway along the line and at its end: the edge of a
    /// railless span or a bank sloping into the lake is no place to run a zombie down.
    /// </summary>
    private bool NoDropAlong(Vector3 from, Vector3 to)
    {
        var along = to - from;
        var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * HalfBodyWidth;
        return DryGroundUnder(from + along * 0.5f - side, from.Y) && DryGroundUnder(from + along * 0.5f + side, from.Y)
            && DryGroundUnder(to - side, from.Y) && DryGroundUnder(to + side, from.Y);
    }

    /// <summary>Whether ground lies at most <see cref="SafeDrop"/> below the car's base at <paramref name="point"/> (its feelers ride at <paramref name="feelerHeight"/>), out of the water.</summary>
    private bool DryGroundUnder(Vector3 point, float feelerHeight)
    {
        for (int i = 0; i < Water.Count; i++)
        {
            if (Water[i].Contains(point)) return false;
        }
        return pilot!.GroundWithin(new Vector3(point.X, feelerHeight, point.Z), FeelerHeight + SafeDrop);
    }

    /// <summary>Whether <paramref name="point"/> lies within <paramref name="margin"/> metres of the road's edge.</summary>
    private bool NearTheRoad(Vector3 point, float margin)
    {
        var at = Road!.NearestDistance(point);
        return MathF.Abs(at.Offset) < Road.WidthAt(at.Distance) * 0.5f + margin;
    }
}
