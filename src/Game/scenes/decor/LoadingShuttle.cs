using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>
/// A bright segment that runs to and fro along a loading track: the home scene's waits have no
/// progress to show, only that the game is busy. Real time, so it also moves while paused.
/// </summary>
public sealed class LoadingShuttle : Behaviour
{
    public RectTransform? Segment;
    /// <summary>Width of the track the segment runs in, in reference pixels.</summary>
    public float TrackWidth = 600;
    /// <summary>Seconds for one run from end to end.</summary>
    public float RunTime = 1.1f;
    private float _t;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        if (Segment is null) return;
        _t += Time.unscaledDeltaTime / RunTime;
        float phase = _t % 2f;
        float x = phase < 1f ? phase : 2f - phase;
        x = x * x * (3f - 2f * x);
        float room = TrackWidth - Segment.sizeDelta.X;
        Segment.anchoredPosition = new Vector2(4 + room * x, Segment.anchoredPosition.Y);
    }
}
