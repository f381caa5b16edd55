namespace Rickshaw.Vehicle.Cameras;

/// <summary>
/// A load on a rope behind the followed vehicle, in the vehicle's own frame: where it starts and ends behind the
/// pivot, how tall it stands over the vehicle's origin, and where the vehicle's tail is (all in metres). The follow
/// views stand back beyond the load and rise until their line down to the ground at the vehicle's tail passes over
/// it, so a towed car never hides the tractor or the track it is on.
/// </summary>
public sealed record TowedLoadFraming(float Start, float End, float Top, float Tail)
{
    /// <summary>Room kept between the sight line and the load's top, and between the load's end and the camera.</summary>
    public const float Clearance = 0.5f, StandOff = 3.5f;

    /// <summary>The follow view's distance behind and height over the vehicle, moved out and up as the load needs.</summary>
    public (float Distance, float Height) Frame(float distance, float height)
    {
        distance = MathF.Max(distance, End + StandOff);
        float span = MathF.Max(0.5f, Start - Tail);
        float over = (Top + Clearance) * (distance - Tail) / span;
        return (distance, MathF.Max(height, over));
    }
}
