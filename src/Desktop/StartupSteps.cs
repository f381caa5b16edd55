using System.Globalization;
using System.Text;

namespace Rickshaw.Desktop;

/// <summary>Where start-up time goes, step by step, for the first-frame log line.</summary>
public sealed class StartupSteps
{
    private readonly StringBuilder _text = new();
    private double _last;

    /// <summary>Ends the step <paramref name="name"/> at <paramref name="seconds"/> since process start.</summary>
    public void Mark(string name, double seconds)
    {
        if (_text.Length > 0) _text.Append(", ");
        _text.Append(name).Append(' ').Append(((seconds - _last) * 1000).ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
        _last = seconds;
    }

    public override string ToString() => _text.ToString();
}
