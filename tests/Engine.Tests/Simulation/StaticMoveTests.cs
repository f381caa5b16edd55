/*
 * Moves a static box collider by code and checks that the next step's physics uses its new place.
 * Rays measure where the wall's near face is before and after the move, and a falling body then
 * shows that collision response agrees with the queries.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


/// <summary>Static geometry is only re-read when it moved, so moving it must still be seen.</summary>
public sealed class StaticMoveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStaticColliderMovedByCodeIsWhereItWasPutAtTheNextStep(bool moveParent)
    {
        using var engine = new TestEngine();
        var parent = new GameObject("parent");
        var wall = new GameObject("wall", parent.transform);
        wall.AddComponent(new BoxCollider { size = new Vector3(1, 4, 4) });
        // These static boxes stand from y = -20 downwards, clear of the ray and of the falling
        // box.
        for (int i = 0; i < 50; i++) new GameObject($"other {i}").AddComponent<BoxCollider>().transform.position = new Vector3(0, -20 - i * 2, 0);
        engine.Step();
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var before, 20f));
        // The wall is 1 wide around x = 0, so its near face is at -0.5, 4.5 from the ray's start.
        Assert.Equal(4.5f, before.distance, 0.01f);

        // Either move puts the wall at x = 3 and its near face at 2.5, so both cases expect 7.5.
        if (moveParent) parent.transform.position = new Vector3(3, 0, 0);
        else wall.transform.position = new Vector3(3, 0, 0);
        engine.Step();
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var after, 20f));
        Assert.Equal(7.5f, after.distance, 0.01f);

        // A dynamic box now falls onto where the wall stands, not where it was.
        var box = new GameObject("box");
        box.transform.position = new Vector3(3, 4, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent(new Rigidbody());
        engine.RunFor(2);
        // The wall's top is at y = 2, so a box of half height 0.5 rests at 2.5.
        Assert.InRange(box.transform.position.Y, 2.4f, 2.6f);
    }
}
