/*
 * Bundles the mail window's data with its request callbacks, so a tab keeps one reference and
 * needs no controller.
 */
namespace Brakmor.TankScript;

/// <summary>What the inbox's window and tabs read and call; the controller fills it.</summary>
public sealed class MailInfo
{
    public Node? popParent;
    public List<int> rewardKeys = [];
    public Func<bool>? getShowGiftCode;
    public Func<int>? getTrophyCb;
    public Func<InviteeInfo?>? getInviteeInfoCb;
    public Func<TotalInvite>? getTotalInviteCb;
    public Func<List<SystemNoticeData>?>? getSystemNoticesCb;
    public Func<List<int>>? getSystemNoticeReadIdsCb;
    public Action<MailData>? claimSystemMailRewardRequestCb;
    public Action? claimInviteeRewardRequestCb;
    public Action<int>? claimInviterRewardRequestCb;
    public Action<string>? dealInviteCodeRequestCb;
    /// <summary>
    /// Gets the code untrimmed, as typed; MailGiftView never calls it with empty text.
    /// </summary>
    public Action<string>? claimGiftRequestCb;
    public Action<OutsideMenu>? forwardWhichCb;
}
