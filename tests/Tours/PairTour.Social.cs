/*
 * Two clients play the social scene in step: one runs LeadTheTeam, the other JoinTheTeam, and each
 * blocks in Hear or WaitForTheOther until its partner has acted. The words go in a fixed order:
 * names both ways, then "posted", "wrote", "searching" and "left", so a Say moved or renamed on
 * one side leaves the other waiting until its patience ends. Both parts finish in the lobby
 * without a team and go on to the legion and the room. The chat and friend helpers below also
 * serve the tour in which the friend deletes the account.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// Two players who meet in the lobby: a team from a world-chat post, friendship asked from the team's panel and
/// accepted, private messages both ways, and the team queued together; then a legion and a room of their own.
/// </summary>
static partial class PairTour
{
    /// <summary>
    /// The two texts must differ: own and received lines are looked for in the same message list,
    /// so equal texts would let a player's own line pass for the friend's.
    /// </summary>
    const string Hello = "Hello from the leader", Reply = "Hello back from the new member";

    /// <summary>
    /// Reads through Master, which casts the current scene to the lobby's, so this and everything
    /// built on it throws once a battle scene is current.
    /// </summary>
    static ChatInfoControl Chat => Master.ChatControl;

    static ChatInfoView ChatView => Chat.chatInfoView;

    /// <summary>
    /// Works from a closed or an open window, and returns only when the tab is the current one. The
    /// tab's enum value is the index of its button in the menu, so the two orders have to agree.
    /// </summary>
    static void OpenTheChat(TourProcess.Tourer tourer, ChatMenu tab)
    {
        if (!ChatView.Node.ActiveInTree)
            Chat.ShowView();
        tourer.WaitFor("the chat's tabs", () => TourProcess.Tappable(ChatView.itemMenu.Children[(int)tab]),
            failOnDialog: true);
        tourer.Tap(ChatView.itemMenu.Children[(int)tab]);
        tourer.WaitFor($"the chat's {tab} tab", () => ChatView.currentMenu == tab, failOnDialog: true);
    }

    static void CloseTheChat(TourProcess.Tourer tourer)
    {
        // A team's news may bring the window back on its team tab: it is closed until it stays closed.
        tourer.WaitFor("the chat closed", () =>
        {
            // The tap is part of the condition, so it is repeated at any check that finds the
            // window open with its button ready.
            if (ChatView.Node.ActiveInTree && TourProcess.Tappable(ChatView.closeButton.Node))
                tourer.Tap(ChatView.closeButton.Node);
            return !ChatView.Node.ActiveInTree;
        }, failOnDialog: true);
    }

    /// <summary>
    /// Gives 0 without a team, 1 for a team just posted, and 2 once the other player is in it.
    /// </summary>
    static int TeamSize() => Chat.myTeamInfo?.team_members.Count ?? 0;

    /// <summary>
    /// Posts a team to the world chat, accepts the friendship the player who joined asks for, writes first, and
    /// starts the team's search once the reply has come; the search is cancelled for both.
    /// </summary>
    static void LeadTheTeam(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        Introduce(tourer);
        OpenTheChat(tourer, ChatMenu.World);
        tourer.Tap(ChatView.imageCreate);
        tourer.WaitFor("the recruitment dialog", () => Stage.Find<TeamChannelView>() is { } open
            && TourProcess.Tappable(open.imageSend), failOnDialog: true);
        tourer.Tap(Stage.Find<TeamChannelView>()!.imageSend);
        // The team must exist before the word goes out, because the other player looks for a post
        // that has this player's id among its members.
        tourer.WaitFor("the own team", () => TeamSize() == 1, failOnDialog: true);
        Say("posted", Player.player.id);
        WaitForTheOther(tourer, "the second member", () => TeamSize() == 2);
        tourer.Picture("pair-team-leader");

        WaitForTheOther(tourer, "the friend request", () => ChatInfoControl.InviterDic.Count > 0);
        OpenTheChat(tourer, ChatMenu.Friend);
        tourer.Tap(ChatView.chatFriendView.imageInvite);
        var invites = () => Stage.Find<ChatFriendInviteView>();
        tourer.WaitFor("the invites", () => invites()?.scrollApply.ShownRow(0) is { } row
            && TourProcess.Tappable(row["ItemOperate/ImagePass"]), failOnDialog: true);
        tourer.Picture("pair-friend-request");
        tourer.Tap(invites()!.scrollApply.ShownRow(0)!["ItemOperate/ImagePass"]);
        // Exactly one friend is expected, so the player has to come to this scene with none.
        // SelectTheFriend relies on the same when it takes the first member row.
        tourer.WaitFor("the new friend", () => ChatInfoControl.FriendDic is { Count: 1 }, failOnDialog: true);
        tourer.Tap(invites()!.imageClose.Node);
        tourer.WaitFor("the invites closed", () => invites() is null);

        // The friends tab is still open behind the closed invites, as WriteToTheFriend needs; it
        // does not open the chat itself.
        WriteToTheFriend(tourer, Hello);
        Say("wrote");
        WaitForTheFriendsLine(tourer, Reply);
        tourer.Picture("pair-private-leader");
        CloseTheChat(tourer);

        tourer.WaitFor("the main screen's battle button", () => TourProcess.Tappable(TourProcess.BattleButton()),
            failOnDialog: true);
        tourer.Tap(TourProcess.BattleButton()!);
        tourer.WaitFor("the team's search", () => Master.MatchingControl is { } search
            && TourProcess.Tappable(search.View?.CancelControl), failOnDialog: true);
        // The search is kept running until the member has seen it. Cancelled earlier, it could be
        // over before the other client looks.
        Hear(tourer, "searching");
        tourer.Picture("pair-team-search-leader");
        tourer.Tap(Master.MatchingControl!.View!.CancelControl);
        // A missing control counts as ended too: the comparison with false is also true for null.
        tourer.WaitFor("the search to end", () => Master.MatchingControl?.CheckViewIsDestroy() != false,
            failOnDialog: true);
        // The member leaves first, so the leader is alone in the team when LeaveTheTeam runs.
        Hear(tourer, "left");
        tourer.WaitFor("the member gone from the team", () => TeamSize() == 1, failOnDialog: true);
        LeaveTheTeam(tourer);
        FoundTheLegion(tourer);
        OpenARoom(tourer);
    }

    /// <summary>
    /// Joins the other player's team from the world chat, asks for friendship from the team panel, answers the
    /// private message, and is in the search the leader starts.
    /// </summary>
    static void JoinTheTeam(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        Introduce(tourer);
        string leader = Hear(tourer, "posted");
        OpenTheChat(tourer, ChatMenu.World);
        var world = ChatView.chatWorldView;
        // Searched afresh at each call, because the place of the post can change as the list does.
        // With the leader's team in the second post it gives 1, and -1 while no post has the
        // leader.
        int Post() => Enumerable.Range(0, world.posts.Count)
            .FirstOrDefault(i => world.posts[i].team_members.ContainsKey(leader), -1);
        tourer.WaitFor("the leader's post", () => Post() >= 0 && world.scrollTeam.ShownRow(Post()) is { } row
            && TourProcess.Tappable(row), failOnDialog: true);
        tourer.Picture("pair-team-post");
        tourer.Tap(world.scrollTeam.ShownRow(Post())!);
        tourer.WaitFor("the leader's team", () => TeamSize() == 2
            && Chat.myTeamInfo!.team_members.ContainsKey(leader), failOnDialog: true);
        CloseTheChat(tourer);

        var panel = () => Stage.Find<MainTeamModule>();
        tourer.WaitFor("the leader on the team panel", () => panel()?.MemberIds.Contains(leader) == true,
            failOnDialog: true);
        tourer.Picture("pair-team-member");
        // The slots are taken to stand in the order of MemberIds. The wait above has seen the
        // leader there, so the index is not -1.
        var slot = panel()!.Node.Find("ItemPlayers")!.Children[panel()!.MemberIds.ToList().IndexOf(leader)];
        tourer.Tap(slot);
        tourer.WaitFor("the leader's profile", () => Stage.Find<PlayerInfoView>() is { content.Active: true } view
            && view.playerId == leader && TourProcess.Tappable(view.itemOther["ImageAdd"]), failOnDialog: true);
        tourer.Picture("pair-profile-other");
        tourer.Tap(Stage.Find<PlayerInfoView>()!.itemOther["ImageAdd"]);
        // The friendship depends on the leader's tap on the request, hence the longer patience and
        // the early end if the leader fails. The profile stays open so that its add button can be
        // seen to go.
        WaitForTheOther(tourer, "the leader among the friends", () => ChatInfoControl.FriendDic is { Count: 1 });
        tourer.WaitFor("the add button gone", () => !Stage.Find<PlayerInfoView>()!.itemOther["ImageAdd"].Active);
        tourer.Tap(Stage.Find<PlayerInfoView>()!.imageClose);
        tourer.WaitFor("the profile closed", () => Stage.Find<PlayerInfoView>() is null);

        // Heard before the chat is opened again, so that the picture shows how the message is
        // announced on the main screen.
        Hear(tourer, "wrote");
        tourer.Picture("pair-private-note");
        OpenTheChat(tourer, ChatMenu.Friend);
        WaitForTheFriendsLine(tourer, Hello);
        WriteToTheFriend(tourer, Reply);
        tourer.Picture("pair-private-member");
        CloseTheChat(tourer);

        WaitForTheOther(tourer, "the team's search", () => Master.MatchingControl?.View is { } search
            && search.Node.ActiveInTree);
        tourer.Picture("pair-team-search-member");
        Say("searching");
        // This player cancels nothing; the search ends here because the leader, having heard
        // "searching", cancels it.
        WaitForTheOther(tourer, "the search to end", () => Master.MatchingControl?.CheckViewIsDestroy() != false);
        LeaveTheTeam(tourer);
        Say("left");
        AskToJoinTheLegion(tourer);
        SitInTheRoom(tourer);
    }

    /// <summary>
    /// Serves both players, and is done when the client holds no team any more, whether or not a
    /// confirmation came up.
    /// </summary>
    static void LeaveTheTeam(TourProcess.Tourer tourer)
    {
        var leave = () => Stage.Find<MainTeamModule>()?.Node.Find("ImageLeave");
        tourer.WaitFor("the team's leave button", () => TourProcess.Tappable(leave()), failOnDialog: true);
        tourer.Tap(leave()!);
        // A leader who would leave others behind is asked first.
        tourer.WaitFor("the team left", () =>
        {
            if (Stage.Find<ConfirmationWarnView>() is { } ask && TourProcess.Tappable(ask.imageConfirm))
                tourer.Tap(ask.imageConfirm);
            return Chat.myTeamInfo is null;
        }, failOnDialog: true);
    }

    /// <summary>Selects the one friend in the friends tab and sends a line in their private chat.</summary>
    static void WriteToTheFriend(TourProcess.Tourer tourer, string text)
    {
        var friends = ChatView.chatFriendView;
        SelectTheFriend(tourer);
        // The tap puts the focus in the field before the text is posted, and the steps after it
        // give the field time to take the text in before it is sent.
        tourer.Tap(friends.textMsgInput.Node);
        Input.PostText(text);
        tourer.Steps(2);
        tourer.Tap(friends.imageSend);
        tourer.WaitFor($"the own line \"{text}\"", () => friends.chatModule.GetChatMessages().Any(line => line.msg == text),
            failOnDialog: true);
    }

    /// <summary>
    /// Can be called again with the chat already selected: it taps only what is not yet open. It
    /// ends with a private chat selected, which both writing and reading need.
    /// </summary>
    static void SelectTheFriend(TourProcess.Tourer tourer)
    {
        var friends = ChatView.chatFriendView;
        // The friends' group heads the list, so its first member is the second row once the group is open.
        tourer.WaitFor("the friends' group", () => friends.itemNomal.ActiveInTree
            && TourProcess.Tappable(friends.scrollFriend.ShownRow(0)), failOnDialog: true);
        // If the recent contacts' heading directly follows the first row, the friends' group is
        // folded and a tap opens it. If the friend's name stands there, the group is open already
        // and is left alone.
        if (friends.scrollFriend.ShownRow(1)?.Find("TextName")?.Get<Label>() is { } next
            && next.Text.StartsWith(Texts.Get("MENU_RECENT_CONTACTS"), StringComparison.Ordinal))
            tourer.Tap(friends.scrollFriend.ShownRow(0)!);
        tourer.WaitFor("the friend's row", () => TourProcess.Tappable(friends.scrollFriend.ShownRow(1)),
            failOnDialog: true);
        if (friends.selectPlayerChatId is null)
            tourer.Tap(friends.scrollFriend.ShownRow(1)!);
        tourer.WaitFor("the friend's private chat", () => friends.selectPlayerChatId is not null, failOnDialog: true);
    }

    static void WaitForTheFriendsLine(TourProcess.Tourer tourer, string text)
    {
        var friends = ChatView.chatFriendView;
        // The window is left as it is when the friends tab already shows, as for the leader, who
        // has just written there.
        if (!ChatView.Node.ActiveInTree || ChatView.currentMenu != ChatMenu.Friend)
            OpenTheChat(tourer, ChatMenu.Friend);
        SelectTheFriend(tourer);
        WaitForTheOther(tourer, $"the friend's line \"{text}\"", () => friends.chatModule.GetChatMessages()
            .Any(line => line.msg == text));
    }
}
