namespace Rickshaw.Game.Tests.Ads;

/// <summary>Offroad level 2 in every state at 4K, drive side 1.</summary>
public class OffroadLevel2Side1BannerClearanceAt4kTests : BannerClearanceChecks
{
    public static TheoryData<int, int, int, int, string> Cases() => LevelScreens(At4k, level: 2, side: 1);

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_banner_covers_an_offroad_level(int width, int height, int level, int side, string state) =>
        CheckOffroadLevel(width, height, level, side, state);
}
