using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// A rickshaw put together as scene objects: the merged body, its shadow, and each wheel on an
/// object of its own at its centre. The front wheel hangs under a steering pivot, so a vehicle
/// turns <see cref="FrontSteer"/> about Y to steer and each wheel about X to roll.
/// </summary>
public sealed class RickshawRig
{
    public required GameObject Root { get; init; }
    public required Transform Body { get; init; }
    public required Transform FrontSteer { get; init; }
    public required Transform FrontWheel { get; init; }
    public required Transform RearLeftWheel { get; init; }
    public required Transform RearRightWheel { get; init; }
    public required RickshawDesign Design { get; init; }

    public static RickshawRig Build(RickshawDesign design, string name, Transform? parent = null, bool shadow = true)
    {
        var d = design.Dimensions;
        var root = new GameObject(name, parent);
        var body = new GameObject("Body", root.transform);
        body.AddComponent(new MeshRenderer { mesh = RickshawMeshes.Body(design) });
        if (shadow) new GameObject("Shadow", root.transform).AddComponent(new MeshRenderer { mesh = RickshawMeshes.Shadow(design) });

        var steer = new GameObject("FrontSteer", root.transform);
        steer.transform.localPosition = d.FrontWheel;
        return new RickshawRig
        {
            Root = root,
            Body = body.transform,
            FrontSteer = steer.transform,
            FrontWheel = Wheel(design, "FrontWheel", steer.transform, System.Numerics.Vector3.Zero),
            RearLeftWheel = Wheel(design, "RearLeftWheel", root.transform, d.RearLeftWheel),
            RearRightWheel = Wheel(design, "RearRightWheel", root.transform, d.RearRightWheel),
            Design = design,
        };
    }

    private static Transform Wheel(RickshawDesign design, string name, Transform parent, System.Numerics.Vector3 at)
    {
        var wheel = new GameObject(name, parent);
        wheel.transform.localPosition = at;
        wheel.AddComponent(new MeshRenderer { mesh = RickshawMeshes.Wheel(design) });
        return wheel.transform;
    }
}
