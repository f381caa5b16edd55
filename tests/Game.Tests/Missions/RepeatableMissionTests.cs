using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>
/// A mission on the manual clock plays out the same, frame by frame and bit for bit, however busy the
/// machine is: played twice in one process, once quietly and once with every core spinning, the thread
/// pool's workers held up and another thread taking physics ids all along, the rickshaw passes through
/// the same poses on the same frames.
/// </summary>
public class RepeatableMissionTests
{
    public static TheoryData<int, bool> Missions => new() { { 13, true }, { 1, false } };

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_played_twice_passes_through_the_same_poses_under_load(int mission, bool playerLimited)
    {
        var quiet = Play(mission, playerLimited);
        List<ulong> loaded;
        using (new MachineLoad()) loaded = Play(mission, playerLimited);

        int same = quiet.Zip(loaded).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(same == quiet.Count && quiet.Count == loaded.Count,
            $"mission {mission}: the runs part at frame {same} ({quiet.Count} and {loaded.Count} frames)");
    }

    /// <summary>Plays the mission to its end; the digest of the rickshaw's poses after every frame.</summary>
    private static List<ulong> Play(int mission, bool playerLimited)
    {
        var run = new GameRun(start: false);
        try
        {
            GameBoot.Launch = new MissionLaunch(mission, Autopilot: true, PlayerLimited: playerLimited);
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            PlayerPrefs.SetInt(SaveKeys.RichShaw, 0);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var body = game.GetComponent<RickshawVehicle>()!.body!;
            var digest = new PoseDigest();
            var frames = new List<ulong>();
            run.Engine.RunUntil(() =>
            {
                digest.Add(body.position, body.rotation);
                frames.Add(digest.Value);
                return game.LevelCompletePanel!.activeInHierarchy || game.LevelFailPanel!.activeInHierarchy;
            }, maxSeconds: game.SetLevelTime[mission] + 30);
            return frames;
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }

    /// <summary>
    /// What a busy machine does to a run: a spinning thread per core, thread-pool workers that each sleep
    /// before their turn ends (so work handed to the pool comes back late and in its own time), and a
    /// thread that keeps making physics shapes, as other worlds in the process would.
    /// </summary>
    private sealed class MachineLoad : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly List<Thread> _threads = new();

        public MachineLoad()
        {
            for (int i = 0; i < Environment.ProcessorCount; i++) Begin(Spin);
            Begin(TakeIds);
            for (int i = 0; i < Environment.ProcessorCount; i++) ThreadPool.QueueUserWorkItem(_ => Hold());
        }

        private void Begin(Action body)
        {
            var thread = new Thread(() => body()) { IsBackground = true, Priority = ThreadPriority.AboveNormal };
            _threads.Add(thread);
            thread.Start();
        }

        private void Spin()
        {
            double x = 1;
            while (!_stop.IsCancellationRequested) x = Math.Sqrt(x + 1);
        }

        private void TakeIds()
        {
            while (!_stop.IsCancellationRequested)
            {
                _ = new Jitter2.Collision.Shapes.BoxShape(1);
                Thread.Yield();
            }
        }

        private void Hold()
        {
            if (_stop.IsCancellationRequested) return;
            Thread.Sleep(3);
            ThreadPool.QueueUserWorkItem(_ => Hold());
        }

        public void Dispose()
        {
            _stop.Cancel();
            foreach (var thread in _threads) thread.Join();
            _stop.Dispose();
        }
    }
}
