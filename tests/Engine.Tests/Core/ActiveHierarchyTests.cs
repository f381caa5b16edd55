/*
 * Changes active flags, parents and components on a live test engine and compares what the engine
 * remembers with answers worked out another way. The random run recomputes the expected state with
 * Reference after each change, while the handler run lets Watcher note what a parent's handler
 * sees of its child. The remaining tests read registry counts, Camera.main and Light.main around
 * hand-picked changes. Each test makes its own engine first, and the registries it reads belong to
 * that engine's runtime.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

/// <summary>The cached active-in-hierarchy state and the render registry follow every change of flags and parents.</summary>
public class ActiveHierarchyTests
{
    /// <summary>
    /// Recomputes the active state from the raw activeSelf flags, walking from the object up to its
    /// root, so it owes nothing to the cached value it is compared with. One inactive ancestor is
    /// enough to make the answer false.
    /// </summary>
    private static bool Reference(GameObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    /// <summary>
    /// Records the child's state at the moment the parent's handler runs, which a check made after
    /// SetActive returns could not show.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public List<string> Seen = null!;
        public GameObject Child = null!;
        protected internal override void OnEnable() => Seen.Add($"enable: child {(Child.activeInHierarchy ? "active" : "inactive")}");
        protected internal override void OnDisable() => Seen.Add($"disable: child {(Child.activeInHierarchy ? "active" : "inactive")}");
    }

    [Fact]
    public void Random_flag_and_parent_changes_keep_the_cache_and_the_registries_exact()
    {
        using var t = new TestEngine();
        // The fixed seed repeats the same sequence of changes on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        var objects = Enumerable.Range(0, 14).Select(i => new GameObject($"o{i}")).ToList();
        var cameras = objects.Where((_, i) => i % 3 == 0).Select(o => o.AddComponent<Camera>()).ToList();
        var renderers = objects.Where((_, i) => i % 2 == 0).Select(o => o.AddComponent<MeshRenderer>()).ToList();
        var registry = t.Runtime.RenderRegistry;

        for (int step = 0; step < 2000; step++)
        {
            var o = objects[random.Next(objects.Count)];
            if (random.Next(3) == 0)
            {
                var parent = objects[random.Next(objects.Count)];
                bool cycle = false;
                // The walk starts at the chosen parent itself, so picking the object as its own
                // parent counts as a cycle, as does picking one of its descendants. Such a pick
                // detaches the object instead.
                for (var p = parent.transform; p is not null; p = p.parent) cycle |= p == o.transform;
                o.transform.SetParent(random.Next(5) == 0 || cycle ? null : parent.transform, keepWorldPose: random.Next(2) == 0);
            }
            else o.SetActive(!o.activeSelf);

            // Checked after each of the 2000 changes, so a stale value shows at the change that
            // caused it and cannot be hidden by a later one.
            foreach (var x in objects) Assert.Equal(Reference(x), x.activeInHierarchy);
            Assert.Equal(cameras.Where(c => Reference(c.gameObject)).ToHashSet(), registry.Cameras.Items.ToHashSet());
            Assert.Equal(renderers.Where(r => Reference(r.gameObject)).ToHashSet(), registry.ActiveRenderers.Items.ToHashSet());
        }
        // AllRenderers counts inactive renderers too, so it still holds all 7 (every second of 14
        // objects) whatever the flags ended up as.
        Assert.Equal(renderers.Count, registry.AllRenderers.Count);
    }

    [Fact]
    public void Handlers_see_the_whole_subtree_in_its_new_state()
    {
        using var t = new TestEngine();
        var seen = new List<string>();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        // Adding to an active object runs OnEnable at once, which is why Seen and Child are set in
        // the initializer and why the expected list opens with an enable entry.
        root.AddComponent(new Watcher { Seen = seen, Child = child });

        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal(["enable: child active", "disable: child inactive", "enable: child active"], seen);
    }

    [Fact]
    public void Destroyed_renderers_cameras_and_lights_leave_the_registry_at_the_end_of_the_frame()
    {
        using var t = new TestEngine();
        var go = new GameObject("thing");
        go.AddComponent<Camera>();
        go.AddComponent<Light>();
        go.AddComponent<MeshRenderer>();
        var registry = t.Runtime.RenderRegistry;
        Assert.Equal((1, 1, 1, 1), (registry.Cameras.Count, registry.Lights.Count, registry.ActiveRenderers.Count, registry.AllRenderers.Count));

        EngineObject.Destroy(go);
        t.Step();

        Assert.Equal((0, 0, 0, 0), (registry.Cameras.Count, registry.Lights.Count, registry.ActiveRenderers.Count, registry.AllRenderers.Count));
        Assert.Null(Camera.main);
        Assert.Null(Light.main);
    }

    [Fact]
    public void Main_camera_is_the_deepest_enabled_one_on_an_active_object_and_the_oldest_on_ties()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").AddComponent(new Camera { depth = 1 });
        var b = new GameObject("b").AddComponent(new Camera { depth = 1 });
        var c = new GameObject("c").AddComponent(new Camera { depth = 5 });
        // Depth 5 beats the two cameras at depth 1, although this one was made last.
        Assert.Same(c, Camera.main);

        c.gameObject.SetActive(false);
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        a.enabled = true;
        Assert.Same(a, Camera.main); // made first
        c.gameObject.SetActive(true);
        Assert.Same(c, Camera.main);

        var l1 = new GameObject("sun").AddComponent<Light>();
        var l2 = new GameObject("moon").AddComponent<Light>();
        // Both lights are active and have default settings, so the one made first is main until
        // its object is deactivated.
        Assert.Same(l1, Light.main);
        l1.gameObject.SetActive(false);
        Assert.Same(l2, Light.main);
    }
}
