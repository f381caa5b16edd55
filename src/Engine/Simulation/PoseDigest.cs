using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// A running 64-bit hash (FNV-1a) of poses, bit for bit: two runs that end with the same digest moved
/// the same bodies through the same poses in the same order, to the last bit of every float.
/// </summary>
public sealed class PoseDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of every pose added so far.</summary>
    public ulong Value { get; private set; } = Offset;
    /// <summary>Poses added.</summary>
    public long Count { get; private set; }

    /// <summary>Folds one pose into the digest.</summary>
    public void Add(Vector3 position, Quaternion rotation)
    {
        Mix(position.X); Mix(position.Y); Mix(position.Z);
        Mix(rotation.X); Mix(rotation.Y); Mix(rotation.Z); Mix(rotation.W);
        Count++;
    }

    /// <summary>The digest as 16 hex digits, for a log line.</summary>
    public override string ToString() => Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private void Mix(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        ulong hash = Value;
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (8 * i)) & 0xFF;
            hash *= Prime;
        }
        Value = hash;
    }
}
