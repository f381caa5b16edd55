namespace Rickshaw.Engine.Audio;

/// <summary>The listener: the game's master volume.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => EngineRuntime.Current.Audio.MasterVolume;
        set => EngineRuntime.Current.Audio.MasterVolume = value;
    }
}
