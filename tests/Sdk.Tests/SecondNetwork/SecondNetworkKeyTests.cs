/*
 * Checks that the key press which closes a full-screen ad stays hidden from the game until it is
 * released, by feeding raw key states frame by frame and counting what a game behaviour sees.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Sdk.Tests.SecondNetwork;

/// <summary>The second network's full-screen ads hold the keyboard as the first network's do.</summary>
public class SecondNetworkKeyTests
{
    /// <summary>
    /// Counts the press and the hold separately, since a key still down after the ad closes could
    /// leak through either one.
    /// </summary>
    private sealed class EscapeWatcher : Behaviour
    {
        public int Presses, HeldFrames;
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Presses++;
            if (Input.GetKey(KeyCode.Escape)) HeldFrames++;
        }
    }

    [Fact]
    public void The_escape_that_closes_its_interstitial_does_nothing_in_the_game_until_released()
    {
        using var bed = new SecondNetworkBed();
        var game = new GameObject("Game").AddComponent<EscapeWatcher>();
        bed.Started();
        bed.Network.Load("Interstitial_Android", bed);
        bed.Engine.RunFor(0.6);
        bed.Network.Show("Interstitial_Android", bed);
        bed.Engine.RunFor(3.5);
        Assert.NotNull(bed.Network.Overlay.FullScreen);

        // Escape stays down for ten frames. The ad closes during them, and the remaining frames
        // must still show the game nothing.
        for (int i = 0; i < 10; i++)
        {
            bed.Runtime.Input.BeginFrame([KeyCode.Escape], new(-1, -1), [false, false, false]);
            bed.Engine.Step();
        }
        Assert.Null(bed.Network.Overlay.FullScreen);
        Assert.Contains("complete Interstitial_Android Completed", bed.Heard);
        // One frame without the key ends the hold, so the next press counts as new and reaches the
        // game.
        bed.Runtime.Input.BeginFrame([], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
        Assert.Equal((0, 0), (game.Presses, game.HeldFrames));

        bed.Runtime.Input.BeginFrame([KeyCode.Escape], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
        Assert.Equal(1, game.Presses);
    }
}
