using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The farm's views at 3840×2160, held to what <see cref="FarmWindowTests"/> holds them to at 720p, in a class of their own so both sizes run side by side.</summary>
public sealed class FarmViewsAt4kWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly FarmWindowTests _farm = new(output);

    [InputWindowTheory]
    [Xunit.InlineData("yard")]
    [Xunit.InlineData("bridge")]
    [Xunit.InlineData("overhead")]
    public void Each_view_of_the_farm_shows_what_stands_there(string view) => _farm.Each_view_of_the_farm_shows_what_stands_there(view, "3840x2160x24");

    public void Dispose() => _farm.Dispose();
}
