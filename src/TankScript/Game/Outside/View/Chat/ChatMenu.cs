namespace Brakmor.TankScript;

/// <summary>The chat window's tabs, in the order of its tab bar.</summary>
public enum ChatMenu
{
    World = 0,
    Alliance = 1,
    Team = 2,
    Room = 3,
    Friend = 4,
}
