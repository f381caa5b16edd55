using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;

namespace Rickshaw.Game.Shell;

/// <summary>Keeps its object alive across scene loads. Put it only in a scene that loads once.</summary>
public sealed class DontDes : Behaviour
{
    protected override void Awake() => SceneManager.DontDestroyOnLoad(gameObject);
}
