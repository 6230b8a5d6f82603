namespace Brakmor.TankScript;

/// <summary>What the rename pop-up and the new player's profile set-up are given: the player's name, avatar and purse.</summary>
public sealed class ChangeNameInfo
{
    public int myDiamond;
    public string myName = "";
    public int myHead;

    /// <summary>Diamonds the next rename costs; 0 while it is free.</summary>
    public int changeNameDiamond;

    public Action<string>? changeNameRequestCb;

    /// <summary>Sends a new name and avatar together; only the profile set-up has it.</summary>
    public Action<string, int>? changeNameAndHeadCb;

    public Action? showInsufficientDiamonds;
}
