/*
 * Checks that actions started by a trigger or a bool visibly move a posed body, that a roar ends
 * cleanly, that Rebind restores the built pose, and that a crawler keeps its hands and knees low.
 * Poses change only when the host steps or advances, so a test sets parameters first, runs frames,
 * then reads joint rotations. Where an action is judged, a second body with the same kind of
 * driver runs beside it, so motion that both share cancels out and only the action's own effect is
 * measured.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Game.Content.Poses;

namespace Rotway.Game.Tests.Content.Poses;

public class ActionTests
{
    private static readonly string[] watched = { "Head", "ArmL", "ArmR", "Spine", "Jaw" };

    /// <summary>The largest angle between the same part of two bodies, over the watched parts, degrees.</summary>
    private static float Difference(Animator a, Animator b)
    {
        // Keeps the worst angle rather than a sum, so one limit holds for each watched part. Legs,
        // hips and forearms are not compared.
        float most = 0f;
        foreach (var name in watched) most = MathF.Max(most, BodyModel.AngleBetween(a.Part(name).LocalRotation, b.Part(name).LocalRotation));
        return most;
    }

    [Fact]
    public void Roar_SpreadsTheArmsAndThrowsTheHeadBack_ThenEnds()
    {
        using var host = PoseHost.Create();
        var roaring = BodyModel.Build(new BrutePoseDriver(), "roaring");
        var calm = BodyModel.Build(new BrutePoseDriver(), "calm");
        host.Step(10);
        // Both bodies have run the same ten frames, so they must agree before the roar; otherwise
        // the later differences would prove nothing.
        Assert.True(Difference(roaring, calm) < 1e-3f);

        roaring.SetTrigger("roar");
        host.Advance(0.75f);
        Assert.True(Difference(roaring, calm) > 40f, $"mid-roar the pose differs by only {Difference(roaring, calm):0.0} degrees");
        var head = roaring.Part("Head");
        // The head's forward axis is +Z; a Y above 0.3 after rotation means it points at least
        // about 17 degrees above level.
        Assert.True(Vector3.Transform(Vector3.UnitZ, head.Rotation).Y > 0.3f, "the head should tip back, face up");
        // The elbow hangs 0.3 m from the shoulder, so this sideways distance is 0 for an arm
        // straight down and 0.3 for one held level. Passing 0.25 takes about 56 degrees from the
        // vertical.
        float reach = roaring.Part("ArmL").Position.X - roaring.Part("ForearmL").Position.X;
        Assert.True(reach > 0.25f, $"the left arm should be spread out to the side: the elbow is {reach:0.00} m out of 0.3");

        // Brings the time since the trigger to RoarSeconds plus 0.05 s, just past the end.
        host.Advance(BrutePoseDriver.RoarSeconds - 0.75f + 0.05f);
        Assert.True(Difference(roaring, calm) < 0.01f, $"after the roar the pose still differs by {Difference(roaring, calm):0.00} degrees");
    }

    /// <summary>
    /// Each row gives a body kind, the call that starts the action, and a part that must move.
    /// Parameter names are case-sensitive, so the bool "Attack" and the trigger "attack" are
    /// different inputs.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Actions => new()
    {
        { "humanoid", static a => a.SetBool("Attack", true), "ArmL" },
        { "humanoid", static a => a.SetTrigger("attack"), "Spine" },
        { "humanoid", static a => a.SetTrigger("stagger"), "Head" },
        { "humanoid", static a => a.SetBool("Crouch", true), "ShinL" },
        { "humanoid", static a => a.SetBool("OnGround", false), "LegL" },
        { "crawler", static a => a.SetBool("Attack", true), "Jaw" },
        { "crawler", static a => a.SetTrigger("attack"), "Hips" },
        { "brute", static a => a.SetBool("Attack", true), "ArmR" },
        { "brute", static a => a.SetTrigger("throw"), "ArmR" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void EachAction_VisiblyMovesItsParts(string kind, Action<Animator> start, string part)
    {
        using var host = PoseHost.Create();
        var acting = BodyModel.Build(WalkCycleTests.NewDriver(kind), "acting");
        var idle = BodyModel.Build(WalkCycleTests.NewDriver(kind), "idle");
        start(acting);
        // Keeps the peak over 40 frames, about 0.67 s, because an action may already be returning
        // to idle by the last frame.
        float most = 0f;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            most = MathF.Max(most, BodyModel.AngleBetween(acting.Part(part).LocalRotation, idle.Part(part).LocalRotation));
        }
        Assert.True(most > 15f, $"{part} moved only {most:0.0} degrees from the idle pose");
    }

    [Theory]
    [InlineData("humanoid")]
    [InlineData("crawler")]
    [InlineData("brute")]
    public void Rebind_PutsEveryPartBackToItsBuiltPose_AndStopsActions(string kind)
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(WalkCycleTests.NewDriver(kind));
        var parts = new List<(Transform Part, Quaternion Rotation, Vector3 Position)>();
        // Rest values are read before any frame runs, since stepping overwrites the local
        // rotations.
        foreach (var name in BodyPart.Names) parts.Add((animator.Part(name), animator.Part(name).LocalRotation, animator.Part(name).LocalPosition));
        animator.SetFloat("Forward", 1f);
        animator.SetBool("Attack", true);
        animator.SetTrigger("attack");
        animator.SetTrigger("roar");
        host.Step(20);

        animator.Rebind();

        foreach (var (part, rotation, position) in parts)
        {
            Assert.True(BodyModel.AngleBetween(rotation, part.LocalRotation) < 1e-3f, $"{part.Object.Name} not at rest");
            Assert.Equal(position, part.LocalPosition);
        }
        Assert.Equal(0f, animator.NormalizedCycle);
        // A bool or trigger that survived the rebind would start an action on the old body only,
        // and these five shared frames would show it.
        var fresh = BodyModel.Build(WalkCycleTests.NewDriver(kind), "fresh");
        host.Step(5);
        Assert.True(Difference(animator, fresh) < 1e-3f, "after a rebind the body poses as a fresh one does");
    }

    [Fact]
    public void Crawler_IsOnAllFours_HandsAndKneesNearTheGround()
    {
        using var host = PoseHost.Create();
        var animator = BodyModel.Build(new CrawlerPoseDriver());
        host.Step();
        // The model's fingertips are one forearm beyond the elbow, along the forearm's own down axis.
        var forearm = animator.Part("ForearmL");
        var hand = forearm.TransformPoint(new Vector3(0f, -0.31f, 0f));
        var knee = animator.Part("ShinL").Position;
        var shoulder = animator.Part("ArmL").Position;
        Assert.InRange(hand.Y, -0.05f, 0.1f);
        Assert.InRange(knee.Y, -0.05f, 0.1f);
        // Bodies face +Z, so a larger Z is further forward.
        Assert.True(shoulder.Z > knee.Z + 0.3f, "the shoulders are ahead of the knees");
    }
}
