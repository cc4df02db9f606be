/*
 * Runs one agent through a table of behaviours, each made of a name, an action for every frame and
 * a final check. The single theory builds the yard, sends an agent from Start towards Goal, and
 * for 600 frames calls the action and then steps the host. On the way it asserts that the agent
 * stays on the mesh, and at the end the check decides. Actions can also test a moment in between
 * through Expect.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

public class NavAgentBehaviourTests
{
    private static readonly Vector3 Start = new(-10, 0, 10);
    private static readonly Vector3 Goal = new(10, 0, 10);

    /// <summary>
    /// Called before the host steps frame number frame, so what it reads is the outcome of the
    /// frame before.
    /// </summary>
    public delegate void Frame(NavAgent agent, int frame);

    /// <summary>
    /// Returns null when the agent behaved, otherwise the text to show in the failure.
    /// </summary>
    public delegate string? Check(NavAgent agent);

    /// <summary>
    /// The lambdas are static and hold no state, so every case works from the agent and the frame
    /// number alone. An action without a frame test sets its value anew each frame, while one
    /// guarded by f == 0 acts once, before the first step. The moving destination gains 0.04 m a
    /// frame from -8 and reaches 12 at frame 500, which leaves 100 frames to catch up. The value
    /// 3.4 in two of the cases is the Z of the block's face after growing by the agent's clearance.
    /// </summary>
    public static TheoryData<string, Frame, Check> Cases => new()
    {
        {
            "a disabled agent neither moves nor plans",
            static (a, f) => { if (f == 0) a.Enabled = false; },
            static a => Moved(a) < 1e-4f && !a.HasPath && a.Velocity == Vector3.Zero ? null : $"moved {Moved(a)}, path {a.HasPath}"
        },
        {
            "a re-enabled agent goes on to its destination",
            static (a, f) => a.Enabled = f < 5 || f > 60,
            static a => Arrived(a) ? null : $"at {a.Transform.Position}"
        },
        {
            "a stopped agent brakes and keeps its path",
            static (a, f) => a.IsStopped = f >= 40,
            static a => a.Velocity.Length() < 1e-3f && a.HasPath && Moved(a) is > 0.5f and < 5f ? null : $"speed {a.Velocity.Length()}, moved {Moved(a)}"
        },
        {
            "an agent let go again arrives",
            static (a, f) => a.IsStopped = f is >= 40 and < 200,
            static a => Arrived(a) ? null : $"at {a.Transform.Position}"
        },
        {
            "without updating the position the object stays, but the agent still steers",
            static (a, f) => a.UpdatePosition = false,
            static a => Moved(a) < 1e-4f && a.DesiredVelocity.X > 3.9f ? null : $"moved {Moved(a)}, desired {a.DesiredVelocity}"
        },
        {
            "a destination inside the block is taken at the block's grown face",
            static (a, f) => { if (f == 0) a.Destination = new Vector3(0.5f, 0, 1.5f); },
            static a => NavScenes.Horizontal(a.Transform.Position, new Vector3(0.5f, 0, 3.4f)) < a.StoppingDistance + 0.05f ? null : $"at {a.Transform.Position}"
        },
        {
            "a destination far off the mesh keeps the agent where it is",
            static (a, f) => { if (f == 0) a.Destination = new Vector3(0, 0, 200); },
            static a => Moved(a) < 1e-4f && !a.HasPath ? null : $"moved {Moved(a)}"
        },
        {
            "a destination that moves is followed",
            static (a, f) => a.Destination = new Vector3(MathF.Min(-8 + f * 0.04f, 12), 0, -14), // 2.4 m/s on the block's far side
            static a => NavScenes.Horizontal(a.Transform.Position, new Vector3(12, 0, -14)) < a.StoppingDistance + 0.05f ? null : $"at {a.Transform.Position}"
        },
        {
            "a warped agent carries on from where it was put",
            static (a, f) =>
            {
                // Put 3 m up on purpose: the next frame's check wants the height back at the
                // ground.
                if (f == 100) a.Warp(new Vector3(-15, 3, 5));
                if (f == 101) Expect(NavScenes.Horizontal(a.Transform.Position, new Vector3(-15, 0, 5)) < 0.1f && MathF.Abs(a.Transform.Position.Y) < 1e-3f, "the warp should land on the ground below");
            },
            static a => Arrived(a) ? null : $"at {a.Transform.Position}"
        },
        {
            "an object pushed sideways is followed from where it was pushed",
            static (a, f) =>
            {
                if (f == 50) a.Transform.Position += new Vector3(0, 0, 1.5f);
                // The push took Z from about 10 to 11.5. One step has run since, and the limit of
                // 11.4 leaves it 0.1 m for steering back.
                if (f == 51) Expect(a.Transform.Position.Z > 11.4f, "the push should be kept");
            },
            static a => Arrived(a) ? null : $"at {a.Transform.Position}"
        },
        {
            "an object pushed into the block slides along its clearance",
            static (a, f) =>
            {
                // Without a path the agent has no way of its own to follow, so its final place
                // comes from the push alone.
                if (f == 0) a.ResetPath();
                if (f == 10) a.Warp(new Vector3(0, 0, 4.5f));
                // Z = 2.5 lies 0.9 m inside the grown face at 3.4, and the agent should end on
                // that face.
                if (f == 20) a.Transform.Position = new Vector3(0, 0, 2.5f);
            },
            static a => MathF.Abs(a.Transform.Position.Z - 3.4f) < 0.01f ? null : $"at {a.Transform.Position}"
        },
        {
            "a reset path brakes the agent and clears the distance",
            static (a, f) => { if (f == 40) a.ResetPath(); },
            static a => !a.HasPath && a.RemainingDistance == 0 && a.Velocity.Length() < 1e-3f && Moved(a) < 5f ? null : $"path {a.HasPath}, speed {a.Velocity.Length()}"
        },
        {
            "frozen time freezes the agent",
            static (a, f) =>
            {
                Time.Scale = f < 100 ? 0 : 1;
                // This runs before step 99, when 99 frozen frames have passed. Comparing with
                // exactly 0 is meant: no drift is allowed. The 500 frames from 100 on then have to
                // be enough to arrive.
                if (f == 99) Expect(Moved(a) == 0, "moved while time stood still");
            },
            static a => Arrived(a) && NavScenes.Horizontal(a.Transform.Position, Start) > 0 ? null : $"at {a.Transform.Position}"
        },
    };

    private static void Expect(bool condition, string what)
    {
        // Throwing lets an action fail the test in the middle of the run, since it has no return
        // value to report through.
        if (!condition) throw new InvalidOperationException(what);
    }

    /// <summary>
    /// The straight distance from Start, not the length walked: an agent that came back would read
    /// 0.
    /// </summary>
    private static float Moved(NavAgent a) => NavScenes.Horizontal(a.Transform.Position, Start);

    /// <summary>
    /// Wants the agent both near and almost still, so one that is only passing the goal does not
    /// count.
    /// </summary>
    private static bool Arrived(NavAgent a) =>
        NavScenes.Horizontal(a.Transform.Position, Goal) <= a.StoppingDistance + 0.05f && a.Velocity.Length() < 0.05f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Agent_FollowsItsControls(string because, Frame frame, Check check)
    {
        NavAgent agent = null!;
        // The callback sets agent while the host is being built, so the loop can use it from frame
        // 0.
        using var host = NavScenes.Host(NavScenes.Yard, () => agent = NavScenes.Agent(Start, Goal));
        for (int f = 0; f < 600; f++)
        {
            frame(agent, f);
            host.Step();
            // An agent told not to update its position is excused, as its object is not steered by
            // the mesh.
            Assert.True(NavGeometry.OnMesh(NavScenes.Yard, agent.Transform.Position) || !agent.UpdatePosition, $"{because}: off the mesh at frame {f}");
        }
        string? wrong = check(agent);
        Assert.True(wrong is null, $"{because}: {wrong}");
    }
}
