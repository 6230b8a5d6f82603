namespace Brakmor.TankScript;

/// <summary>The inbox's tabs; None means that no tab is chosen.</summary>
public enum MailMenu
{
    System = 0,
    Message = 1,
    Invites = 2,
    Gift = 3,
    None = 4,
}
