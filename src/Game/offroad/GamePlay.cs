using System.Collections;
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// The offroad mission on the player's tractor: sets up the level chosen in the menu (its layout, start pose,
/// briefing and towed car), runs the countdown once the briefing is closed, counts the checkpoints, parks the
/// tractor on a park pad and hands the end point, water and time-out to the outcome sequences
/// (<c>GamePlay.Outcome.cs</c>). Only the first ending of a mission counts.
/// </summary>
public sealed partial class GamePlay : Behaviour
{
    public const int LastLevel = 13;
    public const string TowBriefing = "PULL THE CAR\nFOLLOW CHECKPOINT \nGO TO FINAL POINT ";
    public const string DriveBriefing = "GO TO LOCATION\nFOLLOW CHECKPOINT ";
    public const string TimerName = "TimerCo";
    public const string CheckpointTag = "CheckPoints";
    public const string UnguidedCheckpointTag = "CheckPoint2";
    public const string EndPointTag = "EndPoint";
    public const string ParkTag = "Bus_Park";
    public const string WaterTag = "Water";
    public const string CheckpointsRootName = "CheckPoints";
    public const string FirstTargetName = "P1";
    /// <summary>Seconds on a park pad, added up over the mission, after which the tractor is parked.</summary>
    public const float ParkSeconds = 2.0f;

    /// <summary>While set, the countdown is stopped every frame; shared with the finish zones.</summary>
    public static bool StopCo { get => OffroadRunState.Current.StopCo; set => OffroadRunState.Current.StopCo = value; }

    // Set by the scene.
    public GameObject?[] Level = [];
    public int[] SetLevelTime = [];
    public Transform?[] PlayerStartingPoint = [];
    public Transform?[] TruckSetPos = [];
    public GameObject?[] JoinCars = [];
    public GameObject? join1;
    public GameObject? join2;
    public GameObject? InstructionPanel;
    public Text? InsText;
    public Text? TimerText;
    public Text? CheckText;
    public GameObject? LevelCompletePanel;
    public GameObject? GameOverPanel;
    public GameObject? NextBtn;
    public GameObject? Arrow;
    public GameObject? ster;
    public GameObject? tillt;
    public GameObject? VhcCamera;
    public GameObject? Camera1;
    public GameObject? Camera2;
    public GameObject? CameraView;
    public AudioClip? CpSound;
    public AudioSource? Source;

    // Run-time state.
    public int LevelCheck;
    public int LevelTime;
    public Transform? CPs;
    public GameObject?[] CheckPoint = [];
    public int TotalCheckPoints;
    public int i;
    public int counter;
    public int count;
    public Transform? target;
    public bool ArrowOn = true;
    public int cam;
    public float time;
    public bool fail = true;

    /// <summary>The countdown has been started (a second tap of the briefing's button starts no second one).</summary>
    public bool CountdownStarted { get; private set; }
    /// <summary>The tractor has parked on the level's pad.</summary>
    public bool Parked { get; private set; }
    /// <summary>Game time at which the briefing was closed; null before.</summary>
    public double? DrivingSince { get; private set; }

    private double _parkStepCounted = double.NaN;
    /// <summary>Zones already handled this mission: a tractor of several colliders gets one enter message per collider.</summary>
    private readonly HashSet<GameObject> _handledZones = new();

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
        StopCo = false;
        ArrowOn = true;
        LevelCheck = PlayableLevel(PlayerPrefs.GetInt(SaveKeys.Level));
        for (int n = 0; n <= LevelCheck && n < Level.Length; n++) Hide(Level[n]);
        Show(InstructionPanel);
        SetBriefing(LevelCheck);
        PlaceAt(At(PlayerStartingPoint, LevelCheck));
        Show(At(Level, LevelCheck));
        LevelTime = LevelCheck < SetLevelTime.Length ? SetLevelTime[LevelCheck] : 0;
        target = GameObject.Find(FirstTargetName)?.transform;
        GetAllCheckpoints();
        ShowCounter();
        AskLevelPlayAd();
        SetUp = true;
    }

    /// <summary>The level's set-up (Start) has run.</summary>
    public bool SetUp { get; private set; }

    /// <summary>
    /// The level-start interstitial comes over the briefing, not the countdown: an ad shown as the countdown starts
    /// would cover the level while its seconds run out.
    /// </summary>
    private void AskLevelPlayAd()
    {
        Rickshaw.Game.LegacyAds.AdsScript.Live?.LevelPlay();
    }

    /// <summary>
    /// The stored level if the scene has it. The rickshaw mode shares the key with values up to 19, and a damaged
    /// save may hold anything: those play level 0 instead of indexing past the level lists.
    /// </summary>
    private int PlayableLevel(int stored)
    {
        if (stored >= 0 && stored <= LastLevel && stored < Level.Length && Level[stored].Exists()) return stored;
        Log.Error($"GamePlay: no offroad level {stored}; playing level 0");
        return 0;
    }

    private void SetBriefing(int level)
    {
        if (level < 0 || level > LastLevel) return;
        if (level % 2 == 1)
        {
            Hide(join1);
            Show(join2);
            Show(TowedCar);
            SetText(InsText, TowBriefing);
        }
        else SetText(InsText, DriveBriefing);
    }

    /// <summary>The car this level tows, or null on a plain level.</summary>
    public GameObject? TowedCar => LevelCheck % 2 == 1 ? At(JoinCars, (LevelCheck - 1) / 2) : null;

    /// <summary>The active level's "CheckPoints" children, in child order.</summary>
    public void GetAllCheckpoints()
    {
        var root = GameObject.Find(CheckpointsRootName);
        CPs = root?.transform;
        TotalCheckPoints = count = CPs?.childCount ?? 0;
        Log.Info("chechpointCount " + TotalCheckPoints);
        CheckPoint = new GameObject?[TotalCheckPoints];
        for (int n = 0; n < TotalCheckPoints; n++) CheckPoint[n] = CPs!.GetChild(n).gameObject;
    }

    /// <summary>Closes the briefing and starts the countdown, once.</summary>
    public void InstExit()
    {
        Hide(InstructionPanel);
        if (CountdownStarted) return;
        CountdownStarted = true;
        DrivingSince = Time.time;
        StartCoroutine(TimerName, TimerCo());
    }

    private IEnumerator TimerCo()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            if (LevelTime <= 0)
            {
                OnGameOver();
                yield break;
            }
            yield return second;
            SetText(TimerText, LevelTime.ToString("0"));
            LevelTime--;
        }
    }

    public void CameraChange()
    {
        switch (cam)
        {
            case 0: Hide(VhcCamera); Show(Camera1); cam = 1; break;
            case 1: Hide(Camera1); Show(Camera2); cam = 2; break;
            default: Show(VhcCamera); Hide(Camera2); cam = 0; break;
        }
    }

    public void Steer() { Hide(ster); Show(tillt); }
    public void Tilt() { Show(ster); Hide(tillt); }

    protected override void Update()
    {
        if (ArrowOn && target.Exists() && Arrow.Exists())
        {
            var arrow = Arrow!.transform;
            var way = target!.position - arrow.position;
            way.Y = 0;
            if (way.LengthSquared() > 1e-4f) arrow.LookAt(arrow.position + way, Vector3.UnitY);
        }
        if (StopCo) StopCoroutine(TimerName);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.gameObject;
        string tag = zone.tag;
        if (tag == CheckpointTag)
        {
            if (i >= CheckPoint.Length || !_handledZones.Add(zone)) return;
            if (Source.Exists() && CpSound is not null) Source!.PlayOneShot(CpSound);
            Destroy(zone);
            CountPass();
            Destroy(CheckPoint[i]);
            i++;
            if (i < TotalCheckPoints)
            {
                target = CheckPoint[i].Exists() ? CheckPoint[i]!.transform : null;
                Show(CheckPoint[i]);
            }
            else Log.Info("AllCollected");
        }
        else if (tag == UnguidedCheckpointTag)
        {
            if (!_handledZones.Add(zone)) return;
            ArrowOn = false;
            CountPass();
            Destroy(zone);
            Hide(Arrow);
            i++;
            if (i < TotalCheckPoints) Show(CheckPoint[i]);
            else Log.Info("AllCollected");
        }
        else if (tag == EndPointTag)
        {
            if (!_handledZones.Add(zone)) return;
            CountPass();
            Destroy(zone);
            // Stated on purpose: replaying the level just below the highest unlocked one unlocks the one after it.
            if (PlayerPrefs.GetInt(SaveKeys.MissionCheck) == LevelCheck + 1) PlayerPrefs.SetInt(SaveKeys.MissionCheck, LevelCheck + 2);
            OnLevelComplete();
        }
        else if (tag == WaterTag) WaterFailure(zone);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.tag == WaterTag) WaterFailure(collision.gameObject);
    }

    private void WaterFailure(GameObject water)
    {
        if (!fail) return;
        fail = false;
        var at = transform.position;
        Log.Info($"GamePlay: the tractor went into the water at ({at.X:0.0}, {at.Z:0.0}) ('{water.name}' at ({water.transform.position.X:0.0}, {water.transform.position.Z:0.0}))");
        OnGameOver();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Parked || other.gameObject.tag != ParkTag) return;
        // One message per collider pair: the step counts once however many of the tractor's colliders touch the pad.
        if (Time.time == _parkStepCounted) return;
        _parkStepCounted = Time.time;
        time += Time.deltaTime;
        if (time <= ParkSeconds) return;

        Parked = true;
        PlaceAt(At(TruckSetPos, LevelCheck));
        Freeze();
        CountPass();
        Destroy(other.gameObject);
        Hide(Arrow);
        i++;
        if (i < TotalCheckPoints) Show(CheckPoint[i]);
        else Log.Info("AllCollected");
        StartCoroutine("PlayerWait", PlayerWait());
    }

    private IEnumerator PlayerWait()
    {
        yield return new WaitForSeconds(2f);
        Show(join1);
        Show(CameraView);
        if (join1.Exists() && join1!.GetComponent<Rickshaw.Engine.Animation.Animator>() is { } tip) tip.enabled = true;
        yield return new WaitForSeconds(1.5f);
        if (join1.Exists() && join1!.transform.childCount > 0 &&
            join1.transform.GetChild(0).gameObject.GetComponent<Rickshaw.Engine.Animation.Animator>() is { } unload) unload.enabled = true;
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// Puts the tractor at <paramref name="pose"/>, still, and the towed car with it: the car keeps its place
    /// behind the hitch, so the rope is neither stretched nor broken by the move.
    /// </summary>
    public void PlaceAt(Transform? pose)
    {
        if (pose is not null) PlaceAt(pose.position, pose.rotation);
    }

    /// <inheritdoc cref="PlaceAt(Transform?)"/>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        var from = transform.position;
        var turn = rotation * Quaternion.Inverse(transform.rotation);
        transform.position = position;
        transform.rotation = rotation;
        Still(GetComponent<Rigidbody>());
        if (TowedCar is { } car)
        {
            var t = car.transform;
            t.SetPositionAndRotation(position + Vector3.Transform(t.position - from, turn), Quaternion.Normalize(turn * t.rotation));
            Still(car.GetComponent<Rigidbody>());
        }
    }

    private static void Still(Rigidbody? body)
    {
        if (body is null || body.isKinematic) return;
        body.velocity = default;
        body.angularVelocity = default;
    }

    private void CountPass()
    {
        counter++;
        ShowCounter();
    }

    private void ShowCounter() => SetText(CheckText, counter + " / " + count);

    internal static T? At<T>(T?[] items, int index) where T : EngineObject =>
        index >= 0 && index < items.Length && items[index].Exists() ? items[index] : null;

}
