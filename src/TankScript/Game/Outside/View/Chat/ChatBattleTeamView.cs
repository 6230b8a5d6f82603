namespace Brakmor.TankScript;

/// <summary>
/// The battle team's text chat before and during a battle: an input line, and the lines received, shown for a few
/// seconds after each new one.
/// </summary>
public sealed partial class ChatBattleTeamView : Component
{
    /// <summary>How long the received lines stay up after the newest one came, in seconds.</summary>
    const long ShowSeconds = 6;

    const float ScrollSeconds = 0.1f;
    const string OwnColor = "<color=#ffeebcff>";
    const string OtherColor = "<color=#c4e2e8ff>";

    public Node content = null!;
    public Label textMsg = null!;
    public TextInput imageChat = null!;
    public List<ChatMessage> chatMessages = [];
    public string myPlayerId = "";
    public bool hideSelf;
    public long newMsgTs;
    bool initialised;
    bool typing;

    public void Init(string playerId, bool hide)
    {
        myPlayerId = playerId;
        hideSelf = hide;
        if (hide)
        {
            Node.Active = false;
            return;
        }
        InitData();
        InitClickEvent();
        initialised = true;
    }

    void InitData()
    {
        chatMessages = [];
        imageChat.MaxLength = TankGameConfig.gameConfig.Chat_Rule.msg_max_length;
        textMsg.Text = "";
        ListenForChat();
    }

    public void ListenForChat()
    {
        long chatId = PrepareGameData.Instance.GetTeamChatId();
        if (chatId != 0)
            RTM_Manager.Instance.EnterTeamRoom(chatId, lines =>
            {
                if (!Node.IsDestroyed)
                    RefreshChatMessages(lines);
            });
    }

    /// <summary>The team chat hands over each new line on its own.</summary>
    public void RefreshChatMessages(List<ChatMessage> lines)
    {
        if (lines.Count == 0)
            return;
        newMsgTs = KvTime.GetTime();
        AddChat(lines[0]);
        ScrollToBottom();
    }

    public void AddChat(ChatMessage message)
    {
        chatMessages.Add(message);
        var line = textMsg.Node.Clone(content);
        line.LocalPosition = Vector3.Zero;
        line.LocalScale = Vector3.One;
        line.Active = true;
        bool own = message.player?.id == myPlayerId;
        line.Require<Label>().Text = (own ? OwnColor : OtherColor) + PlayerText.Escape(message.player?.nickname)
            + ":</color>" + PlayerText.Escape(message.msg);
    }

    public void ScrollToBottom()
    {
        if (content.Parent?.Parent?.Get<ScrollView>() is { } scroll)
            scroll.TweenNormalizedPosition(new Vector2(scroll.HorizontalNormalizedPosition, 0), ScrollSeconds)
                .Eased(Ease.InOutSine);
    }

    protected override void OnFrame()
    {
        if (!initialised || hideSelf)
            return;
        content.Active = KvTime.GetTime() - newMsgTs < ShowSeconds;
        if (imageChat.IsFocused && !typing)
            imageChat.Text = "";
        typing = imageChat.IsFocused;
    }

    /// <summary>
    /// The line goes to the team when the player is done with it. It stays for a second look, and is cleared for the
    /// next one when the player taps it again (see the frame step).
    /// </summary>
    void InitClickEvent() => imageChat.EditingEnded += text =>
    {
        if (CommonUtil.FilterEmoji(text).Trim().Length > 0)
            RTM_Manager.Instance.SendChatToTeam(text);
    };
}
