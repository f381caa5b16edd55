using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Vehicle.Input;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Towing;

/// <summary>
/// The off-road card: speed, all-wheel drive and abs as they are now (Q and E flip them), and a hint to press R
/// when the tractor has tipped or is stuck. Texts change only when what they show does.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class DrivetrainHud : Behaviour
{
    public DrivetrainKeys? Keys;
    public Text? Speed, Awd, Abs, Hint;
    private int _kmh = -1;
    private int _awd = -1, _abs = -1, _hint = -1;

    /// <summary>Builds the card on its own canvas, top right, for <paramref name="keys"/>' vehicle.</summary>
    /// <param name="withSpeed">false for a scene whose own card shows the speed: a smaller card of the two flags</param>
    /// <param name="top">distance of the card from the top of the screen</param>
    public static DrivetrainHud Build(DrivetrainKeys keys, bool withSpeed = true, float top = 24)
    {
        var canvas = Canvas("DrivetrainHUD", sortingOrder: 5);
        var card = Panel(canvas, "DrivetrainCard", TopRight, V(-24, top), V(230, withSpeed ? 120 : 64));
        float flags = withSpeed ? 20 : 0;
        var hud = new GameObject("DrivetrainHud").AddComponent(new DrivetrainHud
        {
            Keys = keys,
            Speed = withSpeed ? Label(card, "0 km/h", 32, Center, V(0, -28), V(220, 40), bold: true, shadow: true) : null,
            Awd = Label(card, "AWD OFF  (Q)", 17, Center, V(0, flags - 12), V(220, 22), bold: true),
            Abs = Label(card, "ABS OFF  (E)", 17, Center, V(0, flags + 12), V(220, 22), bold: true),
            Hint = Label(canvas, "", 20, Top, V(0, 60), V(700, 28), color: Palette.Accent, bold: true, shadow: true),
        });
        return hud;
    }

    protected override void Update()
    {
        if (Keys?.Vehicle is not { } v) return;
        int kmh = (int)MathF.Round(v.kmh);
        if (kmh != _kmh && Speed is not null) { _kmh = kmh; Speed.text = $"{kmh} km/h"; }
        int awd = v.awd ? 1 : 0, abs = v.abs ? 1 : 0, hint = Keys.NeedsReset ? 1 : 0;
        if (awd != _awd && Awd is not null) { _awd = awd; Awd.text = v.awd ? "AWD ON  (Q)" : "AWD OFF  (Q)"; Awd.color = v.awd ? Palette.Accent : Palette.TextLight; }
        if (abs != _abs && Abs is not null) { _abs = abs; Abs.text = v.abs ? "ABS ON  (E)" : "ABS OFF  (E)"; Abs.color = v.abs ? Palette.Accent : Palette.TextLight; }
        if (hint != _hint && Hint is not null) { _hint = hint; Hint.text = hint == 1 ? "Stuck? Press R to get back on the track" : ""; }
    }
}
