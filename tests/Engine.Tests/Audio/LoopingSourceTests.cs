/*
 * Follows one looping source through the runtime's list of held loops, which must gain a single
 * entry on Play and lose it on each way of ending the sound.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Audio;

public sealed class LoopingSourceTests
{
    [Fact]
    public void ALoopIsHeldUntilStoppedDeactivatedOrDestroyed()
    {
        using var engine = new TestEngine();
        var audio = engine.Runtime.Audio;
        var clip = ToneSynth.Tone("hum", 220, 0.5f);
        var go = new GameObject("source");
        var source = go.AddComponent(new AudioSource { clip = clip, loop = true, pitch = 9f });
        // The 9 given in the initializer reads back as 4, so pitch is capped before Play is
        // called.
        Assert.Equal(4f, source.pitch);
        source.Play();
        source.Play();
        Assert.Single(audio.Loops);
        Assert.Equal(0, audio.PlayCount); // a loop is not a one-shot
        source.Stop();
        Assert.Empty(audio.Loops);

        source.Play();
        go.SetActive(false);
        Assert.Empty(audio.Loops);
        Assert.False(source.isPlaying);
        go.SetActive(true);
        source.Play();
        EngineObject.Destroy(go);
        // Destroy takes effect at the end of a frame, so the loop is checked only after a step.
        engine.Step();
        Assert.Empty(audio.Loops);
    }
}
