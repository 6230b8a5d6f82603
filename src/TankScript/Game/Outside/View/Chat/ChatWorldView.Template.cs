/*
 * Builds the world tab with its chat at 10 and the recruitment pane at ChatWidth + 14, so the two
 * stand side by side, and adds the operate module last.
 */
namespace Brakmor.TankScript;

partial class ChatWorldView
{
    [Template(PrefabMenu.Outside, ChatInfoView.WORLD_PREFAB_NAME)]
    static Node Build(ChatWorldView view)
    {
        var tab = ChatTabs.Tab(ChatInfoView.WORLD_PREFAB_NAME);
        view.chatModule = ChatTabs.Chat(tab, 10, ChatTabs.ChatWidth);
        ChatTabs.PostPane(tab, ChatTabs.ChatWidth + 14, out view.scrollTeam, out view.itemTeamEmpty);
        ChatOperateModule.Build(out view.chatOperateModule).SetParent(tab);
        return tab;
    }
}
