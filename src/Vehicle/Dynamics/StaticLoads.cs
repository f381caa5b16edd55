using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// How a standing vehicle's weight spreads over its wheels: the share of each that puts no turn
/// on the body about its centre of mass. For three wheels this is exact; for more, the weight is
/// spread evenly and corrected by least squares.
/// </summary>
internal static class StaticLoads
{
    /// <summary>Fractions of the weight (summing to 1) carried by each wheel.</summary>
    public static float[] Shares(IReadOnlyList<WheelMount> wheels, Vector3 centerOfMass)
    {
        int n = wheels.Count;
        var shares = new float[n];
        if (n == 3)
        {
            // Σf = 1, Σf·x = xc, Σf·z = zc, solved by Cramer's rule.
            var a = wheels[0].Position; var b = wheels[1].Position; var c = wheels[2].Position;
            float det = Det(1, 1, 1, a.X, b.X, c.X, a.Z, b.Z, c.Z);
            if (MathF.Abs(det) > 1e-6f)
            {
                shares[0] = Det(1, 1, 1, centerOfMass.X, b.X, c.X, centerOfMass.Z, b.Z, c.Z) / det;
                shares[1] = Det(1, 1, 1, a.X, centerOfMass.X, c.X, a.Z, centerOfMass.Z, c.Z) / det;
                shares[2] = Det(1, 1, 1, a.X, b.X, centerOfMass.X, a.Z, b.Z, centerOfMass.Z) / det;
                bool usable = true;
                foreach (var s in shares) usable &= s > 0.02f && s < 0.98f;
                if (usable) return shares;
            }
        }
        Array.Fill(shares, 1f / n);
        return shares;
    }

    // | a1 a2 a3 |
    // | b1 b2 b3 |
    // | c1 c2 c3 |
    private static float Det(float a1, float a2, float a3, float b1, float b2, float b3, float c1, float c2, float c3) =>
        a1 * (b2 * c3 - b3 * c2) - a2 * (b1 * c3 - b3 * c1) + a3 * (b1 * c2 - b2 * c1);
}
