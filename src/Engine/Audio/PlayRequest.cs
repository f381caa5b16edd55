namespace Rickshaw.Engine.Audio;

public readonly record struct PlayRequest(AudioClip Clip, float Volume);
