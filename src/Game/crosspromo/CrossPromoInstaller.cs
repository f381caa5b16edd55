using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// At start-up, gives each cross-promotion handler class the shipped descriptor if it has no stored one. On a
/// first run that means painting and writing every icon, so it runs on a worker once the loading screen is up;
/// a handler waits for it (<see cref="WaitForInstall"/>) before it reads its store.
/// </summary>
public sealed class CrossPromoInstaller : Behaviour
{
    private static volatile ShippedCrossPromoInstall s_install = ShippedCrossPromoInstall.None;

    /// <summary>The shipped descriptor file; editor-set, defaults to the one beside the game.</summary>
    public string shippedFile = ShippedCrossPromo.ShippedFile;

    protected override void Awake()
    {
        var install = s_install = new ShippedCrossPromoInstall(s_install, Application.persistentDataPath, shippedFile);
        AfterFirstFrame.Run(gameObject, install.Start);
    }

    /// <summary>Returns once the install asked for last has finished, starting it if need be (at once when there is none). Any thread.</summary>
    public static void WaitForInstall() => s_install.Wait();

    /// <summary>
    /// Lets an install under way finish and forgets it, so a run begun after it (a test's, a headless batch's next
    /// mission) never has its log lines or files written by the one before, at whatever moment that finishes.
    /// </summary>
    internal static void ResetForNewRun()
    {
        s_install.WaitIfStarted();
        s_install = ShippedCrossPromoInstall.None;
    }
}
