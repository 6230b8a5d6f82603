namespace Brakmor.TankScript;

/// <summary>The world tab: world chat, and beside it the recruitment posts through which a player joins a team.</summary>
public sealed partial class ChatWorldView : ChatPostsTab
{
    protected override MessageSource Source => MessageSource.DLG_CHB_WOLRD;

    public void Init(ChatWorldInfo info)
    {
        InitTab(info);
        chatModule.RefreshChatEmpty(true);
    }

    protected override void GetMoreChat() => RTM_Manager.Instance.GetMoreWorldChat(chatModule.RefreshReachMaxPage);
}
