/*
 * Builds the node trees of the team and room tabs and hands their parts to each view through its
 * fields. The team tab puts a 460-wide member column at 10, so its chat starts at 480; the room
 * tab has no column and starts its chat at 10.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ChatTeamView
{
    [Template(PrefabMenu.Outside, ChatInfoView.TEAM_PREFAB_NAME)]
    static Node Build(ChatTeamView view)
    {
        var tab = ChatTabs.Tab(ChatInfoView.TEAM_PREFAB_NAME);
        var players = Box("ItemPlayers", new Vector2(460, ChatInfoView.ContentSize.Y - 10))
            .At(tab, new Vector2(0, 1), new Vector2(10, -5));
        Text("TextCount", new Vector2(440, 56), out view.textCount, Theme.BodySize, TextAlign.Left, Theme.Amber)
            .At(players, new Vector2(0, 1), new Vector2(10, 0));
        // The box is ContentSize.Y - 10 high and the list ContentSize.Y - 80, which leaves 70
        // units above it for the 56-high count.
        RecyclingList("ScrollPlayer", new Vector2(460, ChatInfoView.ContentSize.Y - 80), 120, out view.scrollPlayer)
            .At(players, new Vector2(0, 0), Vector2.Zero);
        view.chatModule = ChatTabs.Chat(tab, 480, ChatTabs.ChatWidth);
        return tab;
    }
}

partial class ChatRoomView
{
    [Template(PrefabMenu.Outside, ChatInfoView.ROOM_PREFAB_NAME)]
    static Node Build(ChatRoomView view)
    {
        var tab = ChatTabs.Tab(ChatInfoView.ROOM_PREFAB_NAME);
        view.chatModule = ChatTabs.Chat(tab, 10, ChatTabs.ChatWidth);
        return tab;
    }
}
