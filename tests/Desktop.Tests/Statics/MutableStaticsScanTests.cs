using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;

namespace Rickshaw.Desktop.Tests.Statics;

/// <summary>
/// Nothing a run changes may sit in a static: tests run side by side in one process and the headless host plays
/// missions one after another in one, so what a run keeps lives on its runtime (<c>RuntimeServices</c>) or, for a
/// host's start-up choice, in a <c>RunLocal</c>. This looks through every assembly of the game for static fields
/// that can change (not readonly, or readonly but holding a collection) and accepts only the few listed here,
/// each with the reason it is safe to share across runs.
/// </summary>
public class MutableStaticsScanTests
{
    private static readonly string[] Assemblies = ["Rickshaw.Engine", "Rickshaw.Vehicle", "Rickshaw.Sdk", "Rickshaw.Game", "rickshaw"];

    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Rickshaw.Engine.EngineRuntime.s_process"] = "the game's one runtime; a test's is the flow's own, looked up first",
        ["Rickshaw.Engine.Core.RunIsolation.s_perFlow"] = "set once by a test assembly before any run, never back",
        ["Rickshaw.Engine.Core.EngineObject.s_serials"] = "an Interlocked counter: serials unique in the process",
        ["Rickshaw.Engine.Simulation.Collider.s_nextId"] = "an Interlocked counter: ids unique in the process",
        ["Rickshaw.Engine.Simulation.StepCodeWarmer.s_started"] = "compiles Jitter's step code once per process (Interlocked)",
        ["Rickshaw.Engine.Simulation.BodyContactCapacity.s_reported"] = "one line about the Jitter build, which is the process's",
        ["Rickshaw.Engine.Core.SnapshotArrays`1.t_current"] = "[ThreadStatic]: each thread's own scratch arrays",
        ["Rickshaw.Engine.Core.Lifecycle.s_handlers"] = "a concurrent cache of what each behaviour type overrides",
        ["Rickshaw.Engine.Core.Lifecycle.s_orders"] = "a concurrent cache of each behaviour type's execution order",
        ["Rickshaw.Engine.Simulation.CollisionListeners.s_kinds"] = "a concurrent cache of what each behaviour type listens to",
        ["Rickshaw.Sdk.Ads.Local.View.AdArtwork.s_cache"] = "pictures drawn from constants, under a lock",
        ["Rickshaw.Sdk.SecondNetwork.Local.SecondNetworkArtwork.s_cache"] = "pictures drawn from constants, under a lock",
        ["Rickshaw.Sdk.Consent.Local.ConsentRegion.s_regulated"] = "filled at type load, only read after",
        ["Rickshaw.Game.Scenes.Farm.FarmDriveHud.s_surfaces"] = "filled at type load, only read after",
        ["Rickshaw.Game.Art.LoadingArtwork.s_ahead"] = "the loading picture painted from constants ahead of the window, handed over under a lock",
        ["Rickshaw.Desktop.UI.UiShapes.s_outer"] = "scratch outline for drawing, which only the window's one thread does",
        ["Rickshaw.Desktop.UI.UiShapes.s_inner"] = "scratch outline for drawing, which only the window's one thread does",
        ["Rickshaw.Desktop.Display.XServerLoss.s_onLoss"] = "the X error handler is one per process, as the window is",
        ["Rickshaw.Desktop.Display.XServerLoss.s_reported"] = "the X error handler is one per process, as the window is",
        ["Rickshaw.Desktop.Logging.RaylibLog.s_target"] = "raylib's log callback is one per process, as the window is",
        ["Rickshaw.Desktop.Logging.RaylibLog.s_onPlatformFailure"] = "raylib's log callback is one per process, as the window is",
        ["Rickshaw.Desktop.Logging.RaylibLog.s_vsnprintf"] = "raylib's log callback is one per process, as the window is",
    };

    private static bool CanChange(FieldInfo field)
    {
        if (field.IsLiteral) return false;
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        // A readonly field holding a collection still changes with what is put in it.
        return !type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string)
               && !type.Name.StartsWith("IReadOnly", StringComparison.Ordinal) && !type.Name.StartsWith("Immutable", StringComparison.Ordinal)
               && !type.Name.StartsWith("Frozen", StringComparison.Ordinal);
    }

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<');

    private static IEnumerable<string> MutableStatics()
    {
        foreach (var name in Assemblies)
            foreach (var type in Assembly.Load(name).GetTypes())
            {
                if (IsCompilerMade(type) || type.DeclaringType is { } outer && IsCompilerMade(outer)) continue; // cached lambdas
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (CanChange(field)) yield return $"{type.FullName}.{field.Name}";
            }
    }

    [Fact]
    public void No_static_that_a_run_changes_is_shared_but_the_listed_ones()
    {
        var found = MutableStatics().ToHashSet();

        Assert.Empty(found.Except(Allowed.Keys).Order());
        Assert.Empty(Allowed.Keys.Except(found).Order()); // a fixed one leaves the list, so it cannot come back unseen
    }

    [Fact]
    public void The_scan_sees_an_auto_property_a_field_and_a_readonly_collection()
    {
        var probe = typeof(Probe);
        var fields = probe.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);

        Assert.Equal(["<Current>k__BackingField", "Instance", "Lines"], fields.Where(CanChange).Select(f => f.Name).Order());
    }

#pragma warning disable CS0649, CA2211 // the probe's fields exist to be found
    private static class Probe
    {
        public static object? Instance;
        public static object? Current { get; set; }
        public static readonly List<string> Lines = new();
        public static readonly IReadOnlyList<string> Names = ["a"];
        public static readonly string Title = "t";
        public const int Size = 3;
    }
#pragma warning restore CS0649, CA2211
}
