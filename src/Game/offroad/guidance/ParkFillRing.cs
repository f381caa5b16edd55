using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Art;

namespace Rickshaw.Game.Offroad.Guidance;

/// <summary>
/// A ring of tiles round the park pad that fills as the seconds on the pad add up to the two that park the
/// tractor. It shows the rule as it is: the time is kept when the tractor leaves the pad (the filled part dims
/// while nothing is counting) and counting goes on from there when it comes back.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class ParkFillRing : Behaviour
{
    public GamePlay? Game;
    /// <summary>The ring's tiles, clockwise from the pad's front.</summary>
    public MeshRenderer[] Tiles = [];

    private float _lastTime = -1;

    /// <summary>Tiles lit now.</summary>
    public int Filled { get; private set; }
    /// <summary>The park time grew since the last frame: the tractor is on the pad.</summary>
    public bool Counting { get; private set; }

    /// <summary>Tiles lit for <paramref name="seconds"/> on the pad, of <paramref name="tiles"/>.</summary>
    public static int FilledFor(float seconds, int tiles) =>
        Math.Clamp((int)MathF.Ceiling(seconds / GamePlay.ParkSeconds * tiles - 1e-3f), 0, tiles);

    protected override void LateUpdate()
    {
        if (!Game.Exists()) return;
        float time = Game!.time;
        bool counting = _lastTime >= 0 && time > _lastTime;
        if (counting != Counting && !Game.Parked)
            Rickshaw.Engine.Logging.Log.Info($"ParkFillRing: {(counting ? "on" : "off")} the pad, {time:0.00} of {GamePlay.ParkSeconds:0} s counted");
        Counting = counting;
        _lastTime = time;
        Filled = Game.Parked ? Tiles.Length : FilledFor(time, Tiles.Length);
        var lit = Counting || Game.Parked ? GuidanceArt.RingFilled : Color.Lerp(GuidanceArt.RingFilled, GuidanceArt.RingEmpty, 0.45f);
        for (int n = 0; n < Tiles.Length; n++)
        {
            var color = n < Filled ? lit : GuidanceArt.RingEmpty;
            if (Tiles[n].IsAlive && Tiles[n].color != color) Tiles[n].color = color;
        }
    }
}
