using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The offroad menu walked in a 4K window, full screen.</summary>
public sealed class OffroadMenuAt4kWindowTests(ITestOutputHelper output) : OffroadMenuWindowTests(output)
{
    protected override string Screen => "3840x2160x24";
}
