using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;

namespace Rickshaw.Vehicle.Controls;

/// <summary>The tilt scheme's level: a track with a marker that shows how far the "phone" is tilted.</summary>
public sealed class TiltGauge : Component
{
    /// <summary>The marker moved along the track.</summary>
    public RectTransform? Marker;
    /// <summary>Half the track's usable length, reference pixels.</summary>
    public float HalfTravel = 150f;

    public void Show(float tilt)
    {
        if (Marker is not null) Marker.anchoredPosition = new Vector2(Math.Clamp(tilt, -1f, 1f) * HalfTravel, 0);
    }
}
