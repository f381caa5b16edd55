using Rickshaw.Engine.Core;
using Rickshaw.Vehicle.Cargo;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// A carry mission's cargo: shown by the mission's set-up, it puts its loose pieces on the
/// rickshaw's bed, where they ride under real physics and can fall off. Loads once.
/// </summary>
public sealed class CargoLoader : Behaviour
{
    public CargoBed? Bed;
    public CargoKind Kind = CargoKind.Sack;
    public int Pieces = 3;

    private bool _loaded;

    protected override void OnEnable()
    {
        if (_loaded || Bed is null || !Bed.IsAlive) return;
        _loaded = true;
        Bed.Load(Kind, Pieces);
    }
}
