using Rickshaw.Engine.Data;

namespace Rickshaw.Game.Offroad.Levels;

/// <summary>The offroad mode's fourteen levels on the farm, as <c>offroad.json</c> lists them: levels 0 to 13 in order.</summary>
public sealed record OffroadLevelFile(OffroadLevelEntry[] Levels) : IDataRecord
{
    public const string FileName = "offroad.json";
    public const int LevelCount = GamePlay.LastLevel + 1;

    public void Validate(DataCheck check)
    {
        check.Require(Levels is { Length: LevelCount }, "levels", $"must list the {LevelCount} levels 0 to {LevelCount - 1} (lists {Levels?.Length ?? 0})");
        for (int n = 0; n < Levels!.Length; n++)
            check.Require(Levels[n] is not null && Levels[n].Level == n, "levels", $"entry {n} must be level {n} (is level {Levels[n]?.Level})");
        check.Each(Levels, "levels");
    }
}
