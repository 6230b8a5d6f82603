namespace Brakmor.TankScript;

/// <summary>The keys of the messaging channels, and of the routing of pushed messages.</summary>
public enum RTMChatType
{
    Legion = 0,
    World = 1,
    LegionCmd = 2,
    WorldCmd = 3,
    LegionMessage = 4,
    P2P = 5,
    Mails = 6,
    Team = 7,
    Group = 8,
    Custom = 9,
    CustomCmd = 10,
    RoomResult = 11,
    P2PChat = 12,
}
