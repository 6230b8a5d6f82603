namespace Brakmor.TankScript;

/// <summary>The inbox's controller; the lobby sets its hand-over flag before the inbox exists.</summary>
public sealed class MailInfoControl
{
    /// <summary>The invites tab must be drawn again.</summary>
    public static bool mailInviteHasRefresh;
}
