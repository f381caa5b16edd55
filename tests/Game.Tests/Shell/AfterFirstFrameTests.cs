/*
 * Checks that AfterFirstFrame.Run holds its work back until the second step, runs it once and then
 * takes its component off the owner.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Shell;

public class AfterFirstFrameTests
{
    [Fact]
    public void The_work_runs_once_in_the_second_frame_and_the_runner_goes()
    {
        using var t = new TestEngine();
        var owner = new GameObject("owner");
        int runs = 0;
        AfterFirstFrame.Run(owner, () => runs++);

        t.Step();
        Assert.Equal(0, runs); // the first frame is drawn without it
        t.Step();
        Assert.Equal(1, runs);
        // Three spare steps would expose a repeated run.
        for (int i = 0; i < 3; i++) t.Step();
        Assert.Equal(1, runs);
        Assert.Null(owner.GetComponent<AfterFirstFrame>());
    }
}
