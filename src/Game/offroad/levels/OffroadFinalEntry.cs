using System.Numerics;
using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Offroad.Levels;

/// <summary>
/// A level's last target: an "EndPoint" zone that finishes it, or a "Bus_Park" pad to park on, where the trailer
/// is unloaded into the finish zone beside it. <paramref name="Size"/> is the zone's width and length, its length
/// along <paramref name="Heading"/>; a parked tractor is set straight on the pad facing that way.
/// </summary>
public sealed record OffroadFinalEntry(string Kind, Vector2 At, float Heading, Vector2 Size) : IDataRecord
{
    public const string EndPoint = GamePlay.EndPointTag;
    public const string Park = GamePlay.ParkTag;

    public bool IsPark => Kind == Park;

    public void Validate(DataCheck check)
    {
        check.Require(Kind is EndPoint or Park, "kind", $"must be \"{EndPoint}\" or \"{Park}\" (is \"{Kind}\")");
        check.Require(float.IsFinite(Heading), "heading", "is not a number");
        check.Require(Size.X >= 3.2f && Size.Y >= 5 && Size.X <= 30 && Size.Y <= 30, "size", $"must be 3.2 to 30 m wide and 5 to 30 m long (is {Size})");
    }
}
