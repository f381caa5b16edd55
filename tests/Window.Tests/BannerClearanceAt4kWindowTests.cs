using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The home screens' banner clearance in a 4K window, full screen, at three times the size.</summary>
public sealed class BannerClearanceAt4kWindowTests(ITestOutputHelper output) : BannerClearanceWindowTests(output)
{
    protected override string Screen => "3840x2160x24";
    protected override int Scale => 3;
}
