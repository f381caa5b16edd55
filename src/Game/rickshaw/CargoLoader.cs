using Rickshaw.Engine.Core;
using Rickshaw.Vehicle.Cargo;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// A carry mission's cargo: shown by the mission's set-up, it puts its loose pieces on the
/// rickshaw's bed, where they ride under real physics and can fall off. Loads once. When the
/// mission ends and the rickshaw is frozen, the pieces still aboard are held with it, so a
/// sudden stop does not throw the load off the finished rickshaw.
/// </summary>
public sealed class CargoLoader : Behaviour
{
    public CargoBed? Bed;
    public ArenaGamePlay? Mission;
    public CargoKind Kind = CargoKind.Sack;
    public int Pieces = 3;

    private bool _loaded;

    protected override void OnEnable()
    {
        if (_loaded || Bed is null || !Bed.IsAlive) return;
        _loaded = true;
        Bed.Load(Kind, Pieces);
        if (Mission is not null) Mission.Frozen += HoldLoad;
        Bed.CargoLeftBed += piece => Rickshaw.Engine.Logging.Log.Info(
            $"CargoLoader: {piece.name} left the bed at {piece.transform.position:0.0} (speed {Bed.Vehicle?.kmh:0} km/h)");
    }

    private void HoldLoad()
    {
        if (Bed is null) return;
        foreach (var body in Bed.Aboard)
        {
            if (!body.IsAlive) continue;
            body.isKinematic = true;
            body.constraints = Rickshaw.Engine.Simulation.RigidbodyConstraints.FreezeAll;
        }
    }
}
