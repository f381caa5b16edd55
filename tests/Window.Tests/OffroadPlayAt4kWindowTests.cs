using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The park level of <see cref="OffroadPlayWindowTests"/> at 4K on the right-hand buttons, in a class of its own so it runs beside the 720p one.</summary>
public sealed class OffroadPlayAt4kWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly OffroadPlayWindowTests _play = new(output);

    [InputWindowFact]
    public void A_park_level_paused_resumed_reset_and_parked_with_the_map_and_beacons_up() =>
        _play.A_park_level_paused_resumed_reset_and_parked_with_the_map_and_beacons_up("3840x2160x24", 1, playOut: false);

    public void Dispose() => _play.Dispose();
}
