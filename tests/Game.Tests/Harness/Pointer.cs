using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>Clicks on-screen widgets the way a player would: press and release over them, a frame each.</summary>
public static class Pointer
{
    public static void Click(this GameRun run, GameObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{target} has no rect");
        run.Runtime.Ui.UpdateLayout(); // a panel shown this frame has not been laid out yet
        var centre = new System.Numerics.Vector2(rect.screenRect.x + rect.screenRect.width / 2, rect.screenRect.y + rect.screenRect.height / 2);
        run.Runtime.Input.SetPointer(centre, down: true);
        run.Engine.Step();
        run.Runtime.Input.SetPointer(centre, down: false);
        run.Engine.Step();
    }

    public static void Click(this GameRun run, string objectName) =>
        run.Click(GameObject.Find(objectName) ?? throw new InvalidOperationException($"no active object '{objectName}'"));
}
