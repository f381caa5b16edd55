using Rickshaw.Engine.Data;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Game.Tests.Shell;

public class ShippedSettingsTests
{
    [Fact]
    public void The_shipped_settings_are_read_without_the_json_reader()
    {
        // Read before the window opens: the quick reader must take it, or start-up waits for the JSON reader.
        var values = new List<KeyValuePair<string, SettingValue>>();
        Assert.True(FlatJsonReader.TryRead(File.ReadAllText(GameBoot.ShippedSettingsFile), values));
        Assert.Contains(values, v => v.Key == "display.maxFps" && v.Value.Kind == SettingKind.Number);
    }
}
