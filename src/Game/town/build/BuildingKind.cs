namespace Rickshaw.Game.Town.Build;

/// <summary>How the buildings of one block kind are sized: frontage and depth ranges in metres.</summary>
public readonly record struct BuildingKind(string Name, float MinFrontage, float MaxFrontage, float MinDepth, float MaxDepth, float FloorHeight)
{
    public static BuildingKind For(string block) => block switch
    {
        "shops" => new(block, 6, 10, 10, 13, 3.3f),
        "apartments" => new(block, 16, 24, 12, 15, 3.0f),
        "offices" => new(block, 18, 28, 15, 20, 3.6f),
        "warehouses" => new(block, 22, 34, 18, 24, 7.5f),
        _ => new("houses", 7, 11, 9, 12, 3.1f),
    };
}
