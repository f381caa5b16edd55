using Rickshaw.Engine.Core;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// What cross-promotion keeps for one run: the shipped list's install and whether each view has checked for
/// updates. An install still under way when the run ends is let finish, so the next run on the same data folder
/// (a headless batch's next mission) never has two writing at once.
/// </summary>
public sealed class CrossPromoRunState : IDisposable
{
    public static CrossPromoRunState Current => RuntimeServices.Of<CrossPromoRunState>();

    private volatile ShippedCrossPromoInstall _install = ShippedCrossPromoInstall.None;

    public ShippedCrossPromoInstall Install { get => _install; set => _install = value; }
    public bool NativeAdsUpdatesChecked;
    public bool SelfPromotionUpdatesChecked;

    public void Dispose() => _install.WaitIfStarted();
}
