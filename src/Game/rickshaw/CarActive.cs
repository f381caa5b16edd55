using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.RickshawMode;

/// <summary>Shows the rickshaw model chosen in the garage and hides the others.</summary>
public sealed class CarActive : Behaviour
{
    /// <summary>The rickshaw models, by the value of "RichShaw"; set by the scene.</summary>
    public GameObject?[] Car = [];

    protected override void Awake()
    {
        for (int n = 0; n < 3 && n < Car.Length; n++)
            if (Car[n].Exists()) Car[n]!.SetActive(false);

        int chosen = PlayerPrefs.GetInt(SaveKeys.RichShaw);
        if (chosen < 0 || chosen >= Car.Length || !Car[chosen].Exists())
        {
            // A save naming a rickshaw this scene lacks must not leave the player driving nothing.
            Log.Error($"CarActive: no rickshaw {chosen} in this scene; showing rickshaw 0");
            chosen = 0;
        }
        if (chosen < Car.Length && Car[chosen].Exists()) Car[chosen]!.SetActive(true);
    }
}
