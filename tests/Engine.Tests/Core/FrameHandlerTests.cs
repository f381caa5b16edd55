/*
 * Gives behaviours different sets of overridden handlers and reads one shared journal to see which
 * calls the engine makes and in what order. Unlike a check of one pass at a time, the whole
 * journal is compared, so an extra call, a missing call or a pass out of turn fails the test. The
 * second test checks that destroying an object ends its calls without disturbing a behaviour of
 * the same class.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

/// <summary>The frame passes walk only the behaviours whose class has the handler, keeping the order among them.</summary>
public class FrameHandlerTests
{
    private abstract class Noted : Behaviour
    {
        public List<string> Journal = null!;
        public string Id = "";
    }

    private class LateOnly : Noted
    {
        protected internal override void LateUpdate() => Journal.Add($"{Id}.Late");
    }

    /// <summary>
    /// Overrides only Update itself and gets LateUpdate from its base, so it must be found for both
    /// passes.
    /// </summary>
    private sealed class LateAndUpdate : LateOnly
    {
        protected internal override void Update() => Journal.Add($"{Id}.Update");
    }

    private sealed class FixedOnly : Noted
    {
        protected internal override void FixedUpdate() => Journal.Add($"{Id}.Fixed");
    }

    [ExecutionOrder(ExecutionOrderAttribute.Input)]
    private sealed class EarlyAll : Noted
    {
        protected internal override void FixedUpdate() => Journal.Add($"{Id}.Fixed");
        protected internal override void Update() => Journal.Add($"{Id}.Update");
        protected internal override void LateUpdate() => Journal.Add($"{Id}.Late");
    }

    /// <summary>No frame handler at all: only collision messages, like the town's drop detectors.</summary>
    private sealed class Listener : Noted { }

    private static T Add<T>(List<string> journal, string id) where T : Noted, new() =>
        new GameObject(id).AddComponent(new T { Journal = journal, Id = id });

    [Fact]
    public void Each_behaviour_gets_the_handlers_its_class_or_a_base_overrides_in_order()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Add<LateOnly>(journal, "late");
        // These sit between the behaviours that do have handlers; they must add nothing to the
        // journal and leave the others' order as it was.
        for (int i = 0; i < 50; i++) Add<Listener>(journal, $"listener{i}");
        Add<LateAndUpdate>(journal, "both");
        Add<FixedOnly>(journal, "fixed");
        Add<EarlyAll>(journal, "early");

        t.Step(TestEngine.Frame);

        // Fixed, update and late passes follow one another. Early leads each by its attribute
        // although it was made last, and late comes before both in the late pass because it was
        // made first.
        Assert.Equal(["early.Fixed", "fixed.Fixed", "early.Update", "both.Update", "early.Late", "late.Late", "both.Late"], journal);
    }

    [Fact]
    public void A_destroyed_behaviour_leaves_every_pass()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var gone = Add<LateAndUpdate>(journal, "gone");
        Add<LateAndUpdate>(journal, "kept");
        t.Step(TestEngine.Frame);
        journal.Clear();

        EngineObject.Destroy(gone.gameObject);
        t.Step(TestEngine.Frame); // destroyed at the end of this frame
        // The destroyed behaviour still runs during the frame that ends with its destruction, so
        // those entries are dropped and only the two later frames count.
        journal.Clear();
        t.Step(TestEngine.Frame);
        t.Step(TestEngine.Frame);

        Assert.Equal(["kept.Update", "kept.Late", "kept.Update", "kept.Late"], journal);
    }
}
