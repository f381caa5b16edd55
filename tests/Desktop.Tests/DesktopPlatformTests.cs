/*
 * Checks how the desktop platform opens links and reports reachability, with no real program
 * started. A delegate passed to the constructor takes the place of the process launch, so the
 * tests can record the start info or throw from it.
 */
using System.Diagnostics;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Platform;
using Rickshaw.Engine.Platform;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://example.com/a b?x=1&y=2;rm -rf ~")]
    [InlineData("http://example.com/\"quoted\"$(whoami)`id`|cat")]
    public void Links_go_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatform(() => 0, forceOffline: false, _ => { }, info => { started.Add(info); return true; });
        var uri = new Uri(url);
        Assert.True(platform.OpenLink(uri));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The whole address must be a single ArgumentList entry, in the escaped form Uri gives it
        // (a space becomes %20), so characters such as ; and | are never split off or interpreted.
        Assert.Equal(uri.AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
    }

    [Fact]
    public void Other_schemes_are_not_opened_and_a_failing_opener_is_logged()
    {
        var errors = new List<string>();
        int starts = 0;
        var platform = new DesktopPlatform(() => 0, false, errors.Add, _ =>
        {
            starts++;
            throw new System.ComponentModel.Win32Exception("no such program");
        });
        Assert.False(platform.OpenLink(new Uri("file:///etc/passwd")));
        Assert.Equal(0, starts);
        Assert.False(platform.OpenLink(new Uri("https://example.com")));
        Assert.Equal(1, starts);
        // Exactly one error after both calls: the file link was refused without a log line, and
        // the launch exception became a false result plus its message.
        Assert.Contains("no such program", Assert.Single(errors));
    }

    [Fact]
    public void Offline_forces_no_reachability()
    {
        var platform = new DesktopPlatform(() => 0, forceOffline: true, _ => { });
        Assert.Equal(NetworkReachability.NotReachable, platform.Reachability);
    }
}
