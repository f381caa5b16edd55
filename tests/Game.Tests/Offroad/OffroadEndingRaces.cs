using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Offroad;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>
/// Every way a mission ends, racing every other: the first one wins, the rest do nothing. One class per first
/// ending, so the races run side by side.
/// </summary>
public abstract class OffroadEndingRaces
{
    public enum Way { EndPoint, Finish, TimeOut, Water }

    protected static TheoryData<Way, Way> Pairs(Way first)
    {
        var data = new TheoryData<Way, Way>();
        foreach (var second in Enum.GetValues<Way>())
            data.Add(first, second);
        return data;
    }

    protected static void Race(Way first, Way second)
    {
        // A park level: it has a finish zone; its end point is made for the race.
        using var f = new OffroadFixture(2);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.5);
        Cause(f, first);
        Assert.True(f.Until(() => g.Ending != MissionEnding.None, 5), $"{first} did not end the level");
        var expected = first is Way.EndPoint or Way.Finish ? MissionEnding.Complete : MissionEnding.Failed;
        Assert.Equal(expected, g.Ending);
        int timeLeft = g.LevelTime;
        string shownTime = g.TimerText!.text;

        Cause(f, second);
        var panel = expected == MissionEnding.Complete ? g.LevelCompletePanel : g.GameOverPanel;
        Assert.True(f.Until(() => f.Shown(panel), 10), "the outcome panel never came up");
        f.Frames(2);
        Assert.Equal(expected, g.Ending);
        Assert.False(f.Shown(expected == MissionEnding.Complete ? g.GameOverPanel : g.LevelCompletePanel), "both panels are up");
        Assert.Equal(1, f.Ads.Calls.Count(c => c == "ShowInterstitial"));
        Assert.Equal(timeLeft, g.LevelTime);        // the countdown stopped at the first ending
        Assert.Equal(shownTime, g.TimerText.text);
    }

    private static void Cause(OffroadFixture f, Way way)
    {
        var g = f.Game;
        switch (way)
        {
            case Way.EndPoint:
                var at = f.Body.position + new Vector3(0, 0, 30);
                var zone = new GameObject("RaceEndPoint") { tag = GamePlay.EndPointTag };
                zone.transform.position = at;
                zone.AddComponent(new BoxCollider { size = new Vector3(10, 8, 10), isTrigger = true });
                f.Frames(0.05);
                f.Put(at, f.Body.rotation);
                f.Frames(0.1);
                break;
            case Way.Finish:
                var finish = g.Level[2]!.transform.Find(OffroadMission.FinishZoneName)!;
                var bale = new GameObject("RaceBale") { tag = LevelComplete.FinishTag };
                bale.transform.position = finish.position + new Vector3(0, 1.2f, 0);
                bale.AddComponent(new BoxCollider { size = new Vector3(0.8f, 0.8f, 0.8f) });
                bale.AddComponent(new Rigidbody { isKinematic = true });
                f.Frames(0.1);
                break;
            case Way.TimeOut:
                if (g.Ending == MissionEnding.None) g.LevelTime = 1;
                else f.Frames(2.5); // a countdown still running would fail the level now
                break;
            case Way.Water:
                f.Into(OffroadFixture.Water());
                f.Frames(0.2);
                break;
        }
    }
}
