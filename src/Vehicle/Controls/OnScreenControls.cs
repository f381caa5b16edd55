using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// The on-screen driving controls, in a left-hand and a right-hand layout. At start the stored
/// "DriveSide" picks the layout: 1 is the right-hand one (logged "in1"), anything else the
/// left-hand one (logged "in12"); the picked layout's controls become the active ones. The
/// controller type shows the controls its scheme uses and can change at any time.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class OnScreenControls : Behaviour, IDriveInputSource
{
    public const string DriveSideKey = "DriveSide";

    // The two layouts and each control's instance in each (set by the scene construction).
    public GameObject? LeftSidePannel;
    public GameObject? RightSidePannel;
    public TouchButton? gasButtonLeftSide, gasButtonRightSide;
    public TouchButton? brakeButtonLeftSide, brakeButtonRightSide;
    public TouchButton? leftButtonLeftSide, leftButtonRightSide;
    public TouchButton? rightButtonLeftSide, rightButtonRightSide;
    public SteeringWheelControl? steeringWheelLeftSide, steeringWheelRightSide;

    // The controls of the layout in use.
    public TouchButton? gasButton;
    public TouchButton? brakeButton;
    public TouchButton? leftButton;
    public TouchButton? rightButton;
    public SteeringWheelControl? steeringWheel;

    /// <summary>The tilt scheme's level, shown only with <see cref="MobileControllerType.Gyroscope"/>.</summary>
    public TiltGauge? TiltGauge;
    /// <summary>The merged drive input, whose steering the let-go wheel shows (keys, gamepad); null shows only the wheel's own turn.</summary>
    public IDriveInputProvider? SteeringShown;

    private readonly TiltSteering _tilt = new();
    private readonly KeySteering _buttonSteering = new(); // the touch buttons are keys too: they ramp in
    private MobileControllerType _type = MobileControllerType.SteeringWheel;

    /// <summary>The controls of the running scene, or null.</summary>
    public static OnScreenControls? Active { get => VehicleRunState.Current.Controls; private set => VehicleRunState.Current.Controls = value; }

    /// <summary>The scheme in use; setting it shows that scheme's controls at once.</summary>
    public MobileControllerType controllerType
    {
        get => _type;
        set { _type = value; ApplyControllerType(); }
    }

    protected override void Awake() => Active = this;

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(DriveSideKey) == 1)
        {
            Log.Info("in1");
            RightSidePannel?.SetActive(true);
            LeftSidePannel?.SetActive(false);
            gasButton = gasButtonRightSide;
            brakeButton = brakeButtonRightSide;
            leftButton = leftButtonRightSide;
            rightButton = rightButtonRightSide;
            steeringWheel = steeringWheelRightSide;
        }
        else
        {
            Log.Info("in12");
            RightSidePannel?.SetActive(false);
            LeftSidePannel?.SetActive(true);
            gasButton = gasButtonLeftSide;
            brakeButton = brakeButtonLeftSide;
            leftButton = leftButtonLeftSide;
            rightButton = rightButtonLeftSide;
            steeringWheel = steeringWheelLeftSide;
        }
        ApplyControllerType();
    }

    /// <summary>Shows the controls the current scheme uses, in both layouts, and lets go of the rest.</summary>
    private void ApplyControllerType()
    {
        bool wheel = _type == MobileControllerType.SteeringWheel;
        bool buttons = _type == MobileControllerType.TouchScreen;
        foreach (var w in new[] { steeringWheelLeftSide, steeringWheelRightSide }) Show(w, wheel);
        foreach (var b in new[] { leftButtonLeftSide, leftButtonRightSide, rightButtonLeftSide, rightButtonRightSide }) Show(b, buttons);
        foreach (var b in new[] { gasButtonLeftSide, gasButtonRightSide, brakeButtonLeftSide, brakeButtonRightSide }) Show(b, true);
        if (TiltGauge is not null) TiltGauge.gameObject.SetActive(_type == MobileControllerType.Gyroscope);
    }

    private static void Show(Component? control, bool visible)
    {
        if (control is null || !control.IsAlive) return;
        control.gameObject.SetActive(visible);
        if (visible) return;
        if (control is TouchButton b) b.SetHeld(false);
        if (control is SteeringWheelControl w) w.Release();
    }

    protected override void Update()
    {
        float dt = Engine.Timing.Time.unscaledDeltaTime;
        gasButton?.Sample();
        brakeButton?.Sample();
        leftButton?.Sample();
        rightButton?.Sample();
        steeringWheel?.Sample(dt, SteeringShown?.Current.Steer ?? 0f);
        if (_type == MobileControllerType.Gyroscope)
        {
            var mouse = EngineRuntime.Current.Input;
            bool onPedal = mouse.GetMouseButton(0) && (Covers(gasButton, mouse.MousePosition) || Covers(brakeButton, mouse.MousePosition));
            TiltGauge?.Show(_tilt.Sample(onPedal));
        }
    }

    private static bool Covers(TouchButton? b, System.Numerics.Vector2 p) =>
        b is not null && b.isVisible && b.GetComponent<Engine.UI.RectTransform>() is { } r && r.screenRect.Contains(p);

    /// <summary>What the scheme in use asks for this frame; nothing while the controls are off.</summary>
    public DriveInput Read()
    {
        if (!isActiveAndEnabled) return DriveInput.None;
        float throttle = gasButton is { isHeld: true } ? 1f : 0f;
        float brake = brakeButton is { isHeld: true } ? 1f : 0f;
        float steer = _type switch
        {
            MobileControllerType.SteeringWheel => steeringWheel?.steer ?? 0f,
            MobileControllerType.Gyroscope => _tilt.tilt,
            _ => _buttonSteering.Read((rightButton is { isHeld: true } ? 1 : 0) - (leftButton is { isHeld: true } ? 1 : 0), Rickshaw.Engine.Timing.Time.time),
        };
        return new DriveInput(steer, throttle, brake, false, false, false);
    }
}
