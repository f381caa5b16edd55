using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Game.RickshawMode;

/// <summary>
/// A detector where dropped cargo lands: the first cargo that touches it fails the mission; it
/// reacts once. A piece still aboard the rickshaw's bed that brushes a wall or a kerb has not
/// been dropped, so it does not count.
/// </summary>
public sealed class ArenaLevelFail : Behaviour
{
    public const string CargoTag = "Cargo";
    public const string DropTag = "droping";

    public bool flag = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.gameObject.tag;
        if ((tag == CargoTag || tag == DropTag) && flag)
        {
            if (ArenaGamePlay.ins.Exists() && ArenaGamePlay.ins!.GetComponent<Rickshaw.Vehicle.Cargo.CargoBed>() is { } bed && bed.Holds(collision.gameObject)) return;
            flag = false;
            if (ArenaGamePlay.ins.Exists()) ArenaGamePlay.ins!.OnGameOver(MissionFailure.CargoLost, $"the cargo fell off ({collision.gameObject.name} hit {gameObject.name})");
        }
    }
}
