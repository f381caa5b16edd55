using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// The HUD's map of the town with the mission's route on it: a marker for the rickshaw and one
/// for the point to reach next, moved every frame.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class MiniMap : Behaviour
{
    public ArenaGamePlay? Game;
    public RectTransform? Player;
    public RectTransform? Target;
    public float HalfSize = 320;
    public float Size = 200;

    protected override void LateUpdate()
    {
        if (Game is null || !Game.IsAlive) return;
        Place(Player, Game.transform.position);
        bool showTarget = Game.ArrowOn && Game.target.Exists();
        if (Target is not null)
        {
            Target.gameObject.SetActive(showTarget);
            if (showTarget) Place(Target, Game.target!.position);
        }
    }

    private void Place(RectTransform? marker, Vector3 world)
    {
        if (marker is null) return;
        var ground = PlanarMath.ToPlane(world);
        float scale = Size / (2f * HalfSize);
        var at = new Vector2(Math.Clamp((ground.X + HalfSize) * scale, 0, Size), Math.Clamp((ground.Y + HalfSize) * scale, 0, Size));
        if (marker.anchoredPosition != at) marker.anchoredPosition = at;
    }
}
