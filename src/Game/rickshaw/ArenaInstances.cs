using Rickshaw.Engine.Core;

namespace Rickshaw.Game.RickshawMode;

/// <summary>The rickshaw mode's scene controllers alive in this run (see <see cref="ArenaMainMenu.ins"/> and <see cref="ArenaGamePlay.ins"/>).</summary>
public sealed class ArenaInstances
{
    public static ArenaInstances Current => RuntimeServices.Of<ArenaInstances>();

    public ArenaMainMenu? mainMenu;
    public ArenaGamePlay? gamePlay;
}
