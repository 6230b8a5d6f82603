/*
 * Wraps a ChatModule for room chat, where lines arrive one at a time through RefreshChatMessages.
 * Init must run first, and leaves the tab hidden and marked as having no older page.
 */
namespace Brakmor.TankScript;

/// <summary>The room tab: the chat of the player's custom room, which has no history.</summary>
public sealed partial class ChatRoomView : Component
{
    public ChatModule chatModule = null!;
    ChatRoomInfo chatRoomInfo = null!;
    RealTimeMessage realTimeMessage = new();

    public void Init(ChatRoomInfo info)
    {
        chatRoomInfo = info;
        Node.FillParent();
        realTimeMessage = new RealTimeMessage();
        chatModule.Init(info.myPlayerId, GetMoreChat, info.showPlayerInfoCb);
        chatModule.RefreshReachMaxPage(true);
        chatModule.RefreshChatEmpty(true);
        Node.Active = false;
    }

    /// <summary>
    /// There is no older page to request, so a call for more just marks the end as reached again.
    /// </summary>
    void GetMoreChat() => chatModule.RefreshReachMaxPage(true);

    public void RefreshChatMessages(ChatMessage message) => chatModule.AddLiveMessage(message);

    public void ClearChat() => chatModule.ClearWithoutHistory();

    public void ScrollChatToBottom() => chatModule.ScrollChatToBottom();

    public void RefreshTextLanguage() => chatModule.RefreshTextLanguage("NO_MESSAGES");

    public RealTimeMessage? GetRealTimeMessage()
    {
        var messages = chatModule.GetChatMessages();
        if (messages.Count == 0)
            return null;
        // Refills the instance Init created, so a result kept by a caller changes on the next
        // call.
        TeamPosts.SetChatRealTimeMessage(realTimeMessage, messages[^1], MessageSource.DLG_CHB_ROOM, "93DEFF");
        return realTimeMessage;
    }
}
