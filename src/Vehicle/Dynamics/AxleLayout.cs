namespace Rickshaw.Vehicle.Dynamics;

/// <summary>Groups wheel mounts into axles: wheels within a few centimetres of the same line across the body.</summary>
internal static class AxleLayout
{
    private const float SameLine = 0.08f;

    /// <summary>The axles front (most negative z) first; an axle's flags start as its wheels' (driven or steered if any is).</summary>
    public static VehicleAxle[] From(IReadOnlyList<WheelMount> wheels)
    {
        var order = Enumerable.Range(0, wheels.Count).OrderBy(i => wheels[i].Position.Z).ThenBy(i => wheels[i].Position.X).ToList();
        var axles = new List<VehicleAxle>();
        int start = 0;
        while (start < order.Count)
        {
            int end = start + 1;
            while (end < order.Count && MathF.Abs(wheels[order[end]].Position.Z - wheels[order[start]].Position.Z) <= SameLine) end++;
            // More than two wheels on a line (twin rear tyres) pair up from the outside in.
            for (int a = start, b = end - 1; a <= b; a++, b--)
            {
                bool motor = wheels[order[a]].Driven || wheels[order[b]].Driven;
                bool steering = wheels[order[a]].Steers || wheels[order[b]].Steers;
                axles.Add(new VehicleAxle(order[a], order[b], motor, steering));
            }
            start = end;
        }
        return axles.ToArray();
    }
}
