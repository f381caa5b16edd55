namespace Rickshaw.Engine.Audio;

/// <summary>The listener: the game's master volume.</summary>
public static class AudioListener
{
    /// <summary>Master volume in [0, 1]; out-of-range values are clamped, NaN becomes 0. Needs a running runtime.</summary>
    public static float volume
    {
        get => EngineRuntime.Current.Audio.MasterVolume;
        set => EngineRuntime.Current.Audio.MasterVolume = value;
    }
}
