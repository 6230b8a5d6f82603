/*
 * Fills the pop-up of one system mail and passes its claim on. Init sets the texts and
 * attachments, then wires the buttons, then lets the panel grow in. The mail's message type picks
 * the subject and text, reward_info gives the attachments, and is_claim decides both whether the
 * claim button shows and whether the attachments are stamped. No request is sent from here: the
 * claim button hands the mail to the caller's callback and releases the pop-up.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>A system mail's pop-up: subject, text and attachments, each stamped once claimed, and the claim.</summary>
public sealed partial class MailSystemDetailView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Label textNameA = null!;
    Label textNameB = null!;
    Label textDescA = null!;
    Label textDescB = null!;
    Label textAttach = null!;
    Label textClaim = null!;
    Node itemAttach = null!;
    Button imageClose = null!;
    Button imageClaim = null!;
    /// <summary>
    /// Pattern for the claimed stamp: it stays hidden itself, and Attach clones it onto each
    /// attachment of a claimed mail.
    /// </summary>
    Node imageClaimedIcon = null!;

    public Button ClaimButton => imageClaim;

    public Node Attachments => itemAttach;

    /// <summary>
    /// Call once per view: a second call would add the attachments again and subscribe the buttons
    /// again, so one click would claim twice.
    /// </summary>
    public void Init(MailData mail, Action<MailData> claim)
    {
        InitData(mail);
        InitClickEvent(mail, claim);
        PlayStartAnimation();
    }

    void InitData(MailData mail)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("MAIL_SYS");
        textNameA.Text = Texts.Get("SUBJECT");
        textDescA.Text = Texts.Get("CONTENT");
        textAttach.Text = Texts.Get("ATTACH");
        textClaim.Text = Texts.Get("BTN_CLAIM");
        InitMsgType(mail.mail_msg_type, mail.reward_info?.last_max_rank ?? 0);
        imageClaimedIcon.Active = false;
        imageClaim.Node.Active = !mail.is_claim;
        InitItemAttach(mail);
    }

    /// <summary>
    /// The subject leaves the switch as a key, but the text is already looked up, because the rank
    /// award has to be formatted first: rank 3 puts the text of COMPETITIVE_RANK_TIER_3 into the
    /// description. Types without a case get the general subject and content.
    /// </summary>
    public void InitMsgType(int msgType, int lastMaxRank)
    {
        (string subject, string text) = (MailMsgType)msgType switch
        {
            MailMsgType.Compensate => ("MAIL_SYS_TITLE_2", Texts.Get("MAIL_SYS_CONTENT_2")),
            MailMsgType.LegionSettlementReward => ("SEASON_REWARD_NOTIFICATION",
                Texts.Get("SEASON_REWARD_NOTIFICATION_DESC")),
            MailMsgType.CompetitiveRankAward => ("COMPETITIVE_REWARD_NOTIFICATION",
                Texts.Format("COMPETITIVE_REWARD_NOTIFICATION_DESC",
                    Texts.Get("COMPETITIVE_RANK_TIER_" + lastMaxRank.ToString(CultureInfo.InvariantCulture)))),
            _ => ("MAIL_SYS_TITLE", Texts.Get("MAIL_SYS_CONTENT")),
        };
        textNameB.Text = Texts.Get(subject);
        textDescB.Text = text;
    }

    /// <summary>Diamonds, then season chests, each only when there are some; none without a reward.</summary>
    public void InitItemAttach(MailData mail)
    {
        if (mail.reward_info is not { } reward)
            return;
        Attach(mail, reward.DIAMONDS, MyAssetInfo.ASSET_DIAMOND, "DIAMONDS");
        Attach(mail, reward.open_count, MyAssetInfo.ASSET_SR, "CHEST19");
    }

    void Attach(MailData mail, int amount, string asset, string nameKey)
    {
        // The amount is tested first, so zero or less creates no node at all.
        if (amount <= 0 || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside,
                AcquiredRewardView.ITEM_PREFAB_NAME, itemAttach) is not { } item)
            return;
        item["ImageBack"].Active = false;
        item.Require<Label>("TextValue").Text = amount.ToString(CultureInfo.InvariantCulture);
        item.Require<Label>("TextExtra").Text = "";
        item["ImagePart"].Active = false;
        if (item.Find("ItemTank") is { } tank)
            tank.Active = false;
        item["ImageCommon"].Active = true;
        item.Require<Image>("ImageCommon/ImageIcon").Sprite = AtlasUtil.GetAssetIcon(asset);
        item.Require<Label>("TextName").Text = Texts.Get(nameKey);
        if (!mail.is_claim)
            return;
        var stamp = imageClaimedIcon.Clone();
        stamp.Name = "ImageClaimed";
        stamp.SetParent(item);
        stamp.Anchored(new Vector2(0.5f), new Vector2(88, 88));
        stamp.Active = true;
    }

    void InitClickEvent(MailData mail, Action<MailData> claim)
    {
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageClaim.Clicked += () =>
        {
            // The callback runs before the release and returns nothing, so the pop-up closes
            // whether or not the claim was sent.
            claim(mail);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
    }

    void PlayStartAnimation()
    {
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }
}
