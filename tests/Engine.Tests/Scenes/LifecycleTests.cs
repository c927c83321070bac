/*
 * Pins down when the engine calls the lifecycle hooks of behaviours and when destroyed objects
 * really go away. Each test opens a HeadlessHost, builds objects, advances frames with Step and
 * compares the journal of a LifecycleRecorder with the expected calls. The host has to exist
 * before the objects are made and is disposed at the end of the test. The small behaviours nested
 * at the bottom supply a failing update, an interface to search for and a spawn in the middle of a
 * frame.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_engine_order_across_a_frame_and_destruction()
    {
        using var host = new HeadlessHost();
        var recorder = new GameObject("a").AddComponent<LifecycleRecorder>();
        // Both hooks have run by the time AddComponent returns, with no step taken.
        Assert.Equal(["r.Awake", "r.OnEnable"], recorder.Journal);

        recorder.Journal.Clear();
        host.Step(1, 0.02f);
        // Start comes just before the first Update. This frame has no FixedUpdate, while the next
        // step of the same 0.02 s does.
        Assert.Equal(["r.Start", "r.Update", "r.LateUpdate"], recorder.Journal);

        recorder.Journal.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate"], recorder.Journal);

        recorder.Journal.Clear();
        EngineObject.Destroy(recorder.GameObject);
        // Destroy only marks the object; it still exists until the next step has finished, so that
        // frame's updates still reach it.
        Assert.True(recorder.GameObject.Exists());
        // A step of 0.001 s brings no FixedUpdate here, which leaves one round of updates followed
        // by the teardown hooks.
        host.Step(1, 0.001f);
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], recorder.Journal);
        Assert.False(recorder.GameObject.Exists());
        Assert.False(recorder.Exists());
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_twice()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<LifecycleRecorder>();
        // The journal is swapped after AddComponent, so the first Awake and OnEnable went to the
        // recorder's own list. A second Awake on reactivation would therefore show up in the
        // expected list below.
        recorder.Journal = journal;

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and is untouched by the parent; ActiveInHierarchy
        // also takes the ancestors into account.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        host.Step();

        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_awakes_only_when_the_object_activates()
    {
        using var host = new HeadlessHost();
        var gameObject = new GameObject("sleeper");
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<LifecycleRecorder>();
        // Even a whole frame must not wake a component whose object is inactive.
        host.Step();
        Assert.Empty(recorder.Journal);

        gameObject.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], recorder.Journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_updated_and_starts_when_first_enabled()
    {
        using var host = new HeadlessHost();
        var recorder = new GameObject("a").AddComponent<LifecycleRecorder>();
        // Disabled before the first step, so Start is still pending and must wait through all
        // three frames.
        recorder.Enabled = false;
        host.Step(3);
        Assert.Equal(0, recorder.Updates);
        Assert.DoesNotContain("r.Start", recorder.Journal);

        recorder.Enabled = true;
        host.Step();
        Assert.Equal(1, recorder.Updates);
        Assert.Contains("r.Start", recorder.Journal);
    }

    [Fact]
    public void Behaviour_created_during_update_starts_next_frame_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Journal = journal;
        host.Step();
        // The child awakes inside the spawner's Update but gets neither Start nor Update in that
        // same frame.
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
        host.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_end_of_frame()
    {
        using var host = new HeadlessHost();
        var gameObject = new GameObject("a");
        var recorder = gameObject.AddComponent<LifecycleRecorder>();
        EngineObject.Destroy(recorder);
        // The component can still be found until the step ends, just as a destroyed object still
        // exists.
        Assert.NotNull(gameObject.GetComponent<LifecycleRecorder>());
        host.Step();
        Assert.Null(gameObject.GetComponent<LifecycleRecorder>());
        Assert.True(gameObject.Exists());
        Assert.Equal("r.OnDestroy", recorder.Journal[^1]);
    }

    [Fact]
    public void Exception_in_one_update_is_logged_and_others_still_run()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Created before the good object, so the test covers an exception thrown by an earlier
        // behaviour as well as the logging of its message.
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<LifecycleRecorder>();
        host.Step();
        Assert.Equal(1, good.Updates);
        Assert.Contains(log.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void GetComponent_matches_interfaces_and_searches_children_and_parents()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var marked = child.AddComponent<Marked>();

        Assert.Same(marked, root.GetComponentInChildren<IMarker>());
        Assert.Same(marked, child.GetComponentInParent<IMarker>());
        // GetComponent looks at the object itself, so the marker on the child is not found from
        // the root.
        Assert.Null(root.GetComponent<IMarker>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<IMarker>());
        Assert.Same(marked, root.GetComponentInChildren<IMarker>(includeInactive: true));
    }

    public interface IMarker
    {
    }

    public sealed class Marked : Behaviour, IMarker
    {
    }

    public sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    public sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Limits the spawner to one child. Without it the second step would spawn another and add
        /// further "child.Awake" and "child.OnEnable" entries to the journal.
        /// </summary>
        private bool _spawned;

        protected override void Update()
        {
            if (_spawned)
            {
                return;
            }

            _spawned = true;

            // The template sets the journal before the child awakes.
            var template = new Template("child", () =>
            {
                var child = new GameObject("child");
                // Inside a template factory AddComponent does not awake the component at once,
                // unlike a direct call. The test relies on this: "child.Awake" can reach the
                // shared journal only if the assignments below come first.
                var recorder = child.AddComponent<LifecycleRecorder>();
                recorder.Journal = Journal;
                recorder.Label = "child";
                return child;
            });
            Instantiate(template);
        }
    }
}
