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
    private static ShippedCrossPromoInstall s_install { get => CrossPromoRunState.Current.Install; set => CrossPromoRunState.Current.Install = value; }

    /// <summary>The shipped descriptor file; editor-set, defaults to the one beside the game.</summary>
    public string shippedFile = ShippedCrossPromo.ShippedFile;

    protected override void Awake()
    {
        var install = s_install = new ShippedCrossPromoInstall(s_install, Application.persistentDataPath, shippedFile);
        AfterFirstFrame.Run(gameObject, install.Start);
    }

    /// <summary>Returns once the install asked for last has finished, starting it if need be (at once when there is none). Any thread.</summary>
    public static void WaitForInstall() => s_install.Wait();
}
