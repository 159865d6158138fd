/*
 * Pins down when a component's lifecycle methods run and in which order, using a Recorder that
 * writes each call into the shared list _calls. A test builds objects in the host's World,
 * attaches recorders through Add, changes something or steps frames, and compares the journal.
 * Attaching and switching on or off write to the journal without a frame, while Start, the updates
 * and deferred destruction need a Step. Many tests therefore clear _calls after their setup, so
 * that only the calls under test are compared.
 */
using Vantrel.Engine;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Engine.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    private World World => _host.World;

    /// <summary>Writes every lifecycle call into the shared journal as "name:Call".</summary>
    private sealed class Recorder : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// Runs inside Update, which lets a test destroy, create or throw in the middle of a frame.
        /// </summary>
        public Action<Recorder>? OnUpdate;

        /// <summary>
        /// Name is read at the time of the call, so entries carry the name of the object the
        /// recorder is attached to. Without a journal the call passes silently.
        /// </summary>
        private void Note(string call) => Journal?.Add($"{Name}:{call}");

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        /// <summary>
        /// The note comes before the hook, so the update is on record even when the hook throws or
        /// destroys something.
        /// </summary>
        protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private Recorder Add(SceneObject obj)
    {
        var r = new Recorder { Journal = _calls };
        // The journal must be set before Awake runs, so the component is built first and then attached.
        obj.AddComponent(r);
        return r;
    }

    /// <summary>
    /// Each row holds a title, an action and the journal expected after it. The property is static
    /// and has no host of its own, so the action is handed the running test instance and works on
    /// that one's World and _calls.
    /// </summary>
    public static TheoryData<string, Action<LifecycleTests>, string[]> Cases => new()
    {
        {
            "created on an active object",
            t => t.Add(t.World.CreateObject("a")),
            new[] { "a:Awake", "a:OnEnable" }
        },
        {
            "created on an inactive object waits for activation",
            t =>
            {
                var o = t.World.CreateObject("a");
                // The object goes inactive before the recorder is attached. In the other order
                // Awake and OnEnable would already stand before the "--" mark.
                o.SetActive(false);
                t.Add(o);
                // The mark splits the journal: anything written while the object was inactive
                // would appear in front of it.
                t._calls.Add("--");
                o.SetActive(true);
            },
            new[] { "--", "a:Awake", "a:OnEnable" }
        },
        {
            "disable and enable the component",
            t =>
            {
                var r = t.Add(t.World.CreateObject("a"));
                r.Enabled = false;
                r.Enabled = true;
            },
            new[] { "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable" }
        },
        {
            "re-parent under an inactive parent disables, back out enables",
            t =>
            {
                var parent = t.World.CreateObject("p");
                parent.SetActive(false);
                var child = t.World.CreateObject("c");
                t.Add(child);
                // The child's own active flag is untouched here. It goes off only because its new
                // parent is inactive, and moving it back to the root turns it on again without a
                // second Awake.
                child.Transform.SetParent(parent.Transform);
                child.Transform.SetParent(null);
            },
            new[] { "c:Awake", "c:OnEnable", "c:OnDisable", "c:OnEnable" }
        },
        {
            "switching a parent off reaches its children, top down",
            t =>
            {
                var parent = t.World.CreateObject("p");
                t.Add(parent);
                var child = t.World.CreateObject("c", parent.Transform);
                t.Add(child);
                // Drops the Awake and OnEnable entries of both objects, leaving only what the two
                // switches cause.
                t._calls.Clear();
                parent.SetActive(false);
                parent.SetActive(true);
            },
            new[] { "p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable" }
        },
        {
            "a child switched off itself stays off when its parent comes back",
            t =>
            {
                var parent = t.World.CreateObject("p");
                var child = t.World.CreateObject("c", parent.Transform);
                t.Add(child);
                // This gives the single OnDisable. The parent's off and on that follow must add
                // nothing, because the child's own flag keeps it off.
                child.SetActive(false);
                parent.SetActive(false);
                parent.SetActive(true);
            },
            new[] { "c:Awake", "c:OnEnable", "c:OnDisable" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_come_in_order(string name, Action<LifecycleTests> act, string[] expected)
    {
        act(this);
        // Compared by hand so that a failure shows the case title and the whole journal.
        Assert.True(expected.SequenceEqual(_calls), $"{name}: got {string.Join(", ", _calls)}");
    }

    [Fact]
    public void First_frame_runs_start_then_fixed_steps_then_update_then_late_update()
    {
        Add(World.CreateObject("a"));
        // Awake and OnEnable were written on attaching. Clearing them leaves just the calls of the
        // first frame.
        _calls.Clear();
        _host.FrameSeconds = 0.02f; // exactly one physics step per frame
        _host.Step();
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, _calls);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_calls()
    {
        var off = World.CreateObject("off");
        Add(off);
        off.SetActive(false);
        var disabled = Add(World.CreateObject("disabled"));
        disabled.Enabled = false;
        // Both recorders were enabled for a moment and have written Awake, OnEnable and OnDisable,
        // so the journal must be emptied before the ten frames.
        _calls.Clear();

        _host.Step(10);

        Assert.Empty(_calls);
    }

    [Fact]
    public void Start_waits_until_a_disabled_component_is_first_enabled()
    {
        var r = Add(World.CreateObject("a"));
        r.Enabled = false;
        // Three frames pass while the component is disabled. Had Start run in one of them, it
        // would be missing after the clear and the check below would fail.
        _host.Step(3);
        _calls.Clear();
        r.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a:OnEnable", "a:Start" }, _calls.Take(2));
        // Take(2) checks the order only. This line checks that Start is not repeated later in the
        // journal.
        Assert.Single(_calls, "a:Start");
    }

    [Fact]
    public void Destroy_during_update_waits_for_the_end_of_the_frame()
    {
        var victim = World.CreateObject("victim");
        Add(victim);
        var killer = Add(World.CreateObject("killer"));
        // One frame runs before the hook is set, so the Start calls are done and the next frame is
        // an ordinary one.
        _host.Step();
        killer.OnUpdate = _ => victim.Destroy();
        _calls.Clear();

        _host.Step();

        // The victim still updates in the frame that destroys it, then goes down after the late updates.
        int destroy = _calls.IndexOf("victim:OnDestroy");
        // IndexOf gives -1 when OnDestroy was never written, and -1 is not greater than any result
        // of LastIndexOf, so a missing destroy fails here as well.
        Assert.True(destroy > _calls.LastIndexOf("victim:LateUpdate"));
        Assert.Equal("victim:OnDisable", _calls[destroy - 1]);
        Assert.True(victim.IsDestroyed);
        _calls.Clear();
        _host.Step();
        Assert.DoesNotContain(_calls, c => c.StartsWith("victim", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_cancels_their_tokens()
    {
        var parent = World.CreateObject("p");
        var child = World.CreateObject("c", parent.Transform);
        Add(child);
        // Taken before the destroy so that the same token can be checked on both sides of the
        // frame's end. Destroy only marks the tree, and the child's token is cancelled during the
        // Step.
        var token = child.DestroyToken;
        parent.Destroy();
        Assert.False(token.IsCancellationRequested);

        _host.Step();

        Assert.True(child.IsDestroyed);
        Assert.True(token.IsCancellationRequested);
        Assert.Contains("c:OnDestroy", _calls);
        Assert.Null(World.Find("p"));
    }

    [Fact]
    public void Destroying_at_once_inside_an_update_leaves_the_other_updates_of_the_frame_alone()
    {
        // The killer is created before the victim so that its update comes first. The victim's own
        // update is then still to come when it is destroyed, and must be skipped.
        var killer = Add(World.CreateObject("killer"));
        var victim = World.CreateObject("victim");
        Add(victim);
        var after = Add(World.CreateObject("after"));
        _host.Step();
        // The check keeps a later update from destroying the same object twice.
        killer.OnUpdate = _ => { if (!victim.IsDestroyed) World.DestroyImmediate(victim); };
        _calls.Clear();

        _host.Step();

        Assert.Contains("victim:OnDestroy", _calls);
        Assert.DoesNotContain("victim:Update", _calls);
        Assert.Contains("after:Update", _calls);
        Assert.Contains("after:LateUpdate", _calls);
    }

    [Fact]
    public void A_component_may_create_and_destroy_objects_inside_any_call()
    {
        int spawned = 0;
        var spawner = Add(World.CreateObject("spawner"));
        // Each frame creates one object and asks for its destruction within the same update. Three
        // frames thus give spawn0 to spawn2 and three OnDestroy entries, and only the spawner is
        // left among the roots.
        spawner.OnUpdate = r =>
        {
            var o = r.World.CreateObject($"spawn{spawned++}");
            Add(o);
            r.World.Destroy(o);
        };

        _host.Step(3);

        Assert.Equal(3, spawned);
        Assert.Equal(3, _calls.Count(c => c.EndsWith(":OnDestroy", StringComparison.Ordinal)));
        Assert.Single(World.Roots);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_loop_goes_on()
    {
        int frames = 0;
        var thrower = Add(World.CreateObject("thrower"));
        // The count goes up before the throw, so it reaches 3 only if the component is still
        // updated after its first and second exception.
        thrower.OnUpdate = _ => { frames++; throw new InvalidOperationException("boom"); };

        _host.Step(3);

        Assert.Equal(3, frames);
        Assert.True(_host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Instantiate_runs_awake_once_the_tree_stands_at_its_pose()
    {
        System.Numerics.Vector3 seenAtAwake = default;
        World.Templates.Register("probe", w =>
        {
            var root = w.CreateObject("probe");
            // The probe sits on a child with no offset of its own, so the position it reports is
            // that of the root.
            w.CreateObject("child", root.Transform).AddComponent(new PoseProbe(p => seenAtAwake = p));
            return root;
        });
        var parent = World.CreateObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);

        var made = World.Instantiate("probe", parent.Transform, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        // The position passed to Instantiate is in world space. Had Awake run while the template
        // was still building the tree, the probe would have seen the pose from before the
        // placement.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seenAtAwake);
        Assert.Same(parent.Transform, made.Transform.Parent);
        // The parent stands at x = 10, so world x = 1 becomes local x = 1 - 10 = -9.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), made.Transform.LocalPosition);
    }

    private sealed class PoseProbe(Action<System.Numerics.Vector3> seen) : Component
    {
        protected internal override void Awake() => seen(Transform.Position);
    }

    [Fact]
    public void Unknown_template_names_fail_with_the_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => World.Instantiate("nope"));
        Assert.Contains("'nope'", e.Message);
    }

    public void Dispose() => _host.Dispose();
}
