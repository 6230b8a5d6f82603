/*
 * Runs the inbox window: it hands the view callbacks for reading the player's data and for
 * claiming, and turns each backend answer into updated records, popups or warnings. The
 * constructor binds the shared state before it builds the view and fills its record. Claims for
 * invitations do not redraw the tab themselves; they set a static flag that Update picks up on a
 * later frame. A redeemed gift takes its own path, through ShowGift and GiftLines, which decide
 * between a reward popup and the chest presentation.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The inbox's controller: it builds the window, fills its record, and alone asks the backend for what the inbox
/// claims or submits: system mail rewards, the invitation rewards, an invite code and a gift code.
/// </summary>
public sealed class MailInfoControl : BasePanelControl
{
    /// <summary>
    /// Looked up among the prefabs of the outside menu; the created node must carry a MailInfoView.
    /// </summary>
    public const string VIEW_PREFAB_NAME = "MailInfoUI";

    /// <summary>The invites tab must be drawn again; the lobby may set it before any inbox exists.</summary>
    public static bool mailInviteHasRefresh;

    MailInfoView? mailInfoView;

    static GameConfig Config => TankGameConfig.gameConfig;

    public MailInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action<int, List<AcquiredReward>> showOpenChest, Node popParent,
        Node parent)
    {
        // No callback for missing diamonds is bound, as nothing here spends any; the chest
        // callback is kept for gift codes that hold a chest.
        Bind(tankPlayerData, httpServices, forwardWhichMenu, null, popParent, showOpenChest);
        InitView(parent);
    }

    public MailInfoView? View => mailInfoView;

    void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent);
        mailInfoView = node?.Require<MailInfoView>();
        if (mailInfoView is null)
            return;
        // Comes before Init, so the view finds its callbacks set when it starts.
        UpdateMailInfo(mailInfoView.GetMailInfo());
        mailInfoView.Init();
    }

    public void UpdateMailInfo(MailInfo info)
    {
        info.popParent = popParent;
        // Copied once, as these keys come from the configuration; the callbacks below read the
        // player's data anew at each call and so follow later replies.
        info.rewardKeys = [.. Config.Invite.inviter_rule.reward.Keys];
        info.getShowGiftCode = () => tankPlayerData.configs?.show_gift_code == true;
        info.getTrophyCb = () => playerData.statistics_Info?.highest_trophies ?? 0;
        info.getInviteeInfoCb = () => tankPlayerData.invitee_info;
        // A player without invite statistics gets an empty record whose claimed list is not null,
        // so the reader can search it directly.
        info.getTotalInviteCb = () => playerData.statistics_Info?.invite ?? new TotalInvite { claimed = [] };
        info.getSystemNoticesCb = () => tankPlayerData.sys_notices;
        // A missing list is created and stored in the player's data, not just returned, so ids the
        // caller adds to it are kept there and count as read for the menu's red point.
        info.getSystemNoticeReadIdsCb = () => tankPlayerData.sys_notice_read_ids ??= [];
        info.claimSystemMailRewardRequestCb = ClaimSystemMailRewardRequest;
        info.claimInviteeRewardRequestCb = ClaimInviteeRewardRequest;
        info.claimInviterRewardRequestCb = ClaimInviterRewardRequest;
        info.dealInviteCodeRequestCb = DealInviteCodeRequest;
        info.claimGiftRequestCb = ClaimGiftRequest;
        info.forwardWhichCb = forwardWhichMenu;
    }

    public override Node? GetView() => mailInfoView?.Node;

    public override void Update()
    {
        // The controller may be updated before a view exists or after its node is destroyed.
        if (mailInfoView is null || mailInfoView.Node.IsDestroyed)
            return;
        mailInfoView.RefreshMenuPoint();
        CheckRefreshInvite();
    }

    public void CheckRefreshInvite()
    {
        if (!mailInviteHasRefresh)
            return;
        // Cleared before the redraw, so a request raised during the redraw is kept for the next
        // check.
        mailInviteHasRefresh = false;
        mailInfoView?.RefreshInvite();
    }

    void Toast(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, popParent);

    static RTM_Mails? Mails => RTM_Manager.Instance.GetRTMMails();

    /// <summary>
    /// A claimed mail leaves the inbox. So does one refused as claimed already or expired; one refused because a
    /// balance it adds to holds its most stays, since the server keeps it for when the player has spent some.
    /// </summary>
    public void ClaimSystemMailRewardRequest(MailData mail) =>
        httpServices.ClaimSystemReward(new MailClaimSysRewardObj(mail.mail_id), (code, reply) =>
        {
            // Tested ahead of the general refusal below, which would take the mail out of the
            // inbox.
            if (code == (int)RetCode.PurchaseTimesLimit)
            {
                Toast("TIP_BALANCE_FULL");
                return;
            }
            if (code != (int)RetCode.Success)
            {
                // The request names the mail by mail_id, but the local inbox is told by msg_idx;
                // the two are not interchangeable.
                Mails?.ClaimMailReward(mail.msg_idx);
                Toast("TIP_CANNOT_RECLAIMED");
                return;
            }
            // Success is accepted even without a reply body, so the mail is still removed and its
            // rewards shown.
            playerData.UpdatePlayer(reply?.player);
            // Replaced only when the reply brings one; a reply without it leaves the known season
            // chest as it was.
            if (reply?.season_chest_data is { } chests)
                tankPlayerData.season_chest_data = chests;
            // The lines are built from the mail, not from the reply. A mail with 50 DIAMONDS and
            // an open_count of 2 gives two lines, a diamond line of 50 and an SR line of 2;
            // amounts of zero give none.
            var rewards = new List<AcquiredReward>();
            if (mail.reward_info is { } reward)
            {
                if (reward.DIAMONDS > 0)
                    rewards.Add(new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.DIAMONDS, false));
                if (reward.open_count > 0)
                    rewards.Add(new AcquiredReward(MyAssetInfo.ASSET_SR, reward.open_count, false));
            }
            CommonUtil.ShowAcquiredReward(rewards, popParent);
            RefreshAssets();
            // Taken from the inbox before the view is told of the success, so the view no longer
            // finds the mail there.
            Mails?.ClaimMailReward(mail.msg_idx);
            mailInfoView?.ClaimSystemRewardSuccess();
        });

    public void ClaimInviteeRewardRequest() =>
        httpServices.ClaimInviteeReward((code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
                return;
            playerData.UpdatePlayer(reply.player);
            // The red point and the invites tab both read this record, so storing the answer is
            // what stops the reward from being offered again.
            tankPlayerData.invitee_info = reply.invitee_info;
            CommonUtil.ShowAcquiredReward(
                [new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reply.reward?.diamond ?? 0, false)], popParent);
            // Only raises the flag; the tab is redrawn by CheckRefreshInvite, which also covers an
            // inbox closed in the meantime.
            mailInviteHasRefresh = true;
        });

    /// <summary>
    /// The key is one of the invite counts in the inviter rule, the same numbers given to the view
    /// as rewardKeys, and not an index into them.
    /// </summary>
    public void ClaimInviterRewardRequest(int key) =>
        httpServices.ClaimInviterReward(new ClaimInviterRewardObj(key), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
                return;
            playerData.UpdatePlayer(reply.player);
            CommonUtil.ShowAcquiredReward(
                [new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reply.reward?.diamond ?? 0, false)], popParent);
            mailInviteHasRefresh = true;
        });

    public void DealInviteCodeRequest(string code) =>
        httpServices.HandleInvite(new HandleInviteObj(code), (result, reply) =>
        {
            // Success pays nothing yet: it stores the invitee record, and the reward is claimed
            // separately through ClaimInviteeRewardRequest. Codes not listed here pass without a
            // message.
            switch ((RetCode)result)
            {
                case RetCode.Success:
                    tankPlayerData.invitee_info = reply?.invitee_info;
                    mailInviteHasRefresh = true;
                    break;
                case RetCode.PlayerNotExist:
                    Toast("INVITE_CODE_ERR");
                    break;
                case RetCode.CannotInvite:
                    Toast("CANNOT_INVITE");
                    break;
                case RetCode.IsInvited:
                    Toast("IS_INVITED");
                    break;
                case RetCode.CannotInviteSelf:
                    Toast("INVITE_SELF");
                    break;
            }
        }, true);

    public void ClaimGiftRequest(string giftCode) =>
        httpServices.RedeemGift(new RedeemGiftObj(giftCode, Native.GetBundleId()), (code, reply) =>
        {
            // Only this refusal has a message of its own; other failures end silently at the next
            // check.
            if (code == (int)RetCode.GiftCodeUnavailable)
            {
                Toast("DLG_GIFT_CODE_WRONG");
                return;
            }
            if (code != (int)RetCode.Success || reply is null)
                return;
            // The player and the pass are brought up to date before the popup, since ShowGift only
            // presents the gift and changes no record.
            playerData.UpdatePlayer(reply.player);
            tankPlayerData.UpdatePathOfValor(reply.path_of_valor);
            ShowGift(reply.rewards);
        });

    /// <summary>The first rule that matches is shown, though the player record took everything.</summary>
    void ShowGift(GiftReward? gift)
    {
        if (gift is null)
            return;
        var rewards = GiftLines(gift);
        if (rewards is null)
        {
            // A null list means a chest. If the reply lacks the chest's contents, the presentation
            // still opens, with an empty list.
            showOpenChest?.Invoke(gift.chest_id,
                gift.chest_reward is { } chest ? GetAcquiredRewards(chest) : []);
            return;
        }
        CommonUtil.ShowAcquiredReward(rewards, popParent);
    }

    /// <summary>The reward lines of a gift; null when it is a chest, which has a presentation of its own.</summary>
    public static List<AcquiredReward>? GiftLines(GiftReward gift)
    {
        // The order of the checks matters: a gift with 100 gold and 5 diamonds shows just the gold
        // line.
        if (gift.gold > 0)
            return [new AcquiredReward(MyAssetInfo.ASSET_GOLD, gift.gold, false)];
        if (gift.diamond > 0)
            return [new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, gift.diamond, false)];
        // Zero is a valid chest id, so a gift without a chest must carry a negative one; otherwise
        // its parts or tank would never be reached.
        if (gift.chest_id >= 0)
            return null;
        if (gift.tank_parts is { Count: > 0 } parts)
        {
            var lines = new List<AcquiredReward>();
            foreach (var part in parts)
            {
                var line = new AcquiredReward(MyAssetInfo.ASSET_PART, part.count, false);
                // The quality comes from the tank's configuration, not the gift; a tank without
                // configuration gets 0.
                line.SetPart(part.tank_id, part.part_type, TankGameConfig.GetTankConfig(part.tank_id)?.quality ?? 0);
                lines.Add(line);
            }
            return lines;
        }
        // As with chests, id 0 is a real tank and a negative id means none.
        if (gift.tank_id >= 0)
        {
            var tank = new AcquiredReward(MyAssetInfo.ASSET_TANK, 1, false);
            tank.SetTankId(gift.tank_id);
            return [tank];
        }
        // Empty rather than null, because the caller would take null for a chest.
        return [];
    }
}
