using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.RickshawMode;

/// <summary>Empties its label when the scene starts.</summary>
public sealed class ActiveText : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } label) label.text = "";
    }
}
