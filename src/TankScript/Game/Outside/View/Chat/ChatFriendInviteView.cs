/*
 * Lists the requests in ChatInfoControl.InviterDic and sends the player's answers through
 * RTM_Manager. Init and RefreshInviters copy the dictionary's keys, and RefreshApply draws each
 * row from that copy and the card now in the dictionary. A request whose answer is under way has
 * its id in operateIds and shows a spinner in place of its buttons. The id is taken out when a
 * refresh no longer finds the request or when accepting fails.
 */
namespace Brakmor.TankScript;

/// <summary>The pop-up of incoming friend requests, each to accept or reject.</summary>
public sealed partial class ChatFriendInviteView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemApplyEmpty = null!;
    public Label textTitle = null!;
    public Button imageClose = null!;
    public RecyclingList scrollApply = null!;
    /// <summary>
    /// A row's index is a position in this copy, so a request added to the dictionary gets a row
    /// only after RefreshInviters has copied the keys again.
    /// </summary>
    readonly List<long> inviterChatIds = [];
    readonly List<long> operateIds = [];
    /// <summary>
    /// Raised by a failed accept and lowered by the next frame, which warns and redraws the rows;
    /// several failures before that frame give one warning.
    /// </summary>
    volatile bool isFailed;
    Action<string>? showPlayerInfoCb;

    public IReadOnlyList<long> InProgress => operateIds;

    public void Init(Action<string>? showPlayerInfoCb)
    {
        this.showPlayerInfoCb = showPlayerInfoCb;
        Node.FillParent();
        inviterChatIds.Clear();
        inviterChatIds.AddRange(ChatInfoControl.InviterDic.Keys);
        operateIds.Clear();
        textTitle.Text = Texts.Get("MY_INVITES");
        itemApplyEmpty["ImageDB/TextDesc"].Require<Label>().Text = Texts.Get("NO_FRIEND_REQUESTS");
        scrollApply.Provider = RefreshApply;
        scrollApply.Count = inviterChatIds.Count;
        scrollApply.RefreshRows();
        itemApplyEmpty.Active = inviterChatIds.Count == 0;
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    public void RefreshInviters()
    {
        var map = ChatInfoControl.InviterDic;
        inviterChatIds.Clear();
        inviterChatIds.AddRange(map.Keys);
        // Drops the marks of requests that are gone and keeps the others waiting across the
        // refresh: with 5 and 7 marked and only 7 still in the dictionary, 7 stays.
        operateIds.RemoveAll(id => !map.ContainsKey(id));
        scrollApply.Count = inviterChatIds.Count;
        scrollApply.RefreshRows();
        itemApplyEmpty.Active = inviterChatIds.Count == 0;
    }

    protected override void OnFrame()
    {
        if (!isFailed)
            return;
        isFailed = false;
        Failed();
        scrollApply.RefreshRows();
    }

    void Failed() => CommonUtil.ShowWarn(Texts.Get("OPERATIONFAILED"), Vector3.Zero, 110, Node);

    Node? RefreshApply(RecyclingList list, int index)
    {
        if (index < 0 || index >= inviterChatIds.Count)
            return null;
        long chatId = inviterChatIds[index];
        // The request may have left the dictionary since the keys were copied; its row is then
        // drawn from an empty card until the next refresh.
        var card = ChatInfoControl.InviterDic.GetValueOrDefault(chatId) ?? new FriendMember();
        var row = list.Take(ChatTabs.ITEM_PLAYER, BuildApplyRow);
        var head = row["ImageHB/ImageIcon"];
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(card.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(head, card.is_vip);
        row["ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(card.icons?.flag ?? "", true);
        var name = row["TextName"];
        name.Require<Label>().Text = card.nickname ?? "";
        CommonUtil.ShowNameStatus(name, card.is_valor_pass, card.pass_type);
        row["TextAlliance"].Require<Label>().Text = card.legion_name ?? "";
        bool busy = operateIds.Contains(chatId);
        row["ItemOperate"].Active = !busy;
        var spinner = row["ImageLoading"];
        spinner.Active = busy;
        // A recycled row may have shown a busy request before, so the spin has to be stopped as
        // well as started.
        if (busy)
            ChatModule.Spin(spinner);
        else
            ChatModule.StopSpin(spinner);
        // The handlers are assigned, not added, so a recycled row drops those of the request it
        // showed before. They hold the chat id, not the index, which may belong to another request
        // after a refresh.
        PointerClickListener.Get(row).onClick = _ => showPlayerInfoCb?.Invoke(card.id);
        PointerClickListener.Get(row["ItemOperate/ImagePass"]).onClick = _ => Accept(chatId);
        PointerClickListener.Get(row["ItemOperate/ImageReject"]).onClick = _ => Reject(chatId);
        return row;
    }

    void Accept(long chatId)
    {
        // Marked before the request is sent, so that a failure has an id to take back, and the
        // redraw below hides the buttons against a second tap.
        operateIds.Add(chatId);
        RTM_Manager.Instance.AgreeToAddFriends(chatId, success =>
        {
            // After a success the id stays marked, and the spinner with it, until RefreshInviters
            // finds the request gone.
            if (success)
                return;
            // The answer may come on a library thread: the main thread takes the id back and reports it.
            RTM_Manager.Instance.PostToMainThread(() =>
            {
                operateIds.Remove(chatId);
                isFailed = true;
            });
        });
        scrollApply.RefreshRows();
    }

    /// <summary>A rejection refused at once is reported and leaves the row's buttons.</summary>
    void Reject(long chatId)
    {
        // The result comes back directly here, so the id is marked only after a true, and the
        // warning needs no wait for the next frame.
        if (RTM_Manager.Instance.RejectToAddFriends(chatId))
            operateIds.Add(chatId);
        else
            Failed();
        scrollApply.RefreshRows();
    }
}
