namespace Rickshaw.Vehicle.Cargo;

/// <summary>What a loose load is made of; each has its own size, weight and look.</summary>
public enum CargoKind
{
    /// <summary>A taped cardboard box, 0.42 m, 14 kg.</summary>
    Box,
    /// <summary>A tied grain sack, low and wide, 22 kg.</summary>
    Sack,
}
