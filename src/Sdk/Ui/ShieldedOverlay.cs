using Rickshaw.Engine;
using Rickshaw.Engine.Core;

namespace Rickshaw.Sdk.Ui;

/// <summary>
/// What each SDK's full-screen overlay starts from: the behaviour on its own kept canvas above the game, the runtime it
/// runs in, and the one modal-input shield they all share, so whichever is up takes the input and the others can see it.
/// </summary>
internal abstract class ShieldedOverlay : Behaviour
{
    protected EngineRuntime Runtime { get; private set; } = null!;
    protected ModalInputShield Shield { get; private set; } = null!;

    /// <summary>Makes the canvas, the overlay on it and finds (or makes) the shared shield; main thread.</summary>
    protected static T Install<T>(string name, int sortingOrder, EngineRuntime runtime) where T : ShieldedOverlay, new()
    {
        var overlay = OverlayCanvas.Create(name, sortingOrder).AddComponent<T>();
        overlay.Runtime = runtime;
        overlay.Shield = ModalInputShield.For(runtime);
        return overlay;
    }
}
