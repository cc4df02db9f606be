/*
 * Steps a headless host frame by frame and checks when component hooks run, mostly through Probe,
 * which writes its hooks to a journal list. Objects are made either on the running host or inside
 * a scene builder, and that decides whether creation happens at once or waits. A journal shows
 * only the hooks that ran after it was attached, so the point where a test sets it matters to the
 * expected list. Other tests read sequences, liveness, finds and messages directly.
 */
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Each case holds the reason shown on failure, the setup, and the journal expected after two
    /// frames.
    /// </summary>
    public static TheoryData<string, Action<List<string>>, string[]> Cases => new()
    {
        {
            "created during a frame: create, enable, then start before the first update",
            journal =>
            {
                var o = new SceneObject("a");
                o.Add<Probe>().Journal = journal; // OnCreate ran before Journal was set: only later hooks are noted
            },
            new[] { "p.Start", "p.Update", "p.Update" }
        },
        {
            "deactivation disables, reactivation enables again without create or start",
            journal =>
            {
                var o = new SceneObject("a");
                var p = o.Add<Probe>();
                p.Journal = journal;
                // The action clears itself, so the toggle happens in the first of the two updates
                // only. Disable and Enable run inside SetActive, which puts them between the two
                // Update entries.
                p.OnUpdateAction = static self =>
                {
                    self.Object.SetActive(false);
                    self.Object.SetActive(true);
                    self.OnUpdateAction = null;
                };
            },
            new[] { "p.Start", "p.Update", "p.Disable", "p.Enable", "p.Update" }
        },
        {
            "destruction disables then destroys, at the end of the frame",
            journal =>
            {
                var o = new SceneObject("a");
                var p = o.Add<Probe>();
                p.Journal = journal;
                // There is one Update although two frames run, because the object is gone by the
                // end of the first.
                p.OnUpdateAction = static self => Component.Destroy(self.Object);
            },
            new[] { "p.Start", "p.Update", "p.Disable", "p.Destroy" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_RunInLifecycleOrder(string because, Action<List<string>> arrange, string[] expected)
    {
        using var host = TestScenes.Host();
        var journal = new List<string>();
        arrange(journal);
        host.Step(2);
        // Comparing by hand lets the failure message carry the case's reason and the journal as it
        // really was.
        Assert.True(expected.SequenceEqual(journal), $"{because}: got {string.Join(", ", journal)}");
    }

    [Fact]
    public void ComponentAddedToInactiveObject_IsCreatedWhenTheObjectFirstBecomesActive()
    {
        using var host = TestScenes.Host();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        // The parent is switched off before the child exists, so the child is never active and its
        // create hook is held back. That leaves time to attach the journal and catch it.
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var probe = child.Add<Probe>();
        probe.Journal = journal;
        host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInScene);

        parent.SetActive(true);
        // Activation runs create and enable at once, without a frame; start waits for the next
        // step.
        Assert.Equal(new[] { "p.Create", "p.Enable" }, journal);
        host.Step();
        Assert.Equal(new[] { "p.Create", "p.Enable", "p.Start", "p.Update" }, journal);
    }

    [Fact]
    public void ObjectsOfTheSceneBeingBuilt_WaitForActivation_ThenCreateEnableAndStart()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            // Hooks are held back while the builder runs, so a journal set after Add still records
            // Create, unlike on a running host.
            var p = new SceneObject("a").Add<Probe>();
            p.Journal = journal;
            journal.Add("built");
        });
        Assert.Equal(new[] { "built", "p.Create", "p.Enable" }, journal);
        host.Step();
        Assert.Equal(new[] { "built", "p.Create", "p.Enable", "p.Start", "p.Update" }, journal);
    }

    [Fact]
    public void ObjectCreatedInAnUpdate_StartsBeforeItsFirstUpdate_InTheNextFrame()
    {
        using var host = TestScenes.Host();
        var journal = new List<string>();
        var spawner = new SceneObject("spawner").Add<Probe>();
        spawner.Label = "s";
        spawner.Journal = journal;
        // The child's create and enable are missing from the expected list because its journal is
        // set after Add. In the second frame its Start comes before the update of any component,
        // the spawner's included.
        spawner.OnUpdateAction = self =>
        {
            var child = new SceneObject("spawned").Add<Probe>();
            child.Label = "c";
            child.Journal = journal;
            self.OnUpdateAction = null;
        };
        host.Step(2);
        Assert.Equal(new[] { "s.Start", "s.Update", "c.Start", "s.Update", "c.Update" }, journal);
    }

    [Fact]
    public void DisablingAComponent_KeepsItsSequences_ButDeactivatingItsObjectStopsThem()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("a");
        var probe = obj.Add<Probe>();
        int ticks = 0;
        // Five ticks over four frames fit one run up to the first yield when the sequence starts
        // and one more in each frame, including the two with the component disabled.
        var sequence = probe.StartSequence(Count());
        host.Step(2);
        probe.Enabled = false;
        host.Step(2);
        Assert.True(sequence.IsRunning);
        Assert.Equal(5, ticks);

        obj.SetActive(false);
        Assert.False(sequence.IsRunning);
        // Activating the object again does not revive the stopped sequence, so the count stays at
        // 5.
        obj.SetActive(true);
        host.Step(2);
        Assert.Equal(5, ticks);

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void TemplateHierarchy_IsCompleteBeforeAnyComponentIsCreated()
    {
        using var host = TestScenes.Host();
        Probe? seenChild = null;
        var template = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            // This component is added before the child exists, so its OnCreate can find the probe
            // only if creation waits until the whole hierarchy has been built.
            root.Add(new FindsChild(found => seenChild = found));
            new SceneObject("child", root.Transform).Add<Probe>();
            return root;
        });
        var copy = template.Create(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.NotNull(seenChild);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);

        // An inactive copy is built, but its components are not created yet.
        var idle = template.Create(default, System.Numerics.Quaternion.Identity, active: false);
        Assert.False(idle.Get<FindsChild>()!.Created);
    }

    [Fact]
    public void DestroyedObjects_AreNotLive_AndVanishFromFinds()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("a") { Tag = "Player" };
        var probe = obj.Add<Probe>();
        Assert.True(Live.Is(obj));
        Component.Destroy(obj);
        Assert.True(Live.Is(obj)); // until the end of the frame
        host.Step();
        Assert.False(Live.Is(obj));
        // Destroying an object takes its components with it, so a kept reference to one must be
        // checked as well.
        Assert.False(Live.Is(probe));
        Assert.Null(Scene.FindWithTag("Player"));
        Assert.Null(Scene.Find<Probe>());
        // Null counts as not live, so a caller needs no null check of its own.
        Assert.False(Live.Is(null));
    }

    [Fact]
    public void DelayedDestroy_WaitsScaledSeconds()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("a");
        // The delay counts scaled time: 2 s at scale 0 add nothing, 0.9 s is still short of 1, and
        // a further 0.2 s makes 1.1 and passes it.
        Component.Destroy(obj, 1f);
        Time.Scale = 0f;
        host.Advance(2f);
        Assert.True(Live.Is(obj));
        Time.Scale = 1f;
        host.Advance(0.9f);
        Assert.True(Live.Is(obj));
        host.Advance(0.2f);
        Assert.False(Live.Is(obj));
    }

    [Fact]
    public void FindsSkipInactiveObjects_UnlessAsked()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("a") { Tag = "Human" };
        obj.Add<Probe>();
        // The object stays in the scene; finds pass over it unless inactive ones are asked for.
        obj.SetActive(false);
        Assert.Null(Scene.Find<Probe>());
        Assert.NotNull(Scene.Find<Probe>(includeInactive: true));
        Assert.Null(Scene.FindWithTag("Human"));
        Assert.Same(obj, Scene.FindWithTag("Human", includeInactive: true));
    }

    [Fact]
    public void Messages_ReachEveryComponentThatImplementsThem()
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("a");
        // Two components of the same type show that sending does not stop at the first match. The
        // probe lacks the interface and is passed over.
        var first = obj.Add<Receiver>();
        var second = obj.Add<Receiver>();
        obj.Add<Probe>();
        obj.Send<IDeathReceiverForTest>(static r => r.OnDead());
        Assert.Equal(1, first.Calls);
        Assert.Equal(1, second.Calls);
    }

    private interface IDeathReceiverForTest { void OnDead(); }

    private sealed class Receiver : Component, IDeathReceiverForTest
    {
        public int Calls;
        public void OnDead() => Calls++;
    }

    private sealed class FindsChild : Component
    {
        private readonly Action<Probe?> report;
        /// <summary>
        /// The callback comes in through the constructor because OnCreate can run inside Add,
        /// before a caller could set a field.
        /// </summary>
        public FindsChild(Action<Probe?> report) => this.report = report;
        protected override void OnCreate() => report(Object.GetInChildren<Probe>());
    }
}
