using Rickshaw.Engine.Core;

namespace Rickshaw.Vehicle.Input;

/// <summary>
/// Gathers every way of driving into one <see cref="DriveInput"/>: the keyboard and the gamepad
/// always, plus whatever the scene adds (the on-screen controls). It reads before the vehicle in
/// every physics step and every frame, so the vehicle and the camera see this frame's wishes.
/// A camera change is a one-frame press, so it only shows in the frame's reading, not in steps.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class DriveInputReader : Behaviour, IDriveInputProvider
{
    private readonly List<IDriveInputSource> _sources = [new KeyboardDriveSource(), new GamepadDriveSource()];

    public DriveInput Current { get; private set; }

    /// <summary>The sources read, in order; the keyboard and the gamepad are there from the start.</summary>
    public IReadOnlyList<IDriveInputSource> Sources => _sources;

    public void AddSource(IDriveInputSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IDriveInputSource source) => _sources.Remove(source);

    protected override void FixedUpdate() => Current = Gather() with { ChangeCamera = false };

    protected override void Update() => Current = Gather();

    private DriveInput Gather()
    {
        var merged = DriveInput.None;
        for (int i = 0; i < _sources.Count; i++) // indexed: read every frame, no enumerator
        {
            try { merged = merged.Merge(_sources[i].Read()); }
            catch (Exception e)
            {
                Engine.Logging.Log.Error($"Vehicle: input source {_sources[i].GetType().Name} failed and is dropped: {e.Message}");
                _sources.RemoveAt(i--);
            }
        }
        return merged.Clamped();
    }
}
