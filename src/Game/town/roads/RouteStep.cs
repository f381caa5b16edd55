namespace Rickshaw.Game.Town.Roads;

/// <summary>One edge of a route and which way it is driven.</summary>
public readonly record struct RouteStep(RoadEdge Edge, bool Forward)
{
    public RoadNode Start => Forward ? Edge.From : Edge.To;
    public RoadNode End => Forward ? Edge.To : Edge.From;
}
