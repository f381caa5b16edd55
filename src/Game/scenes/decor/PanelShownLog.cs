using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Writes a line each time its panel is shown: a bug report then tells which screens the player went through.</summary>
public sealed class PanelShownLog : Behaviour
{
    /// <summary>The screen the panel belongs to, as the line begins.</summary>
    public string Screen = "Home";

    protected override void OnEnable() => Log.Info($"{Screen}: {gameObject.name} shown");
}
