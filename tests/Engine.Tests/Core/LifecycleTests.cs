/*
 * Checks when the engine calls each Behaviour handler: on creation, in a frame, on hiding and
 * showing, and on destruction. A Recorder writes its calls to a journal list that the test owns,
 * and the tests compare the whole list, so an extra or missing call fails as surely as a wrong
 * order. Steps of 0.0001 s keep physics out of the journal. Other tests cover a handler that
 * throws and the finding of objects by name.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every handler call into a shared journal.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Must be set in the initializer, before AddComponent, because Awake may write to it
        /// during that call.
        /// </summary>
        public List<string> Journal = null!;
        public string Id = "";
        private void Add(string what) => Journal.Add($"{Id}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void A_frame_calls_handlers_in_the_documented_order()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Journal = journal, Id = "a" });
        // Outside the building of a scene, adding to an active object wakes and enables the
        // behaviour before AddComponent returns.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        journal.Clear();
        // Long enough for one physics step, so FixedUpdate appears, after Start and before Update.
        t.Step(1.0 / 60.0);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);

        journal.Clear();
        go.SetActive(false);
        go.SetActive(true);
        t.Step(0.0001); // too short for a physics step
        // Hiding and showing call their handlers at once, and the frame after brings no second
        // Start.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], journal);

        journal.Clear();
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive); // destruction waits for the end of the frame
        t.Step(0.0001);
        // The object still gets this frame's updates, then is disabled and destroyed at its end.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.False(go.IsAlive);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Scene_objects_all_awake_after_the_scene_is_built_and_start_before_their_first_frame()
    {
        var journal = new List<string>();
        // The builder adds its own entries to the journal, which shows where waking falls relative
        // to building.
        var scenes = new SceneCatalog().Add("s", 0, () =>
        {
            var a = new GameObject("a");
            a.AddComponent(new Recorder { Journal = journal, Id = "a" });
            journal.Add("built a");
            var b = new GameObject("b");
            b.AddComponent(new Recorder { Journal = journal, Id = "b" });
            journal.Add("built b");
        });
        using var t = new TestEngine(scenes);
        t.Runtime.Scenes.LoadImmediately(0);
        // Waking waits until the builder has returned, so an Awake can count on all the scene's
        // objects being there. Each object then gets Awake and OnEnable before the next one's
        // turn.
        Assert.Equal(["built a", "built b", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        journal.Clear();
        t.Step(0.0001);
        // A frame goes phase by phase: both objects finish Start before either gets Update, and
        // likewise with LateUpdate.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_and_starts_only_when_first_activated()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child itself is active; its hidden parent is what keeps it from waking.
        var child = new GameObject("child", parent.transform);
        child.AddComponent(new Recorder { Journal = journal, Id = "c" });
        t.RunFor(0.1);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Activating the parent wakes the child during the call, while Start waits for the next
        // frame.
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        t.Step(0.0001);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], journal);

        journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        t.Step(0.0001);
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal); // Start runs once
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frames_and_starts_when_first_enabled()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        // Being disabled holds back OnEnable, Start and the updates, but not Awake, since the
        // object itself is active.
        var r = new GameObject("a").AddComponent(new Recorder { Journal = journal, Id = "a", enabled = false });
        t.Step(0.0001);
        Assert.Equal(["a.Awake"], journal);
        r.enabled = true;
        t.Step(0.0001);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws in each frame it gets, to show that one failing handler does not end the frame.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_keep_running()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        // Added ahead of the recorder, so the failure comes first and the recorder's update has to
        // survive it.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent(new Recorder { Journal = journal, Id = "g" });
        t.Step(0.0001);
        Assert.Contains("g.Update", journal);
        // The log line names the type, the handler and the object, and carries the exception's
        // message.
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("Thrower.Update on 'bad' failed") && l.Contains("boom"));
    }

    [Fact]
    public void Find_sees_only_active_living_objects_and_children_keep_their_order()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        var names = new[] { "c1", "c2", "c3" };
        foreach (var n in names) _ = new GameObject(n, root.transform);
        // Children are listed in the order they were made, which the lookups by index below rely
        // on.
        Assert.Equal(names, root.transform.children.Select(c => c.name));
        Assert.Same(root.transform.GetChild(1).gameObject, GameObject.Find("c2"));

        root.transform.GetChild(1).gameObject.SetActive(false);
        Assert.Null(GameObject.Find("c2"));
        Assert.NotNull(root.transform.Find("c2")); // a child lookup sees inactive children

        EngineObject.Destroy(GameObject.Find("c3"));
        t.Step(0.0001);
        Assert.Null(GameObject.Find("c3"));
        // The inactive c2 remains in the list, and removing c3 leaves the others in their order.
        Assert.Equal(["c1", "c2"], root.transform.children.Select(c => c.name));
    }
}
