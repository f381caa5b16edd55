using System.Globalization;
using System.Text;

namespace Rickshaw.Desktop.Startup;

/// <summary>
/// Where start-up time goes, step by step, for the first-frame log line. The main thread's steps add up to the
/// total; work done on workers at the same time is named after them, as time it took alongside.
/// </summary>
public sealed class StartupSteps
{
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _alongside = new();
    private double _last;

    /// <summary>Ends the step <paramref name="name"/> at <paramref name="seconds"/> since process start.</summary>
    public void Mark(string name, double seconds)
    {
        if (_text.Length > 0) _text.Append(", ");
        _text.Append(name).Append(' ').Append(Ms(seconds - _last));
        _last = seconds;
    }

    /// <summary>Work that took <paramref name="seconds"/> on a worker while the main thread's steps went on.</summary>
    public void Alongside(string name, double seconds)
    {
        if (_alongside.Length > 0) _alongside.Append(", ");
        _alongside.Append(name).Append(' ').Append(Ms(seconds));
    }

    private static string Ms(double seconds) => (seconds * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms";

    public override string ToString() => _alongside.Length == 0 ? _text.ToString() : $"{_text}; on workers alongside: {_alongside}";
}
