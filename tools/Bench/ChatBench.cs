/*
 * Each measurement opens a tab of the chat window by taps, swaps bench data in for the player's
 * own, scrolls the list through ListScrolling and puts the player's data back in a finally block.
 * The world list is refilled through the chat controller, while the friends tree is fed by
 * replacing the static friend maps. Every tap or swap is followed by a wait that steps frames
 * until the view has caught up, so the steps depend on their order. A run starts at the main
 * screen and returns there.
 */
using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// The chat window at a size few players reach: the world list with 300 messages, and the friends tree with 300
/// friends and 300 blocked players, both groups open, each measured while it scrolls from end to end. The messages
/// and players come to the chat controller as the messaging layer hands them over, and the layer's own go back after.
/// </summary>
static class ChatBench
{
    /// <summary>
    /// Looked up afresh at each call, so no node is held across frames; the main screen must be
    /// loaded when it is used.
    /// </summary>
    static MainInfoView MainScreen() => Stage.Find<MainInfoView>()!;

    const int Messages = 300;
    const int Friends = 300;
    const int Blocked = 300;

    /// <summary>Lines of different lengths, so that the bubbles differ in height as in a real world chat.</summary>
    static readonly string[] Lines =
    [
        "Anyone up for a team battle?",
        "gg",
        "Who wants to join our legion? We play every evening and share parts.",
        "The desert town map is the best one for heavy tanks, change my mind.",
        "ok",
        "Looking for two players for the weekly war, trophies above 1500, be online at eight.",
        "Nice shot on that last round, the tracer went right through the wreck.",
        "lol",
    ];

    /// <summary>
    /// The cast holds only while the current scene is the OutsideScene, so this throws if it is
    /// read during a battle.
    /// </summary>
    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    /// <summary>
    /// Call it with the main screen showing. The world tab comes first and the friends tab second,
    /// each measured only once its view is active in the tree, and the window is closed before the
    /// way back to the main screen.
    /// </summary>
    public static void Measure(BenchClient client)
    {
        var view = Master.ChatControl.chatInfoView;
        client.WaitFor("the chat button", () => BenchClient.Tappable(ListScrolling.Named(MainScreen().Node, "ImageChat")));
        client.Tap(ListScrolling.Named(MainScreen().Node, "ImageChat"));
        client.WaitFor("the chat window", () => view.CheckSelfIsActive());
        client.Frames(TimeSpan.FromSeconds(1));
        // The window may open on another tab; a tap is spent only when the world tab is not
        // already the current one.
        if (view.currentMenu != ChatMenu.World)
            client.Tap(view.itemMenu.Children[(int)ChatMenu.World]);
        client.WaitFor("the world tab", () => view.currentMenu == ChatMenu.World && view.chatWorldView.Node.ActiveInTree);
        MeasureTheWorld(client, view);
        client.Tap(view.itemMenu.Children[(int)ChatMenu.Friend]);
        client.WaitFor("the friends tab",
            () => view.currentMenu == ChatMenu.Friend && view.chatFriendView.Node.ActiveInTree);
        MeasureTheFriends(client, view);
        client.Tap(view.closeButton.Node);
        client.WaitFor("the chat closed", () => !view.CheckSelfIsActive());
        LobbyBench.ReachTheMainScreen(client);
    }

    /// <summary>
    /// The messages go through the controller's own DealWorldChatMsg, so the bubbles are built by
    /// the same path as real ones.
    /// </summary>
    static void MeasureTheWorld(BenchClient client, ChatInfoView view)
    {
        var module = view.chatWorldView.chatModule;
        try
        {
            // Emptied first, so that messages already in the list do not count towards the 300
            // waited for below.
            module.ClearChat();
            Master.ChatControl.DealWorldChatMsg(WorldMessages());
            // The count alone is not enough: a FirstShown of zero or more tells that the list has
            // also laid out a row to scroll from.
            client.WaitFor("the world messages", () => module.MessageCount >= Messages && module.scrollChat.FirstShown >= 0);
            client.Frames(TimeSpan.FromSeconds(1));
            ListScrolling.Measure(client, module.scrollChat, "chat_world", "world chat");
        }
        finally
        {
            // The bench messages must go before the messaging layer's chats are dealt again, or
            // both would stand in the list. With no world chat at hand, an empty list is dealt.
            module.ClearChat();
            Master.ChatControl.DealWorldChatMsg(RTM_Manager.Instance.GetRTMWorldChat()?.GetChats() ?? []);
        }
    }

    /// <summary>
    /// Builds the messages oldest first, seven time units apart: the first is stamped now - 2100
    /// and the last now - 7. Own lines take the player's id, tag and nickname. Since 40 is a
    /// multiple of 5, the own lines always fall on the same eight of the 40 sender numbers, which
    /// leaves 32 bench senders.
    /// </summary>
    static List<ChatMessage> WorldMessages()
    {
        var state = TankGameWorld.Current!.GetTankPlayerData()!.player;
        long now = KvTime.GetTime();
        var messages = new List<ChatMessage>(Messages);
        for (int i = 0; i < Messages; i++)
        {
            // Every fifth line is the player's own, drawn as the other kind of bubble.
            bool own = i % 5 == 4;
            messages.Add(new ChatMessage
            {
                msg_idx = 1_000_000_000L + i,
                ts = now - (Messages - i) * 7,
                msg = Lines[i % Lines.Length],
                type = (int)ChatMessage.MsgType.Chat,
                player = new PlayerChatData
                {
                    id = own ? state.id : "bench-" + (i % 40).ToString(CultureInfo.InvariantCulture),
                    tag = own ? state.tag : "B" + (i % 40).ToString("D5", CultureInfo.InvariantCulture),
                    nickname = own ? state.nickname : "Tanker " + (i % 40).ToString(CultureInfo.InvariantCulture),
                    player_lvl = 1 + i % 30,
                    is_vip = i % 7 == 0,
                    icons = new IconsInfo { flag = state.icons.flag, avatar = state.icons.avatar },
                },
            });
        }
        return messages;
    }

    /// <summary>
    /// Needs the friends tab open. The three maps are static, so the references taken here are what
    /// the finally block hands back, even when a wait times out.
    /// </summary>
    static void MeasureTheFriends(BenchClient client, ChatInfoView view)
    {
        var friendsView = view.chatFriendView;
        var list = friendsView.scrollFriend;
        var (friends, strangers, blacklist) = (ChatInfoControl.FriendDic, ChatInfoControl.StrangerDic,
            ChatInfoControl.BlacklistDic);
        try
        {
            // The strangers stay the player's own. The two made maps take numbers 0 to 299 and 300
            // to 599, so no key or id is in both.
            ChatInfoControl.SetFriendMaps(Members(0, Friends), strangers ?? [], Members(Friends, Blocked));
            // Three rows are the headers of the three groups, the least the tree holds once it has
            // taken in the new maps.
            client.WaitFor("the friends tree", () => !ChatFriendView.friendDataRefresh && list.Count >= 3
                && list.FirstShown >= 0);
            // A group that was empty when the tab opened starts closed; its header opens it.
            if (list.Count < Friends + 3)
                OpenGroup(client, list, 0, Friends);
            // The blocked players' group always starts closed, with its header as the last row.
            OpenGroup(client, list, list.Count - 1, Blocked);
            // Opening the last group left the list at its end; the measurement starts from the
            // top.
            list.JumpTo(0);
            client.Frames(TimeSpan.FromSeconds(1));
            ListScrolling.Measure(client, list, "chat_friends", "friends tree");
        }
        finally
        {
            ChatInfoControl.SetFriendMaps(friends, strangers, blacklist);
        }
    }

    /// <summary>
    /// The group must be closed and hold exactly this many members, as the wait ends only at that
    /// exact row count. With no strangers' rows shown, the friends' header at row 0 takes the list
    /// from 3 rows to 303, then the blocked header at row 302 takes it to 603.
    /// </summary>
    static void OpenGroup(BenchClient client, RecyclingList list, int header, int members)
    {
        int closed = list.Count;
        list.JumpTo(header);
        // A row has a node only while it is shown, so the header is jumped to first and may still
        // be null for some frames.
        client.WaitFor("a group's header", () => BenchClient.Tappable(list.ShownRow(header)));
        client.Tap(list.ShownRow(header)!);
        client.WaitFor("the group's members", () => list.Count == closed + members);
    }

    /// <summary>
    /// Makes members numbered from first up to first + count - 1, with keys that start at
    /// 2,000,000,000. Levels run from 1 to 30, every third number has a legion and every seventh is
    /// a VIP, so the rows differ in what they draw.
    /// </summary>
    static Dictionary<long, FriendMember> Members(int first, int count)
    {
        var (flag, avatar) = (TankGameWorld.Current!.GetTankPlayerData()!.player.icons.flag,
            TankGameWorld.Current.GetTankPlayerData()!.player.icons.avatar);
        var members = new Dictionary<long, FriendMember>(count);
        for (int i = first; i < first + count; i++)
        {
            string number = i.ToString(CultureInfo.InvariantCulture);
            members[2_000_000_000L + i] = new FriendMember
            {
                id = "bench-friend-" + number,
                tag = "F" + i.ToString("D5", CultureInfo.InvariantCulture),
                nickname = "Tanker " + number,
                player_lvl = 1 + i % 30,
                legion_name = i % 3 == 0 ? "Iron Wolves" : null,
                is_vip = i % 7 == 0,
                icons = new IconsInfo { flag = flag, avatar = avatar },
            };
        }
        return members;
    }
}
