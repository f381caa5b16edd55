using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The offroad menu walked in a 1280×720 window.</summary>
public sealed class OffroadMenuAt720pWindowTests(ITestOutputHelper output) : OffroadMenuWindowTests(output)
{
    protected override string Screen => "1280x720x24";
}
