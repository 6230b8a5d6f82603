using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The message list of every chat tab: it merges each delivery of its channel without duplicates, draws the
/// messages as bubbles, stays at the bottom while the reader is there, offers a new-message badge when not, loads
/// older pages on a pull past the top and translates single messages on a tap.
/// </summary>
public sealed partial class ChatModule : Component
{
    public const string ITEM_LOADING = "ItemLoading";
    public const string ITEM_MATE_CHAT = "ItemMateChat";
    public const string ITEM_SELF_CHAT = "ItemSelfChat";

    /// <summary>How far, in UI units, the newest bubble may end below the view and still count as at the bottom.</summary>
    const float BottomSlack = 50;

    public RecyclingList scrollChat = null!;
    public Node itemChatEmpty = null!;
    public Node itemNewMsg = null!;
    public float mLoadingTipItemHeight = 100;

    /// <summary>Measures bubbles before their rows exist, for the list's row heights.</summary>
    internal Label measure = null!;
    /// <summary>Measures translate labels, for the rows' heights.</summary>
    Label measureTag = null!;
    /// <summary>The list's width, in UI units, which a bubble and its translate label stay inside.</summary>
    float width;

    LoadingTipStatus mLoadingTipStatus;
    string myPlayerId = "";
    Action? getMoreChatCb;
    Action<string>? showPlayerInfoCb;
    readonly List<ChatMessage> chatMessages = [];
    List<TranslateInfo> translateInfoDic = [];
    bool reachMaxPageStatus;
    bool justReachMaxPage;
    public bool hasNewMsg;
    public ChatOperateModule? chatOperateModule;

    public void Init(string myPlayerId, Action? getMoreChatCb, Action<string>? showPlayerInfoCb)
    {
        this.myPlayerId = myPlayerId;
        this.getMoreChatCb = getMoreChatCb;
        this.showPlayerInfoCb = showPlayerInfoCb;
        chatMessages.Clear();
        translateInfoDic = [];
        scrollChat.Provider = OnGetItemByIndex;
        scrollChat.SizeOf = RowHeight;
        scrollChat.Count = 1;
        scrollChat.Scroll.Changed += _ => OnDraging();
        itemNewMsg.Active = false;
        PointerClickListener.Get(itemNewMsg).onClick = _ => ScrollChatToBottom();
    }

    public void SetShowOperate(ChatOperateModule module) => chatOperateModule = module;

    public List<ChatMessage> GetChatMessages() => chatMessages;

    public int MessageCount => chatMessages.Count;

    /// <summary>The shown messages' translation states, in the order of the list.</summary>
    internal IReadOnlyList<TranslateInfo> Translations => translateInfoDic;

    public bool ReachedOldest => reachMaxPageStatus;

    /// <summary>Merges a channel's whole ordered list into the kept one.</summary>
    public void RefreshChatMessages(List<ChatMessage> list)
    {
        bool autoScroll = chatMessages.Count == 0 ? list.Count > 0 : IsAtBottom();
        if (chatMessages.Count == 0 || (list.Count > 0 && chatMessages[^1].msg_idx < list[0].msg_idx))
        {
            chatMessages.AddRange(list);
        }
        else
        {
            int p = list.FindIndex(message => message.msg_idx == chatMessages[0].msg_idx);
            for (int i = p - 1; i >= 0; i--)
                chatMessages.Insert(0, list[i]);
            int q = list.FindIndex(message => message.msg_idx == chatMessages[^1].msg_idx);
            if (q >= 0)
            {
                for (int i = q + 1; i < list.Count; i++)
                    chatMessages.Add(list[i]);
            }
        }
        Rebuild(autoScroll);
    }

    /// <summary>Appends one message, as channels without history deliver them.</summary>
    public void RefreshChatMessages(ChatMessage message)
    {
        bool autoScroll = chatMessages.Count == 0 || IsAtBottom();
        chatMessages.Add(message);
        Rebuild(autoScroll);
    }

    /// <summary>
    /// The map and row count are rebuilt whether or not rows are shown, so that a hidden tab opens with the messages
    /// that came meanwhile; only the redraw waits for shown rows.
    /// </summary>
    void Rebuild(bool autoScroll)
    {
        var infos = new List<TranslateInfo>(chatMessages.Count);
        foreach (var message in chatMessages)
            infos.Add(new TranslateInfo(message.player?.id == myPlayerId, message.msg ?? ""));
        translateInfoDic = infos;
        if (mLoadingTipStatus == LoadingTipStatus.WaitLoad)
            mLoadingTipStatus = LoadingTipStatus.None;
        scrollChat.Count = chatMessages.Count + 1;
        scrollChat.RefreshRows();
        if (autoScroll)
            ScrollChatToBottom();
    }

    /// <summary>A line that arrived live: marked new, shown, and the empty note kept right.</summary>
    public void AddLiveMessage(ChatMessage message)
    {
        hasNewMsg = true;
        RefreshChatMessages(message);
        RefreshChatEmpty(MessageCount == 0);
    }

    /// <summary>Empties a tab that has no older pages to fetch: no lines, no pulling, the empty note shown.</summary>
    public void ClearWithoutHistory()
    {
        ClearChat();
        RefreshReachMaxPage(true);
        RefreshChatEmpty(true);
    }

    public void ClearChat()
    {
        chatMessages.Clear();
        translateInfoDic = [];
        reachMaxPageStatus = false;
        justReachMaxPage = false;
        scrollChat.Count = 1;
        scrollChat.RefreshRows();
    }

    public void RefreshChatEmpty(bool isEmpty) => itemChatEmpty.Active = isEmpty;

    public void RefreshReachMaxPage(bool reachMax)
    {
        if (reachMax && !reachMaxPageStatus)
            justReachMaxPage = true;
        reachMaxPageStatus = reachMax;
    }

    public void NoticeHasNewMsg() => hasNewMsg = true;

    public void RefreshTextLanguage(string emptyDescKey)
    {
        itemChatEmpty["ImageDB/TextDesc"].Require<Label>().Text = Texts.Get(emptyDescKey);
        itemNewMsg["TextName"].Require<Label>().Text = Texts.Get("NEW_MESSAGE");
        scrollChat.RefreshRows();
    }

    public void ScrollChatToBottom()
    {
        scrollChat.Count = chatMessages.Count + 1;
        scrollChat.JumpTo(chatMessages.Count);
        scrollChat.Scroll.VerticalNormalizedPosition = 0;
    }

    /// <summary>How far below the view the newest bubble ends, in UI units; 0 or less while it is in view.</summary>
    float BottomGap()
    {
        var scroll = scrollChat.Scroll;
        if (scroll.Content is not { } content || scroll.Viewport is not { } viewport)
            return 0;
        float hidden = content.Size.Y - viewport.Size.Y;
        return hidden <= 0 ? 0 : hidden - content.AnchoredPosition.Y;
    }

    bool IsAtBottom() => BottomGap() < BottomSlack;

    protected override void OnFrame()
    {
        UpdateTranslateInfoDic();
        CheckRefreshByJustReachMaxPage();
        CheckShowNewMsg();
    }

    void CheckShowNewMsg()
    {
        bool show = hasNewMsg && !IsAtBottom();
        if (!show)
            hasNewMsg = false;
        if (itemNewMsg.Active != show)
            itemNewMsg.Active = show;
    }

    void CheckRefreshByJustReachMaxPage()
    {
        if (!justReachMaxPage)
            return;
        justReachMaxPage = false;
        if (mLoadingTipStatus != LoadingTipStatus.WaitLoad)
            return;
        mLoadingTipStatus = LoadingTipStatus.None;
        scrollChat.Count = chatMessages.Count + 1;
        scrollChat.RefreshRows();
    }

    /// <summary>A pull of more than a loading row's height past the top asks once for an older page.</summary>
    void OnDraging()
    {
        var scroll = scrollChat.Scroll;
        if (!scroll.IsDragging || mLoadingTipStatus != LoadingTipStatus.None || scrollChat.FirstShown != 0)
            return;
        if (scroll.Content is not { } content || content.AnchoredPosition.Y >= -mLoadingTipItemHeight)
            return;
        if (chatMessages.Count == 0 || reachMaxPageStatus)
            return;
        mLoadingTipStatus = LoadingTipStatus.WaitLoad;
        scrollChat.RefreshRows();
        getMoreChatCb?.Invoke();
    }

    /// <summary>Applies translation answers, which may have come on another thread, on the main thread.</summary>
    void UpdateTranslateInfoDic()
    {
        var infos = translateInfoDic;
        for (int i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            switch (info.Status)
            {
                case TranslateStatus.LoadEnd:
                    info.Status = info.result?.succeed == true ? TranslateStatus.On : TranslateStatus.Off;
                    info.height = 0;
                    RedrawRow(i + 1);
                    break;
                case TranslateStatus.LoadStart:
                    info.Status = TranslateStatus.Loading;
                    RedrawRow(i + 1);
                    break;
            }
        }
    }

    void RedrawRow(int row)
    {
        if (row >= scrollChat.FirstShown && row <= scrollChat.LastShown)
            scrollChat.RefreshRows();
    }

    float RowHeight(int index)
    {
        if (index == 0)
            return mLoadingTipStatus == LoadingTipStatus.WaitLoad ? mLoadingTipItemHeight : 0;
        if (index - 1 >= translateInfoDic.Count)
            return 0;
        var info = translateInfoDic[index - 1];
        if (info.height <= 0)
            info.height = BubbleHeight(ShownText(info), TagWidth(info));
        return info.height;
    }

    Node? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index > chatMessages.Count)
            return null;
        if (index == 0)
        {
            var loading = list.Take(ITEM_LOADING, BuildLoadingRow);
            UpdateLoadingTip(loading);
            return loading;
        }
        var info = translateInfoDic[index - 1];
        var row = info.isSelf ? list.Take(ITEM_SELF_CHAT, () => BuildChatRow(true))
            : list.Take(ITEM_MATE_CHAT, () => BuildChatRow(false));
        RefreshChat(row, index - 1);
        return row;
    }

    void UpdateLoadingTip(Node row)
    {
        var first = row.Children[0];
        var icon = first["ImageIcon"];
        if (mLoadingTipStatus == LoadingTipStatus.WaitLoad)
        {
            first.Active = true;
            Spin(icon);
        }
        else
        {
            first.Active = false;
            StopSpin(icon);
        }
    }

    /// <summary>Turns an icon round without end, unless it is already turning.</summary>
    internal static void Spin(Node icon)
    {
        if (Tween.AnyOn(icon))
            return;
        var start = icon.LocalRotation;
        Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, -angle), 360, 1.2f)
            .Loop();
    }

    /// <summary>The middle of a node on the screen.</summary>
    internal static Vector3 ScreenPoint(Node node)
    {
        var center = Ui.ScreenRect(node).Center;
        return new Vector3(center.X, center.Y, 0);
    }

    /// <summary>Stops a turning icon and sets it upright again.</summary>
    internal static void StopSpin(Node icon)
    {
        icon.KillTweens();
        icon.LocalRotation = Quaternion.Identity;
    }

    void RefreshChat(Node row, int i)
    {
        var message = chatMessages[i];
        var sender = message.player;
        var layout = row["Layout"];
        layout["TextChatCopy/TextChat/TextTime"].Require<Label>().Text = string.Format(CultureInfo.InvariantCulture,
            "({0})    {1}", sender?.tag ?? "", KvTime.GetViewTimeFromSec(message.ts));
        var name = layout["ItemBase/TextName"];
        name.Require<Label>().Text = sender?.nickname ?? "";
        PlaceTime(row, info: translateInfoDic[i], name.Require<Label>());
        CommonUtil.ShowNameStatus(name, sender?.is_valor_pass == true, sender?.pass_type);
        var head = layout["ItemBase/ImageHB/ImageIcon"];
        CommonUtil.ShowHeadStatus(head, sender?.is_vip == true);
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(sender?.icons?.avatar ?? 0);
        layout["ItemBase/ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(sender?.icons?.flag ?? "", true);
        ShowTranslate(row, i);
        PointerClickListener.Get(layout["ItemBase/ImageHB"]).onClick = _ => TapHead(layout["ItemBase/ImageHB"], message);
        var bubble = PointerClickListener.Get(layout["TextChatCopy/ImageChat"]);
        bubble.notShowAnimation = true;
        bubble.onClick = TankGameConfig.IsCNChannel() ? null : _ => ToggleTranslate(row, i);
    }

    void TapHead(Node head, ChatMessage message)
    {
        var sender = message.player;
        if (sender is null)
            return;
        if (chatOperateModule is null)
        {
            showPlayerInfoCb?.Invoke(sender.id);
            return;
        }
        if (chatOperateModule.GetWaitOperateDic().ContainsKey(message.sendId))
        {
            CommonUtil.ShowWarn(Texts.Get("TIP_TIP_LEGION_REQ_PROCESSING"), new Vector3(0, 50, 0), 160,
                chatOperateModule.GetPopParent());
            return;
        }
        chatOperateModule.ShowOperate(ScreenPoint(head),
            new FriendOperateData(message.sendId, -1, sender.id, sender.tag), sender.id == myPlayerId);
    }

    static bool CanTranslate =>
        !TankGameConfig.IsCNChannel() && RTM_Manager.CanTranslate(KvTextTool.Instance.curLanguage);

    /// <summary>A message's translate label: the language it was translated to, or the offer to translate.</summary>
    static string TagText(TranslateInfo info)
    {
        bool translated = info.Status == TranslateStatus.On && info.result is not null;
        return "(" + (translated && !string.IsNullOrEmpty(info.result!.sourceLanguage)
            ? string.Format(CultureInfo.InvariantCulture, Texts.Get("BTN_TRANSLATE"), info.result.sourceLanguage)
            : Texts.Get("BTN_TRANSLATE_ORI")) + ")";
    }

    float TagWidth(TranslateInfo info)
    {
        if (!CanTranslate)
            return 0;
        measureTag.Text = TagText(info);
        return measureTag.PreferredSize().X;
    }

    static string ShownText(TranslateInfo info) =>
        info.Status == TranslateStatus.On && info.result is { } result ? result.translateText : info.originalMsg;

    void ShowTranslate(Node row, int i)
    {
        var info = translateInfoDic[i];
        var copy = row["Layout/TextChatCopy"];
        copy["TextChat"].Require<Label>().Text = ShownText(info);
        var label = copy["ImageTranslate/TextName"].Require<Label>();
        label.Text = TagText(info);
        bool canTranslate = CanTranslate;
        copy["ImageTranslate"].Active = canTranslate;
        LayoutBubble(row, canTranslate ? label.PreferredSize().X : 0);
        var spinner = copy["ImageTranslate/ImageIcon/ImageIcon"];
        if (info.Status == TranslateStatus.Loading)
            Spin(spinner);
        else
            StopSpin(spinner);
    }

    void ToggleTranslate(Node row, int i)
    {
        if (i >= translateInfoDic.Count)
            return;
        var info = translateInfoDic[i];
        string language = KvTextTool.Instance.curLanguage;
        if (!RTM_Manager.CanTranslate(language))
            return;
        switch (info.Status)
        {
            case TranslateStatus.Off when info.result?.succeed == true:
                info.Status = TranslateStatus.On;
                info.height = 0;
                scrollChat.RefreshRows();
                break;
            case TranslateStatus.Off:
                info.Status = TranslateStatus.LoadStart;
                RTM_Manager.Instance.Translate(info.originalMsg, language, result =>
                {
                    // An answer that comes after a merge rebuilt the map belongs to an entry nobody shows.
                    info.result = result;
                    info.Status = TranslateStatus.LoadEnd;
                });
                break;
            case TranslateStatus.On:
                info.Status = TranslateStatus.Off;
                info.height = 0;
                scrollChat.RefreshRows();
                break;
        }
        _ = row;
    }
}
