/*
 * Plays a person's fingers, mouse and keys into on-screen controls and a DriveInputReader running
 * in a TestEngine. Touch, Lift, Mouse and Keys each change the stored pointer and key state and
 * push it through Apply at once. Frames pushes the same state again before each engine step, so a
 * finger or key stays down until a later call changes it. Dispose the rig to dispose its engine.
 */
using System.Numerics;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.UI;
using Rickshaw.Vehicle.Controls;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Tests.Input;

/// <summary>The on-screen controls and the input reader in a headless engine, played with fingers and the mouse.</summary>
internal sealed class ControlRig : IDisposable
{
    public TestEngine Engine { get; }
    public OnScreenControls Controls { get; }
    public DriveInputReader Reader { get; }
    private readonly List<TouchPoint> _touches = new();
    private Vector2 _mouse = new(-1, -1);
    private bool _mouseDown;
    private readonly List<KeyCode> _keys = new();

    public ControlRig(int driveSide, MobileControllerType type)
    {
        Engine = new TestEngine();
        // Set before the controls are built, so the side is already stored when they come up.
        PlayerPrefs.SetInt(OnScreenControls.DriveSideKey, driveSide);
        Controls = OnScreenControlsBuilder.Build();
        Controls.controllerType = type;
        Reader = new Rickshaw.Engine.Core.GameObject("input").AddComponent<DriveInputReader>();
        Reader.AddSource(Controls);
        // The reader takes input from the controls and is also the steering they show, which ties
        // the two in a loop.
        Controls.SteeringShown = Reader;
        Engine.Step();
        Engine.Step();
    }

    public static Vector2 Centre(Rickshaw.Engine.Core.Component c)
    {
        var r = c.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    public void Touch(int id, Vector2 at)
    {
        // Dropping the old point first keeps one entry per finger, so Touch serves both to press
        // and to move.
        _touches.RemoveAll(t => t.Id == id);
        _touches.Add(new TouchPoint(id, at));
        Apply();
    }

    public void Lift(int id) { _touches.RemoveAll(t => t.Id == id); Apply(); }
    public void Mouse(Vector2 at, bool down) { _mouse = at; _mouseDown = down; Apply(); }
    public void Keys(params KeyCode[] keys) { _keys.Clear(); _keys.AddRange(keys); Apply(); }

    private void Apply() => Engine.Runtime.Input.BeginFrame(_keys.ToArray(), _mouse, [_mouseDown, false, false], touches: _touches.ToArray());

    /// <summary>Runs frames with the current pointers and returns the reader's input.</summary>
    public DriveInput Frames(int n = 3)
    {
        for (int i = 0; i < n; i++) { Apply(); Engine.Step(); }
        return Reader.Current;
    }

    /// <summary>Grabs the active wheel at the top of its rim and turns it by <paramref name="degrees"/> in small steps.</summary>
    public void TurnWheel(int id, float degrees)
    {
        var wheel = Controls.steeringWheel!;
        var c = Centre(wheel);
        float r = wheel.GetComponent<RectTransform>()!.screenRect.width * 0.4f;
        int steps = 12;
        // Thirteen touches, from 0 to 12: the first, at angle 0, grabs the rim and the rest drag
        // it. The finger is still down afterwards, until Lift.
        for (int i = 0; i <= steps; i++)
        {
            // The float factor comes first, so nothing is lost to integer division: 90 degrees at
            // i = 6 gives 45, a point right of and above the centre.
            float a = degrees * i / steps * MathF.PI / 180f;
            Touch(id, c + new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r));
            Frames(1);
        }
    }

    public void Dispose() => Engine.Dispose();
}
