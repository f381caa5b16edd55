using System.Numerics;

namespace Rickshaw.Game.Art;

/// <summary>The three rickshaws of the garage, by index: the free classic, the quick city model and the strong loader.</summary>
public static class RickshawDesigns
{
    public static readonly RickshawDesign Classic = new(0, "CLASSIC", "The city's faithful three-wheeler", new RickshawDimensions(
        WheelRadius: 0.26f, WheelWidth: 0.17f,
        FrontWheel: new(0, 0.26f, -0.98f), RearLeftWheel: new(-0.56f, 0.26f, 0.72f), RearRightWheel: new(0.56f, 0.26f, 0.72f),
        Body: new(new Vector3(0, 0.725f, -0.03f), new Vector3(1.32f, 0.75f, 2.10f)),
        CargoBed: new(new Vector3(0, 1.36f, 0.58f), new Vector3(1.08f, 0.52f, 0.54f)),
        DriverEye: new(0, 1.50f, -0.05f),
        RoofHeight: 1.78f));

    public static readonly RickshawDesign Metro = new(1, "METRO", "Long, low and quick on the boulevards", new RickshawDimensions(
        WheelRadius: 0.29f, WheelWidth: 0.20f,
        FrontWheel: new(0, 0.29f, -1.10f), RearLeftWheel: new(-0.60f, 0.29f, 0.78f), RearRightWheel: new(0.60f, 0.29f, 0.78f),
        Body: new(new Vector3(0, 0.775f, -0.08f), new Vector3(1.36f, 0.77f, 2.18f)),
        CargoBed: new(new Vector3(0, 1.42f, 0.55f), new Vector3(1.12f, 0.52f, 0.52f)),
        DriverEye: new(0, 1.56f, -0.10f),
        RoofHeight: 1.84f));

    public static readonly RickshawDesign Loader = new(2, "LOADER", "An open flatbed that pulls any load", new RickshawDimensions(
        WheelRadius: 0.28f, WheelWidth: 0.22f,
        FrontWheel: new(0, 0.28f, -1.22f), RearLeftWheel: new(-0.64f, 0.28f, 0.80f), RearRightWheel: new(0.64f, 0.28f, 0.80f),
        Body: new(new Vector3(0, 0.62f, -0.01f), new Vector3(1.40f, 0.44f, 2.62f)),
        CargoBed: new(new Vector3(0, 1.19f, 0.58f), new Vector3(1.30f, 0.70f, 1.26f)),
        DriverEye: new(0, 1.54f, -0.38f),
        RoofHeight: 1.80f));

    /// <summary>By garage index (the stored "RichShaw" value).</summary>
    public static readonly IReadOnlyList<RickshawDesign> All = [Classic, Metro, Loader];

    /// <summary>The design for a stored choice; an index with no model falls back to the classic.</summary>
    public static RickshawDesign ForIndex(int index) => index >= 0 && index < All.Count ? All[index] : Classic;
}
