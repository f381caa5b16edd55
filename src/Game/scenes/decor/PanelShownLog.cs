using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Writes a line each time its panel is shown: a bug report then tells which screens the player went through.</summary>
public sealed class PanelShownLog : Behaviour
{
    protected override void OnEnable() => Log.Info($"Home: {gameObject.name} shown");
}
