/*
 * Puts an offroad level into a named state and checks that nothing on screen lies under an ad
 * banner. LevelScreens makes the theory rows, and CheckOffroadLevel plays one of them: it seeds
 * the saved settings, sets the screen size, reaches the state, lays out the UI and compares each
 * shown rectangle with each banner. Order matters, since the state must be reached before the
 * layout is measured.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Offroad;

namespace Rickshaw.Game.Tests.Ads;

// An offroad level in every state (over on its roof too, with the hint about R), on either drive side: the legacy banners stand in both top corners throughout,
// the top adaptive band is kept clear as on every other screen, and the bottom-right rectangle of the outcomes may
// be up on the pause card and the outcome panels.
public abstract partial class BannerClearanceChecks
{
    private static readonly (string Name, UiRect Rect)[] LegacyTopBanners =
        [("legacy top-left banner", new UiRect(0, 0, 320, 50)), ("legacy top-right banner", new UiRect(960, 0, 320, 50))];

    /// <summary>
    /// These names are matched as plain strings below; one without a case in the switch, like
    /// "driving", is checked as ordinary driving.
    /// </summary>
    private static readonly string[] LevelStates = ["briefing", "driving", "tipped", "paused", "parked", "complete", "failed"];

    protected static TheoryData<int, int, int, int, string> LevelScreens((int Width, int Height) size, int level, int side)
    {
        var data = new TheoryData<int, int, int, int, string>();
        // The parked state is tried only on level 2; the other six states run on each level.
        foreach (var state in LevelStates)
            if (state != "parked" || level == 2) data.Add(size.Width, size.Height, level, side, state);
        return data;
    }

    protected static void CheckOffroadLevel(int width, int height, int level, int side, string state)
    {
        using var f = new OffroadFixture(level, missionCheck: 3, seed: () =>
        {
            PlayerPrefs.SetInt(SaveKeys.DriveSide, side);
            // Side 1 is paired with control 2 and any other side with control 0, so a row varies
            // both settings together.
            PlayerPrefs.SetInt(SaveKeys.Control, side == 1 ? 2 : 0);
        });
        f.Run.Runtime.ScreenWidth = width;
        f.Run.Runtime.ScreenHeight = height;
        var g = f.Game;
        if (state != "briefing") g.InstExit();
        f.Frames(0.5);
        switch (state)
        {
            case "tipped":
                // Moves the vehicle away from where it stands, lifts it by 3 and turns it half
                // round the Z axis, which leaves it upside down.
                g.transform.SetPositionAndRotation(f.Body.position + new System.Numerics.Vector3(25, 3, 25),
                                                   System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI));
                Assert.True(f.Until(() => GameObject.Find("ResetHint") is not null, 5), "no hint about R");
                break;
            case "paused": GameObject.Find("OffroadPause")!.GetComponent<OffroadPause>()!.PauseGame(); break;
            case "parked": f.Into(f.Final()); Assert.True(f.Until(() => g.Parked, 5)); break;
            case "complete": g.OnLevelComplete(); Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 10)); break;
            case "failed": g.OnGameOver(); Assert.True(f.Until(() => f.Shown(g.GameOverPanel), 10)); break;
        }
        f.Run.Engine.Step();
        f.Run.Runtime.Ui.UpdateLayout();

        var banners = new List<(string, UiRect)> { TopBanner };
        banners.AddRange(LegacyTopBanners);
        if (state is "paused" or "complete" or "failed") banners.Add(MediumBanner);
        // Banner rectangles are given for a screen 1280 wide and scale by width alone: at 2560, a
        // 320 by 50 banner becomes 640 by 100.
        float scale = width / 1280f;
        var shown = Shown(f.Run, width, height).ToList();
        // Without this, an empty list of shown elements would pass the overlap check.
        Assert.Contains(shown, s => s.What.Contains("TimerCard", StringComparison.Ordinal));
        var covered = new List<string>();
        foreach (var (banner, reference) in banners)
        {
            var b = new UiRect(reference.x * scale, reference.y * scale, reference.width * scale, reference.height * scale);
            // Overlaps of half a pixel or less are let through as rounding: under a banner ending
            // at y = 50, an element starting at 49.6 passes and one at 49.4 fails.
            foreach (var (what, r) in shown)
                if (r.x < b.xMax - 0.5f && b.x < r.xMax - 0.5f && r.y < b.yMax - 0.5f && b.y < r.yMax - 0.5f)
                    covered.Add($"{what} {r} under the {banner} {b}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }
}
