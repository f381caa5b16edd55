using Rickshaw.Engine.Core;
using Rickshaw.Game.Ads;

namespace Rickshaw.Game.LegacyAds;

/// <summary>
/// The facade's <see cref="AdmobAdsManager.ForeGroundedAD"/> as one show of the legacy script claims it. The flag
/// tells the facade that a game-owned ad took the foreground, so coming back to the game brings no app-open ad.
/// A show that fails or is refused put nothing in front: its claim is given back, or the game would go on
/// believing an ad is up and skip the app-open ad of the next real return. Main thread.
/// </summary>
internal sealed class ForegroundClaim
{
    private readonly bool _wasSet;
    private bool _settled;

    private ForegroundClaim(bool wasSet) => _wasSet = wasSet;

    /// <summary>Sets the flag for a show about to be asked for, remembering how it stood.</summary>
    public static ForegroundClaim Take()
    {
        var facade = AdmobAdsManager.instance;
        bool live = facade.Exists();
        var claim = new ForegroundClaim(live && facade!.ForeGroundedAD);
        if (live) facade!.ForeGroundedAD = true;
        return claim;
    }

    /// <summary>The ad reached the screen: the flag stays for the facade to clear on the return.</summary>
    public void Kept() => _settled = true;

    /// <summary>Nothing was shown: the flag goes back to clear, unless it was already set before this show.</summary>
    public void GiveBack()
    {
        if (_settled) return;
        _settled = true;
        if (!_wasSet && AdmobAdsManager.instance.Exists()) AdmobAdsManager.instance!.ForeGroundedAD = false;
    }
}
