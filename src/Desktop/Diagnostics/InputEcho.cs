using System.Globalization;
using System.Numerics;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop.Diagnostics;

/// <summary>
/// For --log-input: one log line for each key or left-button edge the window reported, with the frame that saw it
/// ("Input: key down F12 (frame 212)", "Input: mouse down at (640,360) (frame 230)"). A test that plays the game
/// through the X server waits for the game to have seen a press before it lets go, instead of holding the key for a
/// time that a busy machine can outlast in a single frame. Every 10th frame says its number and the game's clock
/// ("Input: frame 60, game time 1.00 s"), so a test can also wait for frames or game time rather than real seconds.
/// </summary>
public sealed class InputEcho
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<KeyCode> _released = new();
    private bool _button;
    private long _frame;

    /// <summary>How often a frame says its number.</summary>
    public const int FrameLineEvery = 10;

    /// <summary>Call once a frame with what the window reported for it and the game's time (scaled, since start).</summary>
    public void Update(IReadOnlyList<KeyCode> keysDown, bool leftButtonDown, Vector2 mouse, double gameTime, Logger log)
    {
        _frame++;
        if (_frame % FrameLineEvery == 0)
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Input: frame {_frame}, game time {gameTime:0.00} s"));
        foreach (var key in keysDown)
            if (_held.Add(key)) log.Info($"Input: key down {key} (frame {_frame})");
        _released.Clear();
        foreach (var key in _held)
            if (!keysDown.Contains(key)) _released.Add(key);
        foreach (var key in _released)
        {
            _held.Remove(key);
            log.Info($"Input: key up {key} (frame {_frame})");
        }
        if (leftButtonDown == _button) return;
        _button = leftButtonDown;
        string at = string.Create(CultureInfo.InvariantCulture, $"({(int)MathF.Round(mouse.X)},{(int)MathF.Round(mouse.Y)})");
        log.Info($"Input: mouse {(leftButtonDown ? "down" : "up")} at {at} (frame {_frame})");
    }
}
