/*
 * Proves that coins, purchases and unlocked missions reach the preferences file without waiting
 * for the delayed save. For coins and purchases a log sink reads the file inside the logging call
 * that announces the change, so a save made after that line comes too late. The unlock test
 * instead stops the engine when the value changes in memory and reads the file straight away.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Tests.Storage;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Missions;

namespace Rickshaw.Game.Tests.Shell;

/// <summary>
/// What the player earns or pays for is on disk by the time the game says so: a kill in the next
/// moment, before the store's delayed save, must not lose it.
/// </summary>
public class EarnedValuesOnDiskTests
{
    /// <summary>Reads the saved value from disk at the moment a given line is logged.</summary>
    private sealed class DiskAtLine(string folder, string linePrefix, string key) : ILogSink
    {
        /// <summary>
        /// Stays null until the awaited line arrives.
        /// </summary>
        public int? Seen { get; private set; }
        public bool LineSeen { get; private set; }

        public void Write(in LogEntry entry)
        {
            // Later matching lines are ignored, because by then the delayed save could have
            // written the value and hidden a late one.
            if (LineSeen || !entry.Message.StartsWith(linePrefix, StringComparison.Ordinal)) return;
            LineSeen = true;
            Seen = PrefsOnDisk.Int(folder, key);
        }
    }

    /// <summary>
    /// The folder is taken from the running store's own file path, so the file read is the one the
    /// game writes.
    /// </summary>
    private static string FolderOf(GameRun run) => Path.GetDirectoryName(run.Runtime.Prefs.FilePath)!;

    [Fact]
    public void Rewarded_coins_are_on_disk_when_the_line_says_they_were_added()
    {
        using var home = HomeRun.Returning(() => PlayerPrefs.SetInt("TotalCoins", 100), o => o.AddComponent<RewardingAdFacade>());
        home.Run.Engine.RunFor(1); // the seed's own save is done
        var disk = new DiskAtLine(FolderOf(home.Run), "Home: 300 coins added", "TotalCoins");
        home.Run.Runtime.Log.AddSink(disk);
        home.Click("GarageButton");
        home.Click("WatchAdButton");
        home.Run.Engine.RunFor(8);

        ((RewardingAdFacade)home.Facade!).ReportReward();

        Assert.True(disk.LineSeen);
        // The seeded 100 plus the reward of 300.
        Assert.Equal(400, disk.Seen);
    }

    [Theory]
    [InlineData(1, 900, "R2_Buy")]
    [InlineData(2, 2100, "R3_Buy")]
    public void A_purchase_is_on_disk_when_the_line_says_it_was_bought(int purchase, int price, string ownedKey)
    {
        // Five coins more than the price, so the expected remainder is 5 in both rows, as in 905 -
        // 900.
        using var home = HomeRun.Returning(() => PlayerPrefs.SetInt("TotalCoins", price + 5));
        home.Run.Engine.RunFor(1);
        var owned = new DiskAtLine(FolderOf(home.Run), $"Home: {ownedKey} bought", ownedKey);
        // A sink watches one key, so a second one on the same line checks that the payment was
        // saved together with the item.
        var coins = new DiskAtLine(FolderOf(home.Run), $"Home: {ownedKey} bought", "TotalCoins");
        home.Run.Runtime.Log.AddSink(owned);
        home.Run.Runtime.Log.AddSink(coins);
        home.Click("GarageButton");

        home.Menu.Buy_RickShaw(purchase);

        Assert.Equal(1, owned.Seen);
        Assert.Equal(5, coins.Seen);
    }

    [Fact]
    public void A_mission_unlocked_is_on_disk_in_the_frame_it_is_raised()
    {
        using var f = new MissionFixture(level: 3, seed: () => PlayerPrefs.SetInt("MissionCheck", 3));
        f.RunFor(1);
        f.Game.InstExit();
        // The end is inclusive, so this drives into Checkpoints + 1 points, counted from 0.
        for (int p = 0; p <= MissionFixture.Checkpoints; p++) f.DriveInto(p);

        // Returns once the value in memory is 4; running on would give the delayed save time to
        // hide a missing immediate one.
        f.Run.Engine.RunUntil(() => PlayerPrefs.GetInt("MissionCheck") == 4, maxSeconds: 3);

        Assert.Equal(4, PrefsOnDisk.Int(FolderOf(f.Run), "MissionCheck"));
        Assert.False(f.Run.Runtime.Prefs.HasUnsavedChanges);
    }
}
