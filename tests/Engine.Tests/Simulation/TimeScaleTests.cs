using System.Numerics;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

public sealed class TimeScaleTests
{
    [Theory]
    [InlineData(0.0001f, 10.0, 0f, 0.001f)]  // 10 s of frames are 1 ms of game time: not even one step
    [InlineData(1f, 1.0, 4.6f, 5.0f)]        // ½ g t² = 4.9 m
    [InlineData(0.5f, 2.0, 4.6f, 5.0f)]      // the same game second over twice the frames
    public void BodiesFallInGameTime(float timeScale, double realSeconds, float minDrop, float maxDrop)
    {
        using var engine = new TestEngine();
        var box = PhysicsScene.Box(new Vector3(0, 100, 0));
        engine.Runtime.Time.timeScale = timeScale;

        engine.RunFor(realSeconds);

        float drop = 100f - box.transform.position.Y;
        Assert.InRange(drop, minDrop, maxDrop);
    }
}
