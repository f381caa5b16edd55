/*
 * Checks that engine calls which change state are refused when they come from a second thread, and
 * that posted work is carried over to the main thread instead. The thread that builds the
 * TestEngine plays the main thread, while OnWorker runs an action on another one and hands back
 * what it threw. The theory sends each entry of Mutators through OnWorker against one prepared
 * object, then looks for traces of the call. The last test lets physics use worker threads and
 * expects no thread complaint in the log.
 */
using System.Collections;
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.Tests.Simulation;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.Core;

public class MainThreadTests
{
    private sealed class Host : Behaviour { }

    private static IEnumerator Forever() { while (true) yield return null; }

    private static Exception? OnWorker(Action action)
    {
        Exception? caught = null;
        var worker = new Thread(() =>
        {
            // An exception that escapes a thread's delegate ends the process, so it is carried out
            // through the captured local. Join comes before the read, and null means the action
            // completed.
            try { action(); }
            catch (Exception e) { caught = e; }
        }) { Name = "sdk-callbacks" };
        worker.Start();
        worker.Join();
        return caught;
    }

    /// <summary>
    /// Each string must open the exception's message, so it is the name the check reports, not
    /// always the member called: assigning transform.position is expected to report
    /// Transform.localPosition.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Mutators => new()
    {
        { "new GameObject", _ => new GameObject("stray") },
        { "GameObject.SetActive", go => go.SetActive(false) },
        { "GameObject.AddComponent", go => go.AddComponent<Host>() },
        { "EngineObject.Destroy", go => EngineObject.Destroy(go) },
        { "Transform.localPosition", go => go.transform.position = Vector3.One },
        { "Transform.SetParent", go => go.transform.SetParent(null) },
        { "Behaviour.enabled", go => go.GetComponent<Host>()!.enabled = false },
        { "StartCoroutine", go => go.GetComponent<Host>()!.StartCoroutine(Forever()) },
        { "Text.text", go => go.GetComponent<Text>()!.text = "300" },
        { "Button.interactable", go => go.GetComponent<Button>()!.interactable = false },
        { "LoadScene", _ => SceneManager.LoadScene(1) },
        { "Time.timeScale", _ => Time.timeScale = 0.0001f },
        { "Collider change", go => go.GetComponent<BoxCollider>()!.size = Vector3.One * 2 },
    };

    [Theory, MemberData(nameof(Mutators))]
    public void A_mutator_called_from_another_thread_fails_loudly_naming_the_call(string call, Action<GameObject> mutate)
    {
        using var t = new TestEngine(new SceneCatalog().Add("a", 0, () => { }).Add("b", 1, () => { }));
        // The parent gives SetParent(null) something to change, and the components below are the
        // ones the entries fetch with a null-forgiving GetComponent.
        var go = new GameObject("target", new GameObject("parent").transform);
        go.AddComponent<Host>();
        go.AddComponent<Text>();
        go.AddComponent<Button>();
        go.AddComponent<BoxCollider>();
        int objects = t.Runtime.Objects.Count;

        var error = OnWorker(() => mutate(go));

        var wrong = Assert.IsType<WrongThreadException>(error);
        Assert.StartsWith(call + " was called on thread", wrong.Message);
        Assert.Contains("'sdk-callbacks'", wrong.Message);
        Assert.Contains(t.Runtime.Log.Lines, l => l.StartsWith("Engine: " + call));
        // Nothing changed: the frame goes on as if the call had never been made.
        Assert.Equal(objects, t.Runtime.Objects.Count);
        Assert.True(go.activeSelf);
        Assert.Equal(1f, t.Runtime.Time.timeScale);
        // A change that was only queued, such as a scene load, would take effect during this
        // frame, so the checks after it catch what the earlier ones can't.
        t.Step();
        Assert.False(t.Runtime.Scenes.LoadCount > 0);
        Assert.True(go.IsAlive);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_start_of_the_next_frame()
    {
        using var t = new TestEngine();
        var label = new GameObject("coins").AddComponent<Text>();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        long ranInFrame = -1;

        // The null result shows that posting is itself allowed off the main thread.
        Assert.Null(OnWorker(() => t.Runtime.PostToMainThread(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = Time.frameCount;
            label.text = "300";
        })));
        Assert.Equal("", label.text); // not before a frame runs

        // Read before the step: the posted work must see this same number, so the count has not
        // yet gone up when it runs.
        long frame = t.Runtime.Time.frameCount;
        t.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(frame, ranInFrame);
        Assert.Equal("300", label.text);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("not the engine's main thread"));
    }

    [Fact]
    public void A_threaded_physics_step_with_its_filters_on_worker_threads_passes_the_checks()
    {
        using var t = new TestEngine();
        t.Runtime.Physics.MultiThreadThreshold = 0; // every step on Jitter's worker threads
        PhysicsScene.Ground();
        var recorders = new List<PhysicsRecorder>();
        // Integer division stacks three rows of four: i = 5 gives x = 1 * 1.5 - 2 = -0.5 and y = 1
        // + 1 * 1.2 = 2.2.
        for (int i = 0; i < 12; i++)
            recorders.Add(PhysicsScene.Box(new Vector3(i % 4 * 1.5f - 2, 1 + i / 4 * 1.2f, 0)).AddComponent<PhysicsRecorder>());
        PhysicsScene.Zone(new Vector3(0, 0.5f, 0), new Vector3(8, 1, 2));

        t.RunFor(2);

        // Without recorded collisions the clean log below would prove nothing.
        Assert.All(recorders, r => Assert.NotEmpty(r.Collisions));
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("not the engine's main thread") || l.Contains("failed"));
    }
}
