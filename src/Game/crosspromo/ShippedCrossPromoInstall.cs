using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// One run's install of the shipped descriptor into both handler classes' stores, on a worker. It starts when
/// asked, or at the latest when someone waits for it, so a reader never finds it half done or not yet begun.
/// </summary>
public sealed class ShippedCrossPromoInstall
{
    /// <summary>Nothing to install: waiting returns at once.</summary>
    public static ShippedCrossPromoInstall None { get; } = new(null, "", "");

    private readonly ShippedCrossPromoInstall? _previous;
    private readonly string _dataFolder;
    private readonly string _shippedFile;
    private readonly object _gate = new();
    private Task? _task;

    public ShippedCrossPromoInstall(ShippedCrossPromoInstall? previous, string dataFolder, string shippedFile)
    {
        _previous = previous;
        _dataFolder = dataFolder;
        _shippedFile = shippedFile;
        if (previous is null) _task = Task.CompletedTask;
    }

    /// <summary>Starts the install on a worker unless it has started already. Any thread.</summary>
    public void Start()
    {
        lock (_gate) _task ??= Task.Run(Install);
    }

    /// <summary>Starts the install if need be and returns once it has finished. Any thread.</summary>
    public void Wait()
    {
        Start();
        _task!.Wait();
    }

    /// <summary>Returns once the install has finished if it has started; one never started stays so. Any thread.</summary>
    public void WaitIfStarted()
    {
        Task? task;
        lock (_gate) task = _task;
        task?.Wait();
    }

    private void Install()
    {
        _previous?.Wait(); // one install at a time: they write the same files
        try
        {
            ShippedCrossPromo.InstallIfMissing(CrossPromoStores.NativeAds(_dataFolder), _shippedFile, NativeAdsHandler.LogPrefix);
            ShippedCrossPromo.InstallIfMissing(CrossPromoStores.SelfCrossPromo(_dataFolder), _shippedFile, SelfCrossPromotionHandler.LogPrefix);
        }
        catch (Exception e)
        {
            Log.Error($"CrossPromo: installing the shipped descriptor failed: {e}");
        }
    }
}
