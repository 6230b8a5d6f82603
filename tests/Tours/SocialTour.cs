/*
 * Plays the chat's social side as one chain: refusals first, then a friendship with a bot, then
 * the player's own team. Configure has to switch the server's bots on, since the history, the
 * posts and the friend request awaited by Play come from them. Each tap is followed by a wait for
 * its visible result, and refusals are recognised by Toasted from their text.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A new player with the server's own players about: the world chat's lines and posts, a refused line and a full
/// team, the friend request a bot sends and its acceptance, and a team of the player's own posted to the world.
/// </summary>
static class SocialTour
{
    public const string Social = "social";

    /// <summary>
    /// The request and its acceptance depend on what the bots do, not on a tap alone, so these
    /// waits get a patience of their own.
    /// </summary>
    static readonly TimeSpan RequestPatience = TimeSpan.FromSeconds(90);

    public static bool Plays(string tour) => tour == Social;

    public static void Configure(BackendOptions options) => options.SocialBots = true;

    public static void Play(TourProcess.Tourer tourer)
    {
        var master = ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;
        var chat = master.ChatControl;
        var view = chat.chatInfoView;
        chat.ShowView();
        tourer.WaitFor("the world's history of bot lines", () => view.chatWorldView.chatModule.MessageCount >= 10,
            failOnDialog: true);
        tourer.WaitFor("the bots' three posts", () => view.chatWorldView.posts.Count >= 3, failOnDialog: true);
        tourer.Picture("chat-world");
        // A player without a VIP is told so where the free messages would be counted.
        tourer.Resize(1024, 768);
        tourer.Steps(3);
        tourer.Picture("chat-world-1024");
        tourer.Resize(1280, 720);
        tourer.Steps(3);

        view.textMsgInput.Text = "hello everyone";
        tourer.Tap(view.imageSend);
        tourer.WaitFor("the VIP refusal", () => Toasted(chat, "ONLY_VIP_CAN_CHAT"), failOnDialog: true);

        int most = TankGameConfig.gameConfig.Team.max_player_count;
        // Picks the first post whose team has reached the maximum size; its index is also its row
        // in the list. First throws if no team is full.
        int full = Enumerable.Range(0, view.chatWorldView.posts.Count)
            .First(i => view.chatWorldView.posts[i].team_members.Count >= most);
        // A row can be null while it is not shown, so the tap waits for it.
        tourer.WaitFor("the full post's row", () => view.chatWorldView.scrollTeam.ShownRow(full) is not null);
        tourer.Tap(view.chatWorldView.scrollTeam.ShownRow(full)!);
        tourer.WaitFor("the full team's refusal", () => Toasted(chat, "TIP_TEAM_FULL"), failOnDialog: true);

        tourer.WaitFor("a bot's friend request", () => ChatInfoControl.InviterDic.Count > 0, failOnDialog: true,
            patience: RequestPatience);
        // The menu's children are picked by the enum's number, so the order of ChatMenu must match
        // that of the menu.
        tourer.Tap(view.itemMenu.Children[(int)ChatMenu.Friend]);
        tourer.WaitFor("the friends tab", () => view.chatFriendView.itemNomal.ActiveInTree, failOnDialog: true);
        tourer.Picture("chat-friends");
        tourer.Tap(view.chatFriendView.imageInvite);
        // A function and not a value, so each use looks up the view that is open at that moment.
        var invites = () => Stage.Find<ChatFriendInviteView>();
        tourer.WaitFor("the invites", () => invites()?.scrollApply.ShownRow(0) is not null, failOnDialog: true);
        tourer.Picture("chat-invites");
        tourer.Tap(invites()!.scrollApply.ShownRow(0)!["ItemOperate/ImagePass"]);
        tourer.WaitFor("the bot among the friends", () => ChatInfoControl.FriendDic is { Count: > 0 },
            failOnDialog: true, patience: RequestPatience);
        tourer.Tap(invites()!.imageClose.Node);

        tourer.Tap(view.itemMenu.Children[(int)ChatMenu.World]);
        tourer.Tap(view.imageCreate);
        var dialog = () => Stage.Find<TeamChannelView>();
        tourer.WaitFor("the recruitment dialog", () => dialog() is not null, failOnDialog: true);
        tourer.Picture("chat-recruit");
        tourer.Tap(dialog()!.imageSend);
        tourer.WaitFor("the player's own team", () => chat.myTeamInfo is not null, failOnDialog: true,
            patience: TimeSpan.FromSeconds(30));
        tourer.WaitFor("the team tab", () => view.chatTeamView.Node.ActiveInTree, failOnDialog: true);
        tourer.Picture("chat-team");
        // The second attempt follows the first post directly, so it must meet the cool-down and
        // not open the dialog again.
        tourer.Tap(view.itemMenu.Children[(int)ChatMenu.World]);
        tourer.Tap(view.imageCreate);
        tourer.WaitFor("the recruitment cool-down", () => Toasted(chat, "WAIT_FOR_SEND_MSG", prefix: true),
            failOnDialog: true);
    }

    /// <summary>
    /// Compares the labels under the pop-up parent with the text for the key. With prefix, only the
    /// part before the first brace counts, because the number filled in is not known: "Wait {0} s"
    /// matches "Wait 12 s" by "Wait ". Such a text must contain a brace, or the slice throws.
    /// </summary>
    static bool Toasted(ChatInfoControl chat, string key, bool prefix = false)
    {
        string text = Texts.Get(key);
        string start = prefix ? text[..text.IndexOf('{', StringComparison.Ordinal)] : text;
        return chat.popParent!.GetAllInChildren<Label>(true)
            .Any(label => prefix ? label.Text.StartsWith(start, StringComparison.Ordinal) : label.Text == text);
    }
}
