using Rickshaw.Game.Art;

namespace Rickshaw.Game.Tests.Shell;

public class LoadingArtworkTests
{
    [Fact]
    public void The_picture_painted_ahead_on_a_worker_is_the_one_the_loading_screen_gets_and_matches_one_painted_in_place()
    {
        LoadingArtwork.PaintAhead();
        LoadingArtwork.PaintAhead(); // a second call starts nothing new
        var ahead = LoadingArtwork.ForLoadingScreen();
        var inPlace = LoadingArtwork.Paint(LoadingArtwork.Width, LoadingArtwork.Height);

        Assert.Equal((LoadingArtwork.Width, LoadingArtwork.Height), (ahead.width, ahead.height));
        Assert.Equal(inPlace.pixels, ahead.pixels);
        Assert.NotSame(ahead, LoadingArtwork.ForLoadingScreen()); // taken once; later loading screens paint their own
    }
}
