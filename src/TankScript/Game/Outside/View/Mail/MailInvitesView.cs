/*
 * Drives the invite tab from the callbacks and reward keys in MailInfo. Init binds the code field,
 * then ShowWhich reads the inviter record and the trophies, activates exactly one of three
 * sections and runs the method that fills it. No invitation state is kept here, so a change shows
 * up once ShowWhich runs again. Taps on submit and claim only send requests through callbacks and
 * leave the display as it is.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The Invite tab: the code of the friend who invited the player, the reward for being invited, and once strong
/// enough the player's own invite link with the rewards for the friends brought in.
/// </summary>
public sealed partial class MailInvitesView : Component
{
    const string Highlight = "<color=#ff752aff>{0}</color>";

    /// <summary>How far the sections sit below the code row while it shows, in UI units.</summary>
    const float CodeRowSpace = 124;

    Node itemLimit = null!;
    Node itemReward = null!;
    Node itemNormal = null!;
    Node itemCode = null!;
    RecyclingList scrollReward = null!;
    TextInput codeInput = null!;
    MailInfo mailInfo = null!;

    /// <summary>
    /// Looked up at each use, so the tab follows the config that is loaded at that moment.
    /// </summary>
    static InviteConfig Rules => TankGameConfig.gameConfig.Invite;

    public Node CodeRow => itemCode;

    public Node LimitSection => itemLimit;

    public Node RewardSection => itemReward;

    public Node NormalSection => itemNormal;

    public RecyclingList RewardList => scrollReward;

    public TextInput CodeField => codeInput;

    public void Init(MailInfo info)
    {
        // Set before the calls below, since ShowWhich reads its callbacks at once.
        mailInfo = info;
        Node.FillParent();
        InitCode();
        ShowWhich();
    }

    void InitCode()
    {
        codeInput.Placeholder = Texts.Get("PASTE_INVITE_CODE");
        var submit = itemCode["ImageSubmit"];
        submit.Require<Label>("TextName").Text = Texts.Get("BTN_SUBMIT");
        CodeInput.Bind(codeInput, submit, code => mailInfo.dealInviteCodeRequestCb?.Invoke(code));
    }

    /// <summary>
    /// The value goes between the colour tags unchanged, so text written by players has to be
    /// escaped before it is passed in.
    /// </summary>
    static string Marked(object value) => string.Format(CultureInfo.InvariantCulture, Highlight, value);

    /// <summary>
    /// The path is relative to the given node and must name a label the template has built.
    /// </summary>
    static void Set(Node section, string path, string text) => section.Require<Label>(path).Text = text;

    /// <summary>Chooses the section for the player's invitation state; called again whenever it changed.</summary>
    public void ShowWhich()
    {
        // Null means that nobody has invited the player yet, and that is when the code row shows.
        var invitee = mailInfo.getInviteeInfoCb?.Invoke();
        int trophies = mailInfo.getTrophyCb?.Invoke() ?? 0;
        itemCode.Active = invitee is null;
        // Lowers the sections' top edge by 124 while the code row is there, and puts it back to 0
        // once it is gone.
        var below = new Vector2(0, invitee is null ? -CodeRowSpace : 0);
        foreach (var section in new[] { itemLimit, itemReward, itemNormal })
            section.SetOffsets(Vector2.Zero, below);
        // An inviter record keeps the reward section up until the reward is claimed and the
        // trophies allow inviting. If can_invite_trophy were 300, an invited player with 400
        // trophies would see the reward until claiming it and the invite link afterwards, while
        // one with 200 and no inviter would see the limit.
        if (invitee is not null && (!invitee.is_claimed || trophies < Rules.can_invite_trophy))
            Show(itemReward, () => ShowReward(invitee, trophies));
        else if (trophies < Rules.can_invite_trophy)
            Show(itemLimit, ShowLimit);
        else
            Show(itemNormal, ShowNormal);
    }

    void Show(Node section, Action fill)
    {
        itemLimit.Active = section == itemLimit;
        itemReward.Active = section == itemReward;
        itemNormal.Active = section == itemNormal;
        fill();
    }

    /// <summary>Who invited the player, named as written and never as markup, and the reward for it.</summary>
    void ShowReward(InviteeInfo invitee, int trophies)
    {
        Set(itemReward, "ImageTitle/TextName", Texts.Get("INVITE_STATUS"));
        Set(itemReward, "ImageTitle/TextPrompt", Texts.Get("CHECK_INVITE_STATUS"));
        Set(itemReward, "ImageDesc/TextName", Texts.Get("INVITED"));
        // Escaped first and coloured second; the other way round the colour tag itself would be
        // escaped.
        Set(itemReward, "ImageContent/TextPA", Texts.Format("INVITED_BY", Marked(PlayerText.Escape(invitee.invite_name))));
        Set(itemReward, "ImageContent/TextPB", Texts.Format("REWARD_FOR_INVITED", Marked(Rules.invitee_rule.trophy)));
        Set(itemReward, "ImageContent/ImageReward/TextName",
            Texts.Format("REWARD_FOR_INVITED_TIPS", Marked(Rules.invitee_rule.trophy)));
        Set(itemReward, "ImageContent/TextPC", Texts.Format("INVITE_LINKS_REQUIRE", Marked(Rules.can_invite_trophy)));
        Set(itemReward, "ImageContent/ImageReward/ItemReward/TextName", Texts.Get("DIAMONDS"));
        Set(itemReward, "ImageContent/ImageReward/ItemReward/TextValue",
            Rules.invitee_rule.diamond.ToString(CultureInfo.InvariantCulture));
        // Below the required trophies neither the stamp nor the button shows; from there on
        // is_claimed picks one of the two.
        bool reached = trophies >= Rules.invitee_rule.trophy;
        var reward = itemReward["ImageContent/ImageReward"];
        reward["ImageClaimed"].Active = reached && invitee.is_claimed;
        var claim = reward["ImageClaim"];
        claim.Active = reached && !invitee.is_claimed;
        Set(claim, "TextName", Texts.Get("BTN_CLAIM_REWARD"));
        // Assigned rather than added, so filling the section again does not make one tap send
        // several claims.
        PointerClickListener.Get(claim).onClick = _ => mailInfo.claimInviteeRewardRequestCb?.Invoke();
    }

    void ShowLimit()
    {
        Set(itemLimit, "ImageTitle/TextName", Texts.Get("INVITE_STATUS"));
        Set(itemLimit, "ImageTitle/TextPrompt", Texts.Get("CHECK_INVITE_STATUS"));
        Set(itemLimit, "ImageDesc/TextName", Texts.Get("NO_INVITE"));
        Set(itemLimit, "ImageContent/TextPA", Texts.Get("YOU_ARE_NOT_INVITED"));
        Set(itemLimit, "ImageContent/TextPB", Texts.Format("INVITE_LINKS_REQUIRE", Rules.can_invite_trophy));
    }

    void ShowNormal()
    {
        var total = mailInfo.getTotalInviteCb?.Invoke();
        Set(itemNormal, "ImageTitle/TextName", Texts.Get("INVITE_A_FRIEND"));
        Set(itemNormal, "ImageTitle/TextPrompt", Texts.Get("EARN_REWARDS_FOR"));
        // Missing totals read as no friends invited.
        Set(itemNormal, "ImageDesc/TextName", Texts.Format("TOTAL_SUCCESSFUL_INVITES", total?.count ?? 0));
        Set(itemNormal, "ImageDesc/TextPrompt", Texts.Format("INVITES_SUCCESSFUL_TIPS", Rules.inviter_rule.trophy));
        var invite = itemNormal["ImageContent/ImageInvite"];
        Set(invite, "TextName", Texts.Get("INVITE"));
        PointerClickListener.Get(invite).onClick = _ => FirebaseService.Instance.Share();
        // The list counts rows from 0 and RefreshRewardRow from 1, hence the + 1.
        scrollReward.Start(mailInfo.rewardKeys.Count, MakeRewardRow, (row, index) => RefreshRewardRow(row, index + 1));
    }

    /// <summary>Row i, counted from 1, shows the reward of the i-th number of friends.</summary>
    void RefreshRewardRow(Node row, int i)
    {
        int key = mailInfo.rewardKeys[i - 1];
        // Fetched for each row as it is drawn, so a row that scrolls in later uses the totals of
        // that moment.
        var total = mailInfo.getTotalInviteCb?.Invoke();
        int count = total?.count ?? 0;
        bool claimed = total?.claimed?.Contains(key) == true;
        Set(row, "TextName", Texts.Format("FRIENDS", key));
        // A key without a configured reward shows 0 instead of failing.
        Set(row, "TextValue", Rules.inviter_rule.reward.GetValueOrDefault(key).ToString(CultureInfo.InvariantCulture));
        // With count 3 and claimed holding 1, key 1 shows the stamp, key 3 the claim button and
        // key 5 neither.
        row["ImageClaimed"].Active = count >= key && claimed;
        Set(row, "ImageClaimed/TextName", Texts.Get("VIP_CLAIMED"));
        var claim = row["ImageClaim"];
        claim.Active = count >= key && !claimed;
        Set(claim, "TextName", Texts.Get("BTN_CLAIM_REWARD"));
        // Rows are reused for other rewards, so each drawing replaces the handler with one that
        // holds the current key.
        PointerClickListener.Get(claim).onClick = _ => mailInfo.claimInviterRewardRequestCb?.Invoke(key);
    }
}
