/*
 * Combines the region, or a test device's debug geography, with the stored answer into a consent
 * status that ad code can query from memory. Update works out the requirement and reads the disk
 * first, then sets status, choice and form availability together under _gate. The overlay calls
 * Answer when the player clicks a button, which saves the choice and moves the status to Obtained;
 * Reset returns everything to the state before the first Update. Each getter locks separately, so
 * two reads in a row may straddle an update.
 */
using Rickshaw.Engine;

namespace Rickshaw.Sdk.Consent.Local;

/// <summary>
/// Consent as this machine knows it: the region decides whether the player must be asked (the request's debug
/// geography stands in for it on listed test devices), and the stored answer whether they have been.
/// Any thread; the update's callback runs on the main thread.
/// </summary>
internal sealed class LocalConsentInformation : IConsentInformation
{
    private readonly EngineRuntime _runtime;
    private readonly ConsentStore _store;
    private readonly Func<string, string?> _environment;
    private readonly object _gate = new();
    private ConsentStatus _status = ConsentStatus.Unknown;
    private ConsentChoice _choice = ConsentChoice.None;
    private bool _formAvailable;
    private bool _hintLogged;

    public LocalConsentInformation(EngineRuntime runtime, ConsentStore store, Func<string, string?>? environment = null)
    {
        _runtime = runtime;
        _store = store;
        // A lookup passed in replaces the process environment when the locale is examined for a
        // region.
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public ConsentStatus ConsentStatus { get { lock (_gate) return _status; } }
    public ConsentChoice Choice { get { lock (_gate) return _choice; } }
    public bool IsConsentFormAvailable() { lock (_gate) return _formAvailable; }

    public bool CanRequestAds()
    {
        lock (_gate) return _status is ConsentStatus.NotRequired or ConsentStatus.Obtained;
    }

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        var debug = request.ConsentDebugSettings;
        bool testDevice = false;
        foreach (var id in debug?.TestDeviceHashedIds ?? [])
        {
            // A malformed id is skipped, not fatal: the remaining ids are still compared and the
            // update goes on.
            if (!ConsentDevice.IsWellFormed(id))
            {
                _runtime.Log.Info($"Consent: ignoring the test device id \"{id}\": it is not 32 hexadecimal characters");
                continue;
            }
            // One match anywhere in the list is enough. Case is ignored because well-formed ids
            // may use either, while HashedId is upper case.
            testDevice |= string.Equals(id, ConsentDevice.HashedId, StringComparison.OrdinalIgnoreCase);
        }
        LogHintOnce(debug, testDevice);

        bool required;
        string where;
        // A match can only come from the debug settings' own list, so debug is not null once
        // testDevice is true. EEA then gives required and NotEEA not required, without looking at
        // the region.
        if (testDevice && debug!.DebugGeography != DebugGeography.Disabled)
        {
            required = debug.DebugGeography == DebugGeography.EEA;
            where = $"debug geography {debug.DebugGeography}";
        }
        else
        {
            // The setting wins over the locale. With no setting, "de_DE.UTF-8" gives DE, which
            // requires consent, and "en_US.UTF-8" gives US, which does not. An empty region is not
            // in the regulated list, so an unknown place counts as not required.
            string region = ConsentRegion.Detect(_runtime.Settings.GetString("consent.region", ""), _environment);
            required = ConsentRegion.RequiresConsent(region);
            where = region.Length > 0 ? $"region {region}" : "region unknown";
        }

        // The file is read only where consent is required, and before taking the lock, so getters
        // on other threads do not wait for the disk.
        var stored = required ? _store.Read() : null;
        lock (_gate)
        {
            if (request.TagForUnderAgeOfConsent)
            {
                // Under the age of consent: nobody can agree, so no form, and the ads stay non-personalised.
                _status = ConsentStatus.NotRequired;
                // Set in memory only: a stored answer stays on disk, and a later update without
                // the tag can read it again.
                _choice = ConsentChoice.Declined;
                _formAvailable = false;
            }
            else
            {
                // In Germany, a stored "declined" gives Obtained with Declined, and no file gives
                // Required.
                _status = !required ? ConsentStatus.NotRequired : stored is null ? ConsentStatus.Required : ConsentStatus.Obtained;
                if (stored is not null) _choice = stored.Choice;
                // Also set where consent is not required, so LoadConsentForm hands out a form
                // there too.
                _formAvailable = true;
            }
        }
        _runtime.Log.Info($"Consent: updated ({where}): {ConsentStatus}" + (stored is null ? "" : $", answer {stored.Choice}"));
        _runtime.PostToMainThread(() => onUpdated(null));
    }

    public void Reset()
    {
        _store.Delete();
        lock (_gate)
        {
            _status = ConsentStatus.Unknown;
            _choice = ConsentChoice.None;
            // Until the next Update, LoadConsentForm reports Unavailable.
            _formAvailable = false;
        }
    }

    /// <summary>The player answered on the form: kept on disk and from now on.</summary>
    internal void Answer(ConsentChoice choice)
    {
        // A failed save is logged by the store and its result is not used here: the answer below
        // still takes effect, but only until the game closes.
        _store.Write(new ConsentRecord(choice, DateTime.UtcNow));
        lock (_gate)
        {
            _choice = choice;
            _status = ConsentStatus.Obtained;
        }
        _runtime.Log.Info($"Consent: the player {(choice == ConsentChoice.Accepted ? "accepted" : "declined")} personalised ads");
    }

    private void LogHintOnce(ConsentDebugSettings? debug, bool testDevice)
    {
        // The flag is set only when the hint is really logged, so earlier updates without a debug
        // geography do not use it up.
        if (_hintLogged || debug is null || debug.DebugGeography == DebugGeography.Disabled || testDevice) return;
        _hintLogged = true;
        _runtime.Log.Info($"Consent: this machine is not a test device, so the debug geography does not apply; its test device id is \"{ConsentDevice.HashedId}\"");
    }
}
