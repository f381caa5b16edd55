/*
 * Checks that a coroutine advances one step per frame wherever in the frame it was started.
 * Host.Begin starts a three-step coroutine that writes the frame count at each step into a list
 * kept under a label. The tests call Begin from lifecycle handlers, posted work, a click, a
 * physics trigger and a scene build, run some more frames, then pass the list to
 * AssertConsecutive. A start late in a frame is the delicate case, since a step could land twice
 * in one frame or skip one.
 */
using System.Collections;
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Simulation;
using Rickshaw.Engine.Tests.UI;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Tests.Core;

/// <summary>Whatever starts a sequence, its steps separated by <c>yield return null</c> land on consecutive frames.</summary>
public class SequenceFrameTests
{
    private sealed class Host : Behaviour
    {
        public string? StartIn;
        public bool Begun;
        public Dictionary<string, List<long>> Frames = new();

        public void Begin(string label)
        {
            Begun = true;
            // The same list is stored and handed to the coroutine, so steps taken in later frames
            // show up under the label. Beginning again with that label would replace it.
            Frames[label] = new List<long>();
            StartCoroutine(ThreeSteps(Frames[label]));
        }

        private static IEnumerator ThreeSteps(List<long> frames)
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
        }

        /// <summary>
        /// Handlers such as Update run again in later frames, so Begun limits the host to one
        /// sequence.
        /// </summary>
        private void BeginOnce(string where) { if (StartIn == where && !Begun) Begin(where); }
        protected internal override void Start() => BeginOnce("Start");
        protected internal override void FixedUpdate() => BeginOnce("FixedUpdate");
        protected internal override void Update() => BeginOnce("Update");
        protected internal override void LateUpdate() => BeginOnce("LateUpdate");
    }

    private static void AssertConsecutive(List<long> frames)
    {
        Assert.Equal(3, frames.Count);
        // Only the spacing matters, not the starting frame: a first step on frame 7 requires [7,
        // 8, 9].
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void Started_from_a_lifecycle_handler(string where)
    {
        using var t = new Harness.TestEngine();
        // The host is passed in ready made so that StartIn is set before any handler can run.
        var host = new GameObject("host").AddComponent(new Host { StartIn = where });
        // Three frames hold the steps, and the other two leave room for a handler that does not
        // run in the first frame.
        t.RunFor(5 * Harness.TestEngine.Frame);
        AssertConsecutive(host.Frames[where]);
    }

    [Fact]
    public void Started_from_posted_main_thread_work()
    {
        using var t = new Harness.TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        t.Step();
        t.Runtime.PostToMainThread(() => host.Begin("posted"));
        t.RunFor(5 * Harness.TestEngine.Frame);
        AssertConsecutive(host.Frames["posted"]);
    }

    [Fact]
    public void Started_from_a_click_handler()
    {
        using var bed = new UiTestBed();
        var host = new GameObject("host").AddComponent<Host>();
        var button = UiTestBed.AddButton("b", bed.Canvas, 100, 100, 200, 80);
        button.onClick.AddListener(() => host.Begin("click"));
        // The middle of the button: 100 + 200 / 2 = 200 and 100 + 80 / 2 = 140.
        bed.Click(200, 140);
        bed.Engine.RunFor(5 * Harness.TestEngine.Frame);
        AssertConsecutive(host.Frames["click"]);
    }

    [Fact]
    public void Started_from_a_trigger_message()
    {
        using var t = new Harness.TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        var zone = PhysicsScene.Zone(new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var recorder = zone.AddComponent<PhysicsRecorder>();
        // A further enter message must not restart the sequence and replace the list being filled.
        recorder.OnEnter = _ => { if (!host.Begun) host.Begin("trigger"); };
        // Gravity brings the box down from y = 3 into the zone around the origin, which raises the
        // trigger message.
        PhysicsScene.Box(new Vector3(0, 3, 0)).GetComponent<Rigidbody>()!.useGravity = true;
        t.RunUntil(() => host.Begun, maxSeconds: 3);
        t.RunFor(5 * Harness.TestEngine.Frame);
        AssertConsecutive(host.Frames["trigger"]);
    }

    [Fact]
    public void Started_while_a_scene_is_built_at_the_end_of_a_frame()
    {
        Host? host = null;
        var scenes = new Scenes.SceneCatalog().Add("s", 0, () =>
        {
            host = new GameObject("host").AddComponent<Host>();
        }).Add("t", 1, () =>
        {
            host = new GameObject("host").AddComponent<Host>();
            host.Begin("built");
        });
        using var t = new Harness.TestEngine(scenes);
        t.Runtime.Scenes.LoadImmediately(0);
        t.Step();
        // This load waits for the end of the next frame, unlike LoadImmediately, so Begin runs
        // inside the build at that point. The build also points host at the new scene's object.
        t.Runtime.Scenes.LoadScene(1);
        t.RunFor(5 * Harness.TestEngine.Frame);
        AssertConsecutive(host!.Frames["built"]);
    }
}
