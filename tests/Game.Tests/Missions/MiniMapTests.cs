/*
 * Checks the HUD map against the live mission scene, and its heading formula by itself. The scene
 * test lets the autopilot drive for a while, then turns world positions into screen pixels through
 * the map's own MapPoint and compares them with the centres of the drawn markers. The launch
 * request is a static that has to be set before the scene loads and is cleared afterwards, so that
 * it does not carry over to another test.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes.Mission;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The HUD's map in the real mission scene: markers centred on their points, a heading wedge, and the route from the rickshaw.</summary>
public class MiniMapTests
{
    private static Vector2 Centre(RectTransform r) => new(r.screenRect.x + r.screenRect.width / 2, r.screenRect.y + r.screenRect.height / 2);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Markers_sit_on_their_points_you_point_your_way_and_the_trail_leads_from_you_to_the_next_point(int mission)
    {
        var run = new GameRun(start: false);
        GameBoot.Launch = new MissionLaunch(mission, Autopilot: true, Headless: false);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var map = run.Runtime.Objects.Select(o => o.GetComponent<MiniMap>()).Single(m => m is not null)!;
            // DrivingSince stays null until the drive begins, so the six seconds that follow are
            // counted from real driving and not from the set-up.
            run.Engine.RunUntil(() => game.DrivingSince is not null, maxSeconds: 5);
            run.Engine.RunFor(6); // under way

            var area = map.Player!.transform.parent!.GetComponent<RectTransform>()!.screenRect;
            float px = area.width / map.Size; // screen pixels per map unit
            Vector2 OnScreen(Vector3 world) => new Vector2(area.x, area.y) + map.MapPoint(world) * px;

            Assert.True(Vector2.Distance(OnScreen(game.transform.position), Centre(map.Player)) < 1f, "'you' is not centred on the rickshaw");
            Assert.True(Vector2.Distance(OnScreen(game.target!.position), Centre(map.Target!)) < 1f, "the next point is not centred on its gate");
            Assert.True(map.Final!.gameObject.activeSelf);
            Assert.Equal(MiniMap.HeadingDegrees(game.transform.rotation), map.Player.GetComponent<Image>()!.rotation, 1);

            var dots = map.Trail.Where(d => d.gameObject.activeSelf).Select(Centre).ToArray();
            Assert.True(dots.Length >= 2, $"only {dots.Length} dots of the route are shown");
            // The gap between dots goes from world units to pixels in two steps: dividing by 2 *
            // HalfSize and multiplying by Size gives map units, and px turns those into pixels.
            float step = map.TrailSpacing * map.Size / (2 * map.HalfSize) * px;
            Assert.True(Vector2.Distance(dots[0], Centre(map.Player)) < step * 1.5f, "the trail does not start at the rickshaw");
            // The last shown dot only has to be nearer the target than the first, because the
            // route need not reach the gate within the dots.
            Assert.True(Vector2.Distance(dots[^1], Centre(map.Target!)) < Vector2.Distance(dots[0], Centre(map.Target!)),
                        "the trail does not lead towards the next point");
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }

    [Theory]
    [InlineData(0f, 0f)]       // facing north (-z): straight up
    [InlineData(90f, 90f)]     // a quarter turn clockwise seen from above faces east (+x): right
    [InlineData(180f, 180f)]
    [InlineData(-90f, -90f)]
    public void The_heading_wedge_turns_clockwise_from_north(float compass, float degrees)
    {
        // The sign is flipped because a positive turn about +y is anticlockwise seen from above:
        // compass 90 becomes -90 degrees, which carries -z onto +x.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -compass * MathF.PI / 180f);
        float shown = MiniMap.HeadingDegrees(rotation);
        // Angles are compared modulo a full turn, so a wedge shown at 270 matches an expected -90:
        // the difference of 360 leaves a remainder of 0.
        Assert.Equal(0f, MathF.IEEERemainder(shown - degrees, 360f), 2);
    }
}
