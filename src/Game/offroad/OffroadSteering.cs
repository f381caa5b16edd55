using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// The steering scheme in an offroad level, the one the home settings store ("Control": 0 wheel, 1 tilt, 2 buttons):
/// applied at start, switched at once from the HUD's toggle (wheel or tilt) or the pause card's three choices, and
/// stored for both modes. The on-screen controls take the stored drive side themselves.
/// </summary>
public sealed class OffroadSteering : Behaviour
{
    public const int Wheel = 0, Tilt = 1, Buttons = 2;

    public GamePlay? Game;
    /// <summary>The vehicle package whose on-screen scheme this switches.</summary>
    public IVehiclePackage? Vehicle;
    // The pause card's three choices; the chosen one is shown by being non-interactable.
    public GameObject? WheelChoice, TiltChoice, ButtonsChoice;

    /// <summary>The scheme in use.</summary>
    public int Scheme { get; private set; } = -1;

    protected override void Start()
    {
        if (Scheme < 0) Use(PlayerPrefs.GetInt(SaveKeys.Control));
    }

    public void UseWheel() => Use(Wheel);
    public void UseTilt() => Use(Tilt);
    public void UseButtons() => Use(Buttons);

    /// <summary>Switches to <paramref name="scheme"/> (anything unknown is the wheel) and stores it.</summary>
    public void Use(int scheme)
    {
        if (scheme is < Wheel or > Buttons) scheme = Wheel;
        Scheme = scheme;
        if (Vehicle is not null)
            Vehicle.MobileController = scheme switch
            {
                Tilt => MobileControllerType.Gyro,
                Buttons => MobileControllerType.TouchScreen,
                _ => MobileControllerType.SteeringWheel,
            };
        PlayerPrefs.SetInt(SaveKeys.Control, scheme);
        // The HUD's toggle offers the other of wheel and tilt.
        if (Game.Exists())
        {
            if (scheme == Wheel) Game!.Steer();
            else Game!.Tilt();
        }
        SetChosen(WheelChoice, scheme == Wheel);
        SetChosen(TiltChoice, scheme == Tilt);
        SetChosen(ButtonsChoice, scheme == Buttons);
    }

    private static void SetChosen(GameObject? o, bool chosen)
    {
        if (o.Exists() && o!.GetComponent<Button>() is { } button) button.interactable = !chosen;
    }
}
