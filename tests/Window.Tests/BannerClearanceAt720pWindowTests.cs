using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The home screens' banner clearance in a 1280×720 window.</summary>
public sealed class BannerClearanceAt720pWindowTests(ITestOutputHelper output) : BannerClearanceWindowTests(output)
{
    protected override string Screen => "1280x720x24";
    protected override int Scale => 1;
}
