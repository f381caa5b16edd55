using Rickshaw.Engine.Data;

namespace Rickshaw.Game.RickshawMode.Missions;

/// <summary>The missions file: every mission the scene offers, numbered 0 to N-1 without gaps.</summary>
public sealed record MissionFile(MissionEntry[] Missions) : IDataRecord
{
    public const string FileName = "missions.json";
    /// <summary>Most missions a file may hold: each is planned over the town when the scene is built (twenty ship).</summary>
    public const int MaxMissions = 100;

    public void Validate(DataCheck check)
    {
        check.NotEmpty(Missions, "missions");
        check.Require(Missions.Length <= MaxMissions, "missions", $"holds {Missions.Length:N0} missions; a file may hold at most {MaxMissions}");
        check.Each(Missions, "missions");
        var seen = new HashSet<int>();
        foreach (var m in Missions)
            check.Require(seen.Add(m.Index), "missions", $"mission {m.Index} appears twice");
        for (int i = 0; i < Missions.Length; i++)
            check.Require(seen.Contains(i), "missions", $"mission {i} is missing: missions are numbered 0 to {Missions.Length - 1}");
    }

    /// <summary>The missions in index order.</summary>
    public IReadOnlyList<MissionEntry> InOrder() => Missions.OrderBy(m => m.Index).ToArray();
}
