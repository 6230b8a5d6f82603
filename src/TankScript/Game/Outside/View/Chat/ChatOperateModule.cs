using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The small menu over another player's head in a chat list: profile, friend, contact and blacklist changes, report
/// and copying the tag. Changes go to the messaging layer; the menu watches the friend maps to say when each has
/// taken effect.
/// </summary>
public sealed partial class ChatOperateModule : Component
{
    /// <summary>Seconds between two reports from the same menu.</summary>
    public const int REPORT_CD = 300;

    /// <summary>Most friends, and most blocked players, one may have.</summary>
    public const int MaxContacts = 300;

    public Node imageBg = null!;
    public Node imageInfo = null!, imageAdd = null!, imageDelFriend = null!, imageDelStranger = null!;
    public Node imageForbid = null!, imageRelieve = null!, imageReport = null!, imageCopy = null!;

    FriendOperateData? currentOperateData;
    Node? popParent;
    readonly Dictionary<long, FriendOperateData> waitingOperateDic = [];
    readonly List<long> done = [];
    long reportRecordTime;
    Action<string>? showPlayerInfoCb;
    Action<string>? reportPlayerCb;
    Action<long>? clearSelectPlayerCb;

    public void Init(Node? popParent, Action<string>? showPlayerInfoCb, Action<string>? reportPlayerCb)
    {
        this.popParent = popParent;
        this.showPlayerInfoCb = showPlayerInfoCb;
        this.reportPlayerCb = reportPlayerCb;
        waitingOperateDic.Clear();
        reportRecordTime = 0;
        imageBg.Active = false;
        InitClickEvent();
    }

    public Dictionary<long, FriendOperateData> GetWaitOperateDic() => waitingOperateDic;

    public Node? GetPopParent() => popParent;

    public void SetClearSelectPlayerCb(Action<long>? callback) => clearSelectPlayerCb = callback;

    public bool IsShown => imageBg.Active;

    public void RefreshTextLanguage()
    {
        SetText(imageInfo, "BTN_FRIEND_INFO");
        SetText(imageAdd, "BTN_ADD_FRIEND");
        SetText(imageDelFriend, "BTN_FRIEND_DEL");
        SetText(imageDelStranger, "BTN_CONTACT_DEL");
        SetText(imageForbid, "BTN_BLACK_ADD");
        SetText(imageRelieve, "BTN_BLACK_REMOVE");
        SetText(imageReport, "BTN_REPORT");
        SetText(imageCopy, "BTN_COPY_TAG");
    }

    static void SetText(Node button, string key) => button["TextName"].Require<Label>().Text = Texts.Get(key);

    /// <summary>
    /// Opens the menu beside a point on the screen. Friend changes need the maps: while one has not
    /// come, the buttons that depend on it stay hidden.
    /// </summary>
    public void ShowOperate(Vector3 position, FriendOperateData? data, bool isSelf)
    {
        if (data is null)
            return;
        currentOperateData = data;
        imageBg.Active = true;
        var friends = ChatInfoControl.FriendDic;
        var strangers = ChatInfoControl.StrangerDic;
        var blocked = ChatInfoControl.BlacklistDic;
        // Until all three maps have come nobody can tell a friend from a stranger: those buttons wait for them.
        bool known = friends is not null && strangers is not null && blocked is not null && !isSelf;
        bool isFriend = friends?.ContainsKey(data.chatId) == true;
        bool isBlocked = blocked?.ContainsKey(data.chatId) == true;
        imageAdd.Active = known && !isFriend && !isBlocked;
        imageDelFriend.Active = known && isFriend;
        imageDelStranger.Active = known && strangers!.ContainsKey(data.chatId);
        imageForbid.Active = known && !isBlocked;
        imageRelieve.Active = known && isBlocked;
        imageReport.Active = !isSelf;
        imageInfo.Active = true;
        imageCopy.Active = true;
        Place(position);
    }

    /// <summary>Margin, in the back's units, that a menu keeps from the edges of its pane.</summary>
    const float EdgeMargin = 10;

    /// <summary>
    /// Sets the menu beside the head at a screen point: 250 units right of it and 30 above, 200 more above when the
    /// head is low, then pulled back wholly inside the pane it belongs to.
    /// </summary>
    void Place(Vector3 position)
    {
        var menu = imageBg["ItemOperate"];
        // The position is a point on the screen; the menu stands beside it in the back's own units.
        var back = Ui.ScreenRect(imageBg);
        var size = imageBg.Size;
        // Screen points and the back's units both run upwards; the menu is placed from the back's middle.
        var local = new Vector2((position.X - back.X) / back.Width - 0.5f, (position.Y - back.Y) / back.Height - 0.5f) * size;
        menu.AnchoredPosition = new Vector2(local.X + 250, local.Y + 30);
        var outPos = Node["OutPos"];
        // The lowest allowed point stands above the back's bottom edge; the menu's place is from its middle.
        float lowest = outPos.AnchoredPosition.Y - size.Y / 2;
        if (lowest > menu.AnchoredPosition.Y - 400)
            menu.AnchoredPosition += new Vector2(0, 200);
        // The menu hangs from its top middle; its height is that of the buttons now shown, as its fitter will lay
        // them out on the next frame.
        int shown = 0;
        for (int i = 0; i < menu.ChildCount; i++)
            shown += menu.Children[i].Active ? 1 : 0;
        float height = 2 * MenuPadY + shown * ButtonHeight + Math.Max(0, shown - 1) * MenuSpacing;
        float halfWidth = menu.Size.X / 2;
        // Its bottom stays above the pane's bottom edge and, first of all, its top below the top edge.
        float y = Math.Max(menu.AnchoredPosition.Y, -size.Y / 2 + EdgeMargin + height);
        y = Math.Min(y, size.Y / 2 - EdgeMargin);
        float x = Math.Clamp(menu.AnchoredPosition.X, -size.X / 2 + EdgeMargin + halfWidth,
            Math.Max(-size.X / 2 + EdgeMargin + halfWidth, size.X / 2 - EdgeMargin - halfWidth));
        menu.AnchoredPosition = new Vector2(x, y);
    }

    public void Hide() => imageBg.Active = false;

    void InitClickEvent()
    {
        PointerClickListener.Get(imageBg).onClick = _ => Hide();
        Bind(imageInfo, data => showPlayerInfoCb?.Invoke(data.id));
        Bind(imageAdd, AddFriend);
        Bind(imageDelFriend, data =>
        {
            long chatId = data.chatId;
            Wait(data, FriendOperate.FriendDel);
            RTM_Manager.Instance.DeleteFriend(chatId, code =>
            {
                if (code == MessagingCode.Ok)
                    RTM_Manager.Instance.Unfriend(chatId);
            });
        });
        Bind(imageDelStranger, data =>
        {
            Wait(data, FriendOperate.StrangerDel);
            RTM_Manager.Instance.DeleteStranger(data.chatId);
        });
        Bind(imageForbid, data =>
        {
            if (ChatInfoControl.BlacklistDic is { Count: >= MaxContacts })
            {
                Toast("TIP_BLACK_LIMIT");
                return;
            }
            Wait(data, FriendOperate.Forbid);
            RTM_Manager.Instance.AddBlackList(data.chatId, _ => { });
        });
        Bind(imageRelieve, data =>
        {
            Wait(data, FriendOperate.Relieve);
            RTM_Manager.Instance.DeleteBlacklist(data.chatId, _ => { });
        });
        Bind(imageReport, Report);
        Bind(imageCopy, data =>
        {
            Device.Current.Clipboard = data.tag;
            Toast("TIP_COPY_SUCCESS");
        });
    }

    void Bind(Node button, Action<FriendOperateData> action) => PointerClickListener.Get(button).onClick = _ =>
    {
        Hide();
        if (currentOperateData is { } data)
            action(data);
    };

    void AddFriend(FriendOperateData data)
    {
        if (ChatInfoControl.FriendDic is { Count: >= MaxContacts })
        {
            Toast("TIP_FRIEND_LIMIT");
            return;
        }
        bool sent = RTM_Manager.Instance.RequestToAddFriends(data.chatId);
        CommonUtil.ShowWarn(Texts.Get(sent ? "LEGION_NOTIFY_8" : "OPERATIONFAILED"), Vector3.Zero, 110, Node);
    }

    void Report(FriendOperateData data)
    {
        long now = KvTime.GetTime();
        if (reportRecordTime > 0 && now - reportRecordTime < REPORT_CD)
        {
            CommonUtil.ShowWarn(string.Format(CultureInfo.InvariantCulture, Texts.Get("OPERATION2FREQUENTLY"),
                reportRecordTime + REPORT_CD - now), new Vector3(0, 50, 0), 160, popParent);
            return;
        }
        reportPlayerCb?.Invoke(data.id);
        reportRecordTime = now;
    }

    /// <summary>The first action waiting on a player wins.</summary>
    void Wait(FriendOperateData data, FriendOperate operate)
    {
        if (waitingOperateDic.ContainsKey(data.chatId))
            return;
        data.friendOperate = operate;
        waitingOperateDic[data.chatId] = data;
    }

    void Toast(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, popParent);

    protected override void OnFrame() => UpdateWaitingOperateDic();

    /// <summary>Says once, for each waiting action, that the friend maps show it done.</summary>
    public void UpdateWaitingOperateDic()
    {
        if (waitingOperateDic.Count == 0)
            return;
        var friends = ChatInfoControl.FriendDic;
        var strangers = ChatInfoControl.StrangerDic;
        var blocked = ChatInfoControl.BlacklistDic;
        done.Clear();
        foreach (var (chatId, data) in waitingOperateDic)
        {
            bool taken = data.friendOperate switch
            {
                FriendOperate.FriendDel => friends is not null && !friends.ContainsKey(chatId),
                FriendOperate.StrangerDel => strangers is not null && !strangers.ContainsKey(chatId),
                FriendOperate.Forbid => blocked?.ContainsKey(chatId) == true,
                FriendOperate.Relieve => blocked is not null && !blocked.ContainsKey(chatId),
                _ => false,
            };
            if (!taken)
                continue;
            done.Add(chatId);
            string name = data.friendOperate switch
            {
                FriendOperate.FriendDel => "BTN_FRIEND_DEL",
                FriendOperate.StrangerDel => "BTN_CONTACT_DEL",
                FriendOperate.Forbid => "BTN_BLACK_ADD",
                _ => "BTN_BLACK_REMOVE",
            };
            CommonUtil.ShowWarn(string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_CHAT_SUCCESS"),
                Texts.Get(name)), new Vector3(0, 50, 0), 160, popParent);
            if (data.friendOperate != FriendOperate.Forbid)
                clearSelectPlayerCb?.Invoke(chatId);
        }
        foreach (long chatId in done)
            waitingOperateDic.Remove(chatId);
    }
}
