namespace Rickshaw.Game.Town;

/// <summary>Sizes every part of the town agrees on, in metres.</summary>
public static class TownDimensions
{
    /// <summary>Pavement on each side of a road, from the kerb to the lot.</summary>
    public const float PavementWidth = 2.5f;
    /// <summary>Height of kerbs, pavements and built lots above the road.</summary>
    public const float KerbHeight = 0.15f;
    /// <summary>Asphalt sits this far above the ground so the two never fight in the depth buffer.</summary>
    public const float RoadLift = 0.02f;
    /// <summary>Markings sit this far above the asphalt.</summary>
    public const float MarkingLift = 0.012f;
    /// <summary>How near to a block's side a road must run to count as running along it.</summary>
    public const float AlongTolerance = 1.5f;
    /// <summary>Lot setback on a side no road runs along.</summary>
    public const float DefaultSetback = 4f;
}
