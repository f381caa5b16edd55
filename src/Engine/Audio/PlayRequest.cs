namespace Rickshaw.Engine.Audio;

/// <summary>One play for the host to sound: the clip and its volume in [0, 1] before the master volume.</summary>
/// <param name="Clip">The clip to play from its start.</param>
/// <param name="Volume">Source volume times one-shot scale, clamped to [0, 1]; the host applies the master volume on top.</param>
public readonly record struct PlayRequest(AudioClip Clip, float Volume);
