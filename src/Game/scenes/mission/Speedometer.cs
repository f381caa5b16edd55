using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// The HUD's speed readout in whole km/h. Its texts are made once, so a drive at changing speed
/// makes no string a frame; the label is written only when the shown number changes.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class Speedometer : Behaviour
{
    /// <summary>Readings made up front; a faster vehicle (a long fall) shows this many.</summary>
    public const int MaxShown = 199;

    public RickshawVehicle? Vehicle;
    public Text? Speed;

    private static readonly string[] s_texts = Enumerable.Range(0, MaxShown + 1).Select(n => n + " km/h").ToArray();
    private int _shown = -1;

    /// <summary>The text shown for a speed of <paramref name="kmh"/>.</summary>
    public static string TextFor(float kmh) => s_texts[Reading(kmh)];

    private static int Reading(float kmh) => float.IsFinite(kmh) ? Math.Clamp((int)MathF.Round(MathF.Abs(kmh)), 0, MaxShown) : 0;

    protected override void LateUpdate()
    {
        if (Vehicle is null || !Vehicle.IsAlive || Speed is null) return;
        int reading = Reading(Vehicle.kmh);
        if (reading == _shown) return;
        _shown = reading;
        Speed.text = s_texts[reading];
    }
}
