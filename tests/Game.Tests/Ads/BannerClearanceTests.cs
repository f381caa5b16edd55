namespace Rickshaw.Game.Tests.Ads;

/// <summary>Every home panel and mission screen at 720p and 4K, with each banner that can be up on it.</summary>
public class BannerClearanceTests : BannerClearanceChecks
{
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var size in new[] { At720p, At4k })
            foreach (var screen in HomeScreens.Concat(MissionScreens)) data.Add(size.Width, size.Height, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_banner_covers_what_the_screen_shows(int width, int height, string screen) => CheckScreen(width, height, screen);
}
