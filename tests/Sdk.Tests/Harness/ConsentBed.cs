/*
 * Puts the consent SDK on a headless engine and lets a test drive it step by step. The constructor
 * prepares the folder, starts the engine and then the SDK. Update and LoadForm start a request,
 * run one frame and return what the callback delivered, while Press and Click feed input frame by
 * frame.
 */
using System.Text.Json;
using Rickshaw.Engine;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Sdk.Consent;
using Rickshaw.Sdk.Consent.Local;

namespace Rickshaw.Sdk.Tests.Harness;

/// <summary>A headless engine with the consent SDK on it, in a data folder that outlives one bed (for restarts).</summary>
public sealed class ConsentBed : IDisposable
{
    public ConsentBed(string folder, IDictionary<string, string>? environment = null, IDictionary<string, object>? settings = null)
    {
        Directory.CreateDirectory(folder);
        // Written before the engine starts on this folder. With null settings, a settings.json
        // from an earlier bed stays in place.
        if (settings is not null) File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(settings));
        Engine = new TestEngine(dataFolder: folder);
        var env = environment ?? new Dictionary<string, string>();
        // Variables come only from the dictionary, so the LANG of the machine running the tests
        // cannot change a result.
        Sdk = new LocalConsentSdk(Runtime, environment: name => env.TryGetValue(name, out var v) ? v : null);
        Engine.Step();
    }

    public TestEngine Engine { get; }
    public EngineRuntime Runtime => Engine.Runtime;
    public LocalConsentSdk Sdk { get; }
    public IConsentInformation Info => Sdk.ConsentInformation;

    public static ConsentRequestParameters Request(DebugGeography geography = DebugGeography.Disabled, params string[] testIds) => new()
    {
        ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = testIds.ToList() },
    };

    public FormError? Update(ConsentRequestParameters request)
    {
        FormError? error = null;
        // A null error means success, so a separate flag is needed to tell that apart from a
        // callback that never came within the frame.
        bool done = false;
        Info.Update(request, e => { error = e; done = true; });
        Engine.Step();
        Assert.True(done);
        return error;
    }

    public (IConsentForm? Form, FormError? Error) LoadForm()
    {
        (IConsentForm?, FormError?) result = default;
        bool done = false;
        Sdk.LoadConsentForm((f, e) => { result = (f, e); done = true; });
        Engine.Step();
        Assert.True(done);
        return result;
    }

    public bool FormOnScreen => Runtime.Objects.Any(o => o.IsAlive && o.activeInHierarchy && o.name == "Consent form");

    public void Press(KeyCode key)
    {
        Runtime.Input.BeginFrame([key], new(-1, -1), [false, false, false]);
        Engine.Step();
        // The second frame releases the key, so a later Press counts as a new one.
        Runtime.Input.BeginFrame([], new(-1, -1), [false, false, false]);
        Engine.Step();
    }

    public void Click(string name)
    {
        // The rectangle is read right after this, so the layout has to be current. The click lands
        // at its centre: x 100 and width 40 give 120.
        Runtime.Ui.UpdateLayout();
        var go = Runtime.Objects.First(o => o.IsAlive && o.activeInHierarchy && o.name == name);
        var r = go.GetComponent<Engine.UI.RectTransform>()!.screenRect;
        var p = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Runtime.Input.SetPointer(p, false);
        Engine.Step();
        Runtime.Input.SetPointer(p, true);
        Engine.Step();
        Runtime.Input.SetPointer(p, false);
        Engine.Step();
        Engine.Step();
    }

    /// <summary>
    /// The folder is left alone, since another bed may reopen it; the test deletes it.
    /// </summary>
    public void Dispose() => Engine.Dispose();
}
