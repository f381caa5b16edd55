using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Keeps a scene object shown while a panel is open (or, with <see cref="WhileClosed"/>, while it is not).</summary>
public sealed class ShownWithPanel : Behaviour
{
    public GameObject? Panel;
    public GameObject? Target;
    public bool WhileClosed;

    protected override void LateUpdate()
    {
        if (!Panel.Exists() || !Target.Exists()) return;
        bool shown = Panel!.activeInHierarchy != WhileClosed;
        if (Target!.activeSelf != shown) Target.SetActive(shown);
    }
}
