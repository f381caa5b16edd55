using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.Analytics;

/// <summary>The call a mission makes when it starts: the run's <see cref="FirebaseSetup"/> reports the level start.</summary>
public static class LevelStartEvents
{
    /// <summary>The name of the kept object that carries the run's <see cref="FirebaseSetup"/>.</summary>
    public const string ObjectName = "FirebaseSetup";

    /// <summary>Calls <see cref="FirebaseSetup.MyLevelEvent"/> on the run's bootstrap; logs when there is none (a scene started on its own).</summary>
    public static void Report()
    {
        var setup = GameObject.Find(ObjectName)?.GetComponent<FirebaseSetup>();
        if (setup.Exists()) setup!.MyLevelEvent();
        else Log.Error("FirebaseSetup: no analytics bootstrap in this run; the level start is not reported");
    }
}
