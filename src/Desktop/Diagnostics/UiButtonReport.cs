using System.Globalization;
using System.Text;
using Rickshaw.Engine;
using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.Diagnostics;

/// <summary>
/// For --log-ui: whenever the buttons on screen change (a panel opens or closes,
/// the window is resized), one log line with where each shown button sits, so a test
/// or a bug report can find a button by name instead of by remembered pixel positions:
/// "UI: buttons: Canvas/Main_Pannel/SettingsButton (216,492); ...". Buttons that cannot be clicked now are listed too.
/// </summary>
public sealed class UiButtonReport
{
    public const string Prefix = "UI: buttons: ";

    private readonly StringBuilder _line = new();
    private string _last = "";

    /// <summary>Call after the frame's layout: logs when the set of buttons or their places changed.</summary>
    public void Update(EngineRuntime runtime)
    {
        _line.Clear().Append(Prefix);
        bool first = true;
        foreach (var obj in runtime.Objects)
        {
            if (!obj.IsAlive || !obj.activeInHierarchy) continue;
            foreach (var component in obj.components)
            {
                if (component is not Button { isShown: true } button) continue;
                var r = button.screenRect;
                if (!(r.width > 0 && r.height > 0)) continue;
                if (!first) _line.Append("; ");
                first = false;
                _line.Append(button.path).Append(" (")
                     .Append(((int)MathF.Round(r.center.X)).ToString(CultureInfo.InvariantCulture)).Append(',')
                     .Append(((int)MathF.Round(r.center.Y)).ToString(CultureInfo.InvariantCulture)).Append(')');
            }
        }
        var line = _line.ToString();
        if (line == _last) return;
        _last = line;
        runtime.Log.Info(line);
    }
}
