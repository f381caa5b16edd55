/*
 * Drives one engine frame on a manual clock and checks that the audio player empties the runtime's
 * queue of one-shot requests, whether or not a sound device opened. The native environment is set
 * first, then the runtime and player are built, sounds are queued, and a frame and a player update
 * run. What is expected depends on the player's own report of availability, so the test also holds
 * on machines without a device.
 */
using System.Runtime.InteropServices;
using Rickshaw.Desktop.Audio;
using Rickshaw.Engine;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>The sound path on a real (null) sound device: no window is needed for sound.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AudioPlayerTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Clips_play_overlapping_on_the_device_and_a_missing_device_drops_them_quietly()
    {
        // Has to come before the player is built: a device opened earlier would not be chosen by
        // this configuration.
        SetNativeEnvironment("ALSA_CONFIG_PATH", VirtualDisplay.NullAudioConfig);
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(new EngineOptions { Clock = clock, DataFolder = _data, Platform = new HeadlessPlatform() });
        var lines = new List<string>();
        using var player = new AudioPlayer(lines.Add);
        // A device is demanded where ALSA can be loaded on Linux; elsewhere either outcome passes
        // and the later checks follow Available.
        bool expectDevice = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _);
        if (expectDevice) Assert.True(player.Available, string.Join("\n", lines));
        Assert.Single(lines, player.Available ? "Audio: sound device ready" : "Audio: no sound device, playing silently");

        var source = new GameObject("speaker").AddComponent<AudioSource>();
        var click = ToneSynth.Click();
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);   // on top of the first: needs a second voice
        source.PlayOneShot(ToneSynth.Chime());
        source.PlayOneShot(new AudioClip("empty", []));
        runtime.Audio.MasterVolume = 0.3f;
        clock.Advance(1 / 60.0);
        runtime.RunFrame();
        player.Update(runtime);

        // Four requests went in, but the clip without samples does not count: two clicks and one
        // chime make 3. Without a device the count stays 0.
        Assert.Equal(player.Available ? 3 : 0, player.Played);
        Assert.False(runtime.Audio.TryTakePending(out _), "every request is taken, played or not");
        Assert.Single(lines); // no load failures
    }

    /// <summary>The sound library reads the C environment, which .NET's own copy does not reach on Unix.</summary>
    private static unsafe void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows() || !NativeLibrary.TryLoad(OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6", out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "setenv", out var fn)) return;
        var n = Marshal.StringToCoTaskMemUTF8(name);
        var v = Marshal.StringToCoTaskMemUTF8(value);
        // setenv copies both strings, so the buffers can be freed once it returns; the final 1
        // replaces a value that is already set.
        try { ((delegate* unmanaged<nint, nint, int, int>)fn)(n, v, 1); }
        finally
        {
            Marshal.FreeCoTaskMem(n);
            Marshal.FreeCoTaskMem(v);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
