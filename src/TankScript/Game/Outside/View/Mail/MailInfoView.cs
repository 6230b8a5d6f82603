/*
 * Runs the inbox window: Init picks a starting tab, builds the four tab views under one content
 * node, wires the taps and starts the opening animation. From then on currentMenu decides which
 * view is visible; a tap on another tab changes it and calls RefreshMenuInfo, which hides the
 * views and shows the chosen one. The four views share one MailInfo, whose callbacks supply data
 * and send requests, so a callback that Init reads counts as absent unless it was set beforehand.
 * RefreshMenuPoint stands apart from that path and recomputes the red dots.
 */
namespace Brakmor.TankScript;

/// <summary>The inbox window: a title, a close button, four tabs with their red dots, and the tab shown.</summary>
public sealed partial class MailInfoView : Component
{
    public const string SYSTEM_PREFAB_NAME = "MailSystemUI";
    public const string MESSAGE_PREFAB_NAME = "MailMessageUI";
    public const string INVITES_PREFAB_NAME = "MailInvitesUI";
    public const string GIFT_PREFAB_NAME = "MailGiftUI";

    /// <summary>
    /// Entry i is the caption of itemMenu's child i, and the MailMenu values index the same
    /// children, so the three orders must agree.
    /// </summary>
    static readonly string[] Captions = ["BTN_SYSTREM", "BTN_MESSAGES", "INVITE", "REDEEM"];
    static readonly Color Current = new(1, 1, 1, 1);
    static readonly Color Other = new(0.7f, 0.7f, 0.7f, 1);

    /// <summary>A tab another panel asked for before it opened the inbox; the next opening takes it.</summary>
    public static MailMenu mailForwardMenu = MailMenu.None;

    Node itemRight = null!;
    AlphaGroup content = null!;
    Label textTitle = null!;
    Node imageClose = null!;
    Node itemMenu = null!;
    Node imageSelect = null!;
    MailInfo? mailInfo;
    MailSystemView? mailSystemView;
    MailMessageView? mailMessageView;
    MailInvitesView? mailInvitesView;
    MailGiftView? mailGiftView;
    MailMenu currentMenu = MailMenu.None;

    public MailMenu CurrentMenu => currentMenu;

    public MailSystemView? SystemView => mailSystemView;

    public MailMessageView? MessageView => mailMessageView;

    public MailInvitesView? InvitesView => mailInvitesView;

    public MailGiftView? GiftView => mailGiftView;

    /// <summary>The tab button of a tab, for taps and tests.</summary>
    public Node TabButton(MailMenu menu) => itemMenu.Children[(int)menu];

    /// <summary>
    /// Created on first request and then reused, which lets a caller fill in the callbacks before
    /// Init hands the same object to the tabs.
    /// </summary>
    public MailInfo GetMailInfo() => mailInfo ??= new MailInfo();

    public void Init()
    {
        // Must come first: it sets currentMenu and creates the views that RefreshMenuInfo switches
        // between.
        InitData();
        InitClickEvent();
        RefreshMenuInfo();
        ShowStartAnimation();
    }

    void InitData()
    {
        Node.FillParent();
        var info = GetMailInfo();
        InitCurrentMenu();
        textTitle.Text = Texts.Get("INBOX");
        for (int i = 0; i < Captions.Length; i++)
            itemMenu.Children[i].Require<Label>("TextName").Text = Texts.Get(Captions[i]);
        mailSystemView = CreateTab<MailSystemView>(SYSTEM_PREFAB_NAME);
        mailSystemView?.Init(info);
        mailMessageView = CreateTab<MailMessageView>(MESSAGE_PREFAB_NAME);
        mailMessageView?.Init(info);
        mailInvitesView = CreateTab<MailInvitesView>(INVITES_PREFAB_NAME);
        mailInvitesView?.Init(info);
        mailGiftView = CreateTab<MailGiftView>(GIFT_PREFAB_NAME);
        mailGiftView?.Init(info);
        // A hidden button keeps its place among the children, so indexing by MailMenu still finds
        // the right ones.
        itemMenu.Children[(int)MailMenu.Invites].Active = !TankGameConfig.IsCNChannel();
        // Comparing with true turns the null of an unset callback into a hidden gift tab.
        itemMenu.Children[(int)MailMenu.Gift].Active = info.getShowGiftCode?.Invoke() == true;
    }

    /// <summary>
    /// Gives null when the loader returns no node, which is why the view fields are nullable and
    /// reached through a null check.
    /// </summary>
    T? CreateTab<T>(string name) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, name, content.Node)?.Require<T>();

    /// <summary>A forwarded tab first, else the first tab with something waiting, else System.</summary>
    void InitCurrentMenu()
    {
        if (mailForwardMenu != MailMenu.None)
        {
            currentMenu = mailForwardMenu;
            // The field is static and outlives the window, so it is cleared here; otherwise later
            // openings would land on the same tab again.
            mailForwardMenu = MailMenu.None;
            return;
        }
        // The checks read MailInfo and the RTM mails but no tab view, so they can run before the
        // views exist. With no unread system mail and one new message, the inbox opens on Message.
        currentMenu = CheckShowSystemPoint() ? MailMenu.System
            : CheckShowMessagePoint() ? MailMenu.Message
            : CheckShowInvitesPoint() ? MailMenu.Invites
            : MailMenu.System;
    }

    void InitClickEvent()
    {
        var close = PointerClickListener.Get(imageClose);
        // The window does not release itself; it asks its owner, through the callback, to go to
        // the main menu.
        close.onClick = _ => GetMailInfo().forwardWhichCb?.Invoke(OutsideMenu.Main);
        close.playSE = AudioTool.Instance.PlayEmpty;
        for (int i = 0; i < itemMenu.ChildCount; i++)
        {
            // A copy per pass: the handlers would otherwise share i and see the value it has after
            // the loop.
            var menu = (MailMenu)i;
            PointerClickListener.Get(itemMenu.Children[i]).onClick = _ =>
            {
                if (menu == currentMenu)
                    return;
                currentMenu = menu;
                RefreshMenuInfo();
            };
        }
    }

    public void RefreshMenuInfo()
    {
        // Ordered by MailMenu value so that currentMenu can index it. None is 4 and lies past the
        // end, hence the checks before each lookup.
        Component?[] views = [mailSystemView, mailMessageView, mailInvitesView, mailGiftView];
        foreach (var view in views)
        {
            if (view is not null)
                view.Node.Active = false;
        }
        if (currentMenu != MailMenu.None)
        {
            var button = itemMenu.Children[(int)currentMenu];
            // One highlight node moves between the buttons. It goes to the back to stay behind the
            // caption, and it is stretched after the move so that it fits its new parent.
            imageSelect.SetParent(button);
            imageSelect.SendToBack();
            imageSelect.FillParent();
        }
        for (int i = 0; i < itemMenu.ChildCount; i++)
            itemMenu.Children[i].Require<Label>("TextName").Color = i == (int)currentMenu ? Current : Other;
        if (currentMenu != MailMenu.None && views[(int)currentMenu] is { } shown)
            shown.Node.Active = true;
    }

    /// <summary>The red dots, every frame; the gift tab never has one.</summary>
    public void RefreshMenuPoint()
    {
        SetPoint(MailMenu.System, CheckShowSystemPoint());
        SetPoint(MailMenu.Message, CheckShowMessagePoint());
        SetPoint(MailMenu.Invites, CheckShowInvitesPoint());
        SetPoint(MailMenu.Gift, false);
    }

    void SetPoint(MailMenu menu, bool show)
    {
        var point = itemMenu.Children[(int)menu]["ImagePoint"];
        // Written only on a change, because this runs for each tab on every refresh.
        if (point.Active != show)
            point.Active = show;
    }

    public bool CheckShowSystemPoint()
    {
        var info = GetMailInfo();
        int unread = 0;
        if (info.getSystemNoticesCb?.Invoke() is { } notices)
        {
            // Without a list of read ids every notice counts as unread. With three notices, two of
            // them read, and no new system mail the sum is 1 and the dot shows.
            var read = info.getSystemNoticeReadIdsCb?.Invoke() ?? [];
            foreach (var notice in notices)
            {
                if (!read.Contains(notice.sys_notice_id))
                    unread++;
            }
        }
        return unread + (RTM_Manager.Instance.GetRTMMails()?.GetNewSystemMailCount() ?? 0) > 0;
    }

    public static bool CheckShowMessagePoint() => (RTM_Manager.Instance.GetRTMMails()?.GetNewMessageMailCount() ?? 0) > 0;

    public bool CheckShowInvitesPoint()
    {
        if (TankGameConfig.IsCNChannel())
            return false;
        var info = GetMailInfo();
        int trophies = info.getTrophyCb?.Invoke() ?? 0;
        // The pattern fails on null, so a player without an inviter goes on to the friend rewards
        // below.
        if (info.getInviteeInfoCb?.Invoke() is { is_claimed: false }
            && trophies >= TankGameConfig.gameConfig.Invite.invitee_rule.trophy)
            return true;
        var total = info.getTotalInviteCb?.Invoke();
        foreach (int key in info.rewardKeys)
        {
            // The key is the number of friends a reward needs, and a missing claimed list means
            // nothing was claimed. With count 3 and claimed holding 1, key 3 lights the dot while
            // key 5 does not.
            if (total is not null && total.count >= key && total.claimed?.Contains(key) != true)
                return true;
        }
        return false;
    }

    void ShowStartAnimation()
    {
        AudioTool.Instance.PlayFullViewSE();
        // Stays false until the slide below has ended; the slide raises it again, not the fade.
        CommonUtil.isStartEffectFinish = false;
        content.Alpha = 0;
        Tween.To(content.Node, () => content.Alpha, value => content.Alpha = value, 1, 0.3f).After(0.2f);
        // Remembered before the shift, as it is the target of the slide back from 600 units to the
        // right.
        var home = itemRight.AnchoredPosition;
        itemRight.AnchoredPosition = home + new Vector2(600, 0);
        itemRight.TweenAnchoredPosition(home, 0.3f).Then(() => CommonUtil.isStartEffectFinish = true);
    }

    public void ClaimSystemRewardSuccess() => mailSystemView?.ClaimSystemRewardSuccess();

    public void RefreshInvite() => mailInvitesView?.ShowWhich();
}
