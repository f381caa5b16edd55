using System.Reflection;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>
/// The engine, SDKs, vehicle package and host: a public type's own instance properties, fields and events share one
/// casing, Unity-style lower camel (<c>transform</c>, <c>velocity</c>) or .NET Pascal, so a caller can guess a name.
/// Static members and constants are .NET-named everywhere; the build's naming rule (.editorconfig) checks the rest.
/// </summary>
public class NamingTests
{
    private const BindingFlags Own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Checked =
    [
        typeof(Rickshaw.Engine.EngineRuntime).Assembly, typeof(Rickshaw.Sdk.SdkServices).Assembly,
        typeof(Rickshaw.Vehicle.DrivingKit).Assembly, typeof(DesktopOptions).Assembly,
    ];

    /// <summary>Types whose mixed names the game's description fixes (the on-screen controls' panels and buttons).</summary>
    private static readonly HashSet<string> FixedByDescription = ["Rickshaw.Vehicle.Controls.OnScreenControls"];

    /// <summary>A type's own public instance member names, by whether they start lower-case.</summary>
    private static ILookup<bool, string> OwnNames(Type type) =>
        type.GetProperties(Own).Select(p => p.Name)
            .Concat(type.GetFields(Own).Where(f => !f.IsSpecialName).Select(f => f.Name))
            .Concat(type.GetEvents(Own).Select(e => e.Name))
            .Where(name => char.IsLetter(name[0]))
            .ToLookup(name => char.IsLower(name[0]));

    private static IEnumerable<Type> PublicTypes() =>
        Checked.SelectMany(a => a.GetTypes()).Where(t => (t.IsPublic || t.IsNestedPublic) && !t.IsEnum && !typeof(Delegate).IsAssignableFrom(t));

    private static bool Mixes(Type type)
    {
        var names = OwnNames(type);
        return names[true].Any() && names[false].Any();
    }

    [Fact]
    public void Every_public_type_names_its_own_members_in_one_casing()
    {
        var mixed = PublicTypes().Where(t => !FixedByDescription.Contains(t.FullName!) && Mixes(t))
            .Select(t => $"{t.FullName}: lower {string.Join(", ", OwnNames(t)[true])}; upper {string.Join(", ", OwnNames(t)[false])}");
        Assert.Empty(mixed);
    }

    [Fact]
    public void The_check_sees_a_mixed_type_and_passes_a_consistent_one()
    {
        Assert.True(Mixes(typeof(MixedSample)));
        Assert.False(Mixes(typeof(LowerSample)));
        Assert.False(Mixes(typeof(Rickshaw.Engine.UI.Text))); // its static DefaultColor does not count
    }

    public sealed class MixedSample
    {
        public int speed { get; set; }
        public int Wheels { get; set; }
    }

    public sealed class LowerSample
    {
        public int speed { get; set; }
        public event Action? hardHit;
        public const int Limit = 3;
        public static int Shared { get; set; }
        public void Raise() => hardHit?.Invoke();
    }
}
