using System.Numerics;
using System.Collections;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.NullSafe;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// The mission controller on the player's rickshaw: sets up the chosen mission's layout, start
/// point and briefing, runs the countdown once the briefing is dismissed, counts the checkpoints
/// and hands the final point, water and time-out over to the outcome sequences
/// (<c>ArenaGamePlay.Outcome.cs</c>).
/// </summary>
public sealed partial class ArenaGamePlay : Behaviour
{
    public const string PickUpBriefing = "FOLLOW CHECKPOINT\nGO TO FINAL POINT\nAND PICK THE CARGO";
    public const string CarryBriefing = "FOLLOW CHECKPOINT\nGO TO FINAL POINT\nDONOT DROP THE CARGO";
    /// <summary>Missions the mission table knows; from this index on the set-up writes no briefing.</summary>
    public const int TableMissions = 20;

    public const string TimerName = "TimerCo";
    public const string CheckpointTag = "CheckPoints";
    public const string WaterTag = "Water";
    public const string PickUpTag = "Bus_Park";
    public const string FinishTag = "comleting";
    public const string CheckpointsRootName = "CheckPoints";
    public const string FirstCheckpointName = "P1";

    /// <summary>The mission controller of the mission scene alive now; a destroyed object after the scene is left.</summary>
    public static ArenaGamePlay? ins { get => ArenaInstances.Current.gamePlay; set => ArenaInstances.Current.gamePlay = value; }

    // Set by the scene.
    public GameObject?[] Level = [];
    public Transform?[] PlayerStartingPoint = [];
    public int[] SetLevelTime = [];
    public GameObject?[] Cargo = [];
    public GameObject?[] CargoLevel = [];
    public GameObject? InstructionPanel;
    public Text? InsText;
    public Text? TimerText;
    public Text? CheckText;
    public GameObject? Arrow;
    public AudioClip? CpSound;
    public AudioSource? Source;

    // Run-time state.
    public int LevelCheck;
    public int LevelTime;
    public GameObject?[] CheckPoint = [];
    public Transform? CPs;
    public int TotalCheckPoints;
    public int count;
    public int i;
    public int counter;
    public Transform? target;
    public bool ArrowOn = true;
    public int CargoNum;
    public bool fail = true;

    /// <summary>Game time at which the briefing was dismissed and the countdown began; null before.</summary>
    public double? DrivingSince { get; private set; }
    /// <summary>Game time of the event that ended the mission (final point, water, time-out, dropped cargo); null while driving.</summary>
    public double? EndedAt { get; private set; }
    /// <summary>Seconds driven from the end of the briefing to the ending event (or until now).</summary>
    public double DrivingSeconds => DrivingSince is double start ? (EndedAt ?? Time.time) - start : 0;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        Time.timeScale = 1f;
        FirstRunDefaults.ApplyIfFresh(); // a run that opens on a mission has not met the home scene
        AudioListener.volume = PlayerPrefs.GetFloat(SaveKeys.Sound);
        ArrowOn = true;
        LevelCheck = PlayableMission(PlayerPrefs.GetInt(SaveKeys.Level));

        if (LevelCheck >= 0)
            for (int n = 0; n <= LevelCheck && n < Level.Length; n++)
                if (Level[n].Exists()) Level[n]!.SetActive(false);
        Show(InstructionPanel);
        PlaceOnStart(LevelCheck);
        if (At(Level, LevelCheck) is { } layout) layout.SetActive(true);
        LevelTime = LevelCheck < SetLevelTime.Length ? SetLevelTime[LevelCheck] : 0;
        SetLevel(LevelCheck);
        target = GameObject.Find(FirstCheckpointName)?.transform;
        GetAllCheckpoints();
        ShowCounter();
        AdmobAdsManager.ShowTopAdaptiveBanner();
    }

    /// <summary>
    /// The stored mission, if the scene has a layout for it. Another value (a save from a build
    /// with more missions, or a damaged one) would leave the player on an empty map: play the
    /// first mission instead and say why.
    /// </summary>
    private int PlayableMission(int stored)
    {
        if (stored >= 0 && stored < Level.Length && Level[stored].Exists()) return stored;
        Log.Error($"ArenaGamePlay: the scene has no layout for mission {stored}; playing mission 0");
        return 0;
    }

    private void PlaceOnStart(int mission)
    {
        if (At(PlayerStartingPoint, mission) is not { } start) return;
        transform.position = start.position;
        transform.rotation = start.rotation;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = default;
            body.angularVelocity = default;
        }
    }

    /// <summary>The mission table: which cargo the mission uses and its briefing.</summary>
    private void SetLevel(int mission)
    {
        if (mission < 0 || mission >= TableMissions) return;
        if (mission % 2 == 0)
        {
            CargoNum = mission;
            SetText(InsText, PickUpBriefing);
        }
        else
        {
            if (At(Cargo, mission) is { } cargo) cargo.SetActive(true);
            SetText(InsText, CarryBriefing);
        }
    }

    /// <summary>The active layout's "CheckPoints" children, in driving order.</summary>
    public void GetAllCheckpoints()
    {
        var root = GameObject.Find(CheckpointsRootName);
        if (root is null)
        {
            Log.Error($"ArenaGamePlay: mission {LevelCheck} has no active \"{CheckpointsRootName}\" object");
            CPs = null;
            TotalCheckPoints = count = 0;
            CheckPoint = [];
            return;
        }
        CPs = root.transform;
        TotalCheckPoints = count = CPs.childCount;
        CheckPoint = new GameObject?[TotalCheckPoints];
        for (int n = 0; n < TotalCheckPoints; n++) CheckPoint[n] = CPs.GetChild(n).gameObject;
    }

    /// <summary>Hides the briefing and starts the countdown.</summary>
    public void InstExit()
    {
        Hide(InstructionPanel);
        DrivingSince ??= Time.time;
        SetText(TimerText, SecondsText(LevelTime));
        StartCoroutine(TimerName, TimerCo());
    }

    /// <summary>
    /// Counts the seconds left: the allowed time as the drive begins, one less each second, and 0
    /// at the moment the time runs out, so the player sees the count reach zero.
    /// </summary>
    private IEnumerator TimerCo()
    {
        var second = new WaitForSeconds(1f); // yielded again each second: the countdown allocates nothing
        while (true)
        {
            if (LevelTime <= 0)
            {
                SetText(TimerText, SecondsText(0));
                OnGameOver();
                yield break;
            }
            yield return second;
            LevelTime--;
            SetText(TimerText, SecondsText(Math.Max(LevelTime, 0)));
        }
    }

    private static readonly string[] s_seconds = Enumerable.Range(0, 1000).Select(n => n.ToString("0")).ToArray();

    private static string SecondsText(int seconds) => seconds >= 0 && seconds < s_seconds.Length ? s_seconds[seconds] : seconds.ToString("0");

    /// <summary>How much the guide arrow's nose is raised (rise per metre ahead) when the next point lies across the view.</summary>
    public const float ArrowLift = 0.45f;
    /// <summary>The extra rise when the next point lies straight ahead of the camera or behind it: seen end-on, a flatter arrow would show only its edge.</summary>
    public const float ArrowLiftAhead = 0.35f;

    /// <summary>Turns the guide arrow towards the next point each frame; off with no window, where nothing sees it.</summary>
    public bool AimArrow = true;

    protected override void Update()
    {
        if (!AimArrow || !ArrowOn || !target.Exists() || !Arrow.Exists()) return;
        var arrow = Arrow!.transform;
        var from = arrow.position;
        var level = target!.position - from;
        level.Y = 0;
        if (level.LengthSquared() < 1e-4f) return;
        var way = Vector3.Normalize(level);
        // Pointing at the next point, nose up, its face turned to the camera. The chase camera
        // sits about level with it: the more the arrow points along the camera's view, the more its
        // nose rises, so its face, not its edge, is what the camera sees.
        float lift = ArrowLift;
        var up = Vector3.UnitY;
        var eye = Camera.main;
        if (eye is not null)
        {
            var view = from - eye.transform.position;
            var flat = view with { Y = 0 };
            if (flat.LengthSquared() > 1e-4f)
            {
                // Pointing away from the camera or back towards it, the arrow is seen end-on either
                // way; a camera looking down from high above sees it whole, and needs no rise.
                float along = Vector3.Dot(way, Vector3.Normalize(flat));
                float levelView = flat.LengthSquared() / view.LengthSquared();
                lift += ArrowLiftAhead * along * along * levelView;
            }
        }
        var ahead = Vector3.Normalize(way + new Vector3(0, lift, 0));
        if (eye is not null)
        {
            var toEye = eye.transform.position - from;
            var across = toEye - Vector3.Dot(toEye, ahead) * ahead;
            if (across.LengthSquared() > 1e-4f) up = across;
        }
        arrow.LookAt(from + ahead, up);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.gameObject;
        string tag = zone.tag;

        if (tag == CheckpointTag && i < CheckPoint.Length && NextIsCheckpoint())
        {
            if (Source.Exists() && CpSound is not null) Source!.PlayOneShot(CpSound);
            Destroy(zone);
            counter++;
            ShowCounter();
            Destroy(CheckPoint[i]);
            i++;
            if (i < TotalCheckPoints && CheckPoint[i].Exists())
            {
                target = CheckPoint[i]!.transform;
                CheckPoint[i]!.SetActive(true);
            }
        }
        if (tag == WaterTag && fail)
        {
            fail = false;
            StartFailure(MissionFailure.Water, "the rickshaw went into the water");
        }
        if (tag == PickUpTag && fail)
        {
            fail = false;
            MarkEnded("the rickshaw reached the pick-up point");
            StartCoroutine(Fadded());
            Destroy(zone);
        }
        if (tag == FinishTag && fail)
        {
            fail = false;
            MarkEnded("the rickshaw reached the final point");
            Hide(Arrow);
            ArrowOn = false;
            counter++;
            ShowCounter();
            StartCoroutine(CompleteName, Complete());
            Destroy(zone);
        }
    }

    /// <summary>
    /// False once every checkpoint is passed and the chain's next entry is the final point (or was: it goes
    /// when reached): a checkpoint zone met then (another layout's, over the same road) must neither count
    /// nor take the final point away.
    /// </summary>
    private bool NextIsCheckpoint() => CheckPoint[i] is not { } next || next.tag == CheckpointTag;

    /// <summary>Notes when and why the mission ended, once (the log line helps with a player's report).</summary>
    private void MarkEnded(string why)
    {
        if (EndedAt is not null) return;
        EndedAt = Time.time;
        Log.Info($"ArenaGamePlay: mission {LevelCheck} ended after {DrivingSeconds:0.0} s: {why}");
    }

    /// <summary>"n / count" for every n a mission can show, made once per mission: passing a checkpoint makes no string.</summary>
    private string[] _counterTexts = [];
    private int _counterTextsOf = -1;

    private void ShowCounter()
    {
        if (_counterTextsOf != count)
        {
            _counterTextsOf = count;
            _counterTexts = new string[Math.Max(count, 0) + 1];
            for (int n = 0; n < _counterTexts.Length; n++) _counterTexts[n] = n + " / " + count;
        }
        SetText(CheckText, counter >= 0 && counter < _counterTexts.Length ? _counterTexts[counter] : counter + " / " + count);
    }

    private static T? At<T>(T?[] items, int index) where T : EngineObject =>
        index >= 0 && index < items.Length && items[index].Exists() ? items[index] : null;

}
