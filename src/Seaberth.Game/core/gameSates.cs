namespace Seaberth.Game.Core;

/// <summary>The front-end screen the player last asked for.</summary>
public enum gameSates
{
    menu = 0,
    upgrade = 1,
    leveselection = 2,
    ingame = 3,
    levelWin = 4,
    levelFail = 5,
    gameComplete = 6,
}
