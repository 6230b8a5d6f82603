/*
 * Drives the chat window through ChatInfoControl and reads the outcome from its views: message
 * lists, the shown tab, the chosen conversation, the player menu and the ticker line. Control()
 * builds a controller over the test's player state, and the tests then hand it room, friend and
 * chat data directly. The friend maps and forwardChatId are static on ChatInfoControl and outlive
 * a controller, so a test that sets the maps puts them back to null. Tests that measure nodes or
 * follow the friend list step the loop first, so that layout and updates have run.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The chat window and its tabs as the social controller drives them, without a messaging client.</summary>
public sealed class ChatWindowTests : ToolkitFixture
{
    /// <summary>
    /// The controller gets this same object, so a test can change legion_id or legionInfo here and
    /// call Update to have it noticed. xUnit makes a new instance of the class for each test case,
    /// so such changes stay within it.
    /// </summary>
    readonly TankPlayerData state = new()
    {
        player = new PlayerData { id = "me", tag = "ME", nickname = "Me", legion_id = PlayerData.NoLegion },
    };

    /// <summary>
    /// The callbacks do nothing and null! only quiets the compiler, so a test built on this can
    /// follow only paths that do not dereference that argument.
    /// </summary>
    ChatInfoControl Control() => new(state, null!, () => { }, () => { }, () => { }, _ => { }, new Node("Role"),
        new Node("Pop", Canvas), Canvas);

    /// <summary>
    /// The index sets msg_idx, ts and sendId together, so a higher index is also a later line:
    /// Line(5, ...) has ts 1005 and sendId 905. The default sender differs from the player "me".
    /// </summary>
    static ChatMessage Line(long index, string text, string from = "bot") => new()
    {
        msg_idx = index,
        msg = text,
        ts = 1000 + index,
        sendId = 900 + index,
        player = new PlayerChatData { id = from, tag = "B", nickname = from, icons = new IconsInfo { flag = "" } },
    };

    /// <summary>
    /// The room id stays "r1" whatever is passed, so two rooms differ only in chat id and seats.
    /// Seat 0 is the player himself: Room(77, 2) holds "me" and "p1".
    /// </summary>
    static RoomInfo Room(long chatId, int seats) => new()
    {
        custom_room_id = "r1",
        room_status = 1,
        custom_room_chat_id = chatId,
        room_owner = "me",
        custom_room_members = [.. Enumerable.Range(0, seats).Select(i => new RoomMember { id = i == 0 ? "me" : "p" + i, status = 1 })],
    };

    [Fact]
    public void Lines_that_come_while_a_tab_is_hidden_are_there_when_it_opens()
    {
        var control = Control();
        Loop.Step();
        var world = control.chatInfoView.chatWorldView;
        Assert.False(world.Node.ActiveInTree);

        control.DealWorldChatMsg([Line(1, "one"), Line(2, "two"), Line(3, "three")]);
        // Three messages make four rows, because the list holds one row besides its messages.
        Assert.Equal(4, world.chatModule.scrollChat.Count);
        control.DealWorldChatMsg([Line(2, "two"), Line(3, "three"), Line(4, "four")]);
        Assert.Equal(["one", "two", "three", "four"], world.chatModule.GetChatMessages().Select(m => m.msg));

        control.ShowView();
        Loop.Step(2);
        // Row 0 is not a message, so an index of at least 1 is needed to show that a message row
        // was laid out after opening.
        Assert.True(world.chatModule.scrollChat.LastShown >= 1);
    }

    [Fact]
    public void A_seat_change_keeps_the_rooms_chat_and_the_shown_tab_while_a_new_room_clears_and_shows_it()
    {
        var control = Control();
        var view = control.chatInfoView;
        control.RefreshMyRoomInfo(Room(77, 1));
        Assert.Equal(ChatMenu.Room, view.currentMenu);
        view.ShowRoomChat(Line(1, "ready?"));
        // Leaves the room tab on purpose: if it were still shown, the next check could not tell a
        // kept tab from one that was switched back to the room.
        view.SelectMenu(ChatMenu.Friend);

        control.RefreshMyRoomInfo(Room(77, 2));
        Assert.Equal(ChatMenu.Friend, view.currentMenu);
        Assert.Single(view.chatRoomView.chatModule.GetChatMessages());

        // Room id, owner and seats are as before; the chat id going from 77 to 78 is enough to
        // make this a new room.
        control.RefreshMyRoomInfo(Room(78, 2));
        Assert.Equal(ChatMenu.Room, view.currentMenu);
        Assert.Empty(view.chatRoomView.chatModule.GetChatMessages());
        // No room at all moves the window off the room tab to the alliance tab, even though this
        // player has no legion.
        control.RefreshMyRoomInfo(null);
        Assert.Equal(ChatMenu.Alliance, view.currentMenu);
    }

    [Fact]
    public void Friend_actions_wait_for_all_three_maps_and_then_follow_them()
    {
        var control = Control();
        var menu = control.chatInfoView.chatWorldView.chatOperateModule;
        var data = new FriendOperateData(42, -1, "p42", "TAG42");
        // The order matters: the expected flags further down are matched to these buttons by
        // position.
        Node[] friendButtons = [menu.imageAdd, menu.imageDelFriend, menu.imageDelStranger, menu.imageForbid, menu.imageRelieve];

        // A null map is one that has not arrived, while an empty map has arrived and holds nobody.
        // One null is enough to hide the five friend buttons, even though 42 is already known from
        // the first map.
        ChatInfoControl.SetFriendMaps(new() { [42] = new FriendMember { id = "p42" } }, null, []);
        menu.ShowOperate(Vector3.Zero, data, isSelf: false);
        Assert.All(friendButtons, button => Assert.False(button.Active));
        Assert.True(menu.imageInfo.Active && menu.imageCopy.Active && menu.imageReport.Active);

        ChatInfoControl.SetFriendMaps(new() { [42] = new FriendMember { id = "p42" } }, [], new() { [42] = new FriendMember() });
        menu.ShowOperate(Vector3.Zero, data, isSelf: false);
        // 42 is in the first map, so he can be deleted as a friend and not added; he is missing
        // from the second, so there is no stranger to delete. Being in the third swaps imageForbid
        // for imageRelieve.
        Assert.Equal([false, true, false, false, true], friendButtons.Select(button => button.Active));

        menu.ShowOperate(Vector3.Zero, data, isSelf: true);
        // On the player's own head only the info and copy buttons remain, whatever the maps say
        // about the id.
        Assert.Equal([true, false, false, false, false, false, false, true],
            new[] { menu.imageInfo, menu.imageAdd, menu.imageDelFriend, menu.imageDelStranger, menu.imageForbid,
                menu.imageRelieve, menu.imageReport, menu.imageCopy }.Select(button => button.Active));
        ChatInfoControl.SetFriendMaps(null, null, null);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_player_menu_opens_beside_the_head_tapped_and_higher_up_when_the_head_is_low(int width, int height)
    {
        // The size is posted before the window is built and the loop is stepped afterwards, so
        // Ui.Scale and the measured rectangles belong to the new size.
        Input.PostResize(width, height);
        var control = Control();
        Loop.Step(2);
        var menu = control.chatInfoView.chatWorldView.chatOperateModule;
        var data = new FriendOperateData(42, -1, "p42", "TAG42");
        var back = Ui.ScreenRect(menu.imageBg);
        // Its top middle stands 250 units right of the head and 30 above; one opened low, 200 more above.
        foreach (var (heightShare, lift) in new[] { (0.85f, 0f), (0.6f, 0f), (0.1f, 200f) })
        {
            // The share is counted from the pane's bottom edge, so 0.1 is a head near the bottom.
            var head = new Vector3(back.X + back.Width * 0.1f, back.Y + back.Height * heightShare, 0);
            menu.ShowOperate(head, data, isSelf: false);
            Loop.Step();
            var box = Ui.ScreenRect(menu.imageBg["ItemOperate"]);
            // Offsets are in canvas units, and Ui.Scale turns them into screen pixels. At a scale
            // of 1 the top edge belongs 30 pixels above a head at share 0.6, and 30 + 200 = 230
            // above one at share 0.1.
            var expected = new Vector2(head.X + 250 * Ui.Scale, head.Y + (30 + lift) * Ui.Scale);
            Assert.InRange(box.Center.X, expected.X - 1, expected.X + 1);
            Assert.InRange(box.Max.Y, expected.Y - 1, expected.Y + 1);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_whole_player_menu_stays_inside_the_chat_pane_from_the_top_row_to_the_bottom_row(int width, int height)
    {
        Input.PostResize(width, height);
        var control = Control();
        control.ShowView();
        Loop.Step(2);
        var menu = control.chatInfoView.chatWorldView.chatOperateModule;
        var data = new FriendOperateData(42, -1, "p42", "TAG42");
        // A friend who is also a contact: the tallest menu a head in the world channel opens.
        ChatInfoControl.SetFriendMaps(new() { [42] = new FriendMember { id = "p42" } },
            new() { [42] = new FriendMember { id = "p42" } }, []);
        try
        {
            var back = Ui.ScreenRect(menu.imageBg);
            // The shares go from just under the pane's top edge to just above its bottom edge,
            // since a menu placed by a fixed offset from the head is likeliest to leave the pane
            // at the ends.
            foreach (float heightShare in new[] { 0.97f, 0.5f, 0.15f, 0.03f })
            {
                var head = new Vector3(back.X + back.Width * 0.1f, back.Y + back.Height * heightShare, 0);
                menu.ShowOperate(head, data, isSelf: false);
                Loop.Step();
                var box = Ui.ScreenRect(menu.imageBg["ItemOperate"]);
                Assert.True(box.Y >= back.Y - 1 && box.Max.Y <= back.Max.Y + 1,
                    $"menu {box} leaves the pane {back} for a head at {heightShare}");
                // The last button is measured on its own, because the menu's box could fit while a
                // child hangs out of it.
                Assert.True(Ui.ScreenRect(menu.imageCopy).Y >= back.Y - 1, "the last button is cut");
                // Six buttons are shown: the fixture does open the tallest menu.
                Assert.InRange(box.Height, 6 * 70 * Ui.Scale, 6 * 85 * Ui.Scale);
                // Only the height may give way to keep the menu inside; sideways it stays 250
                // units from the head.
                Assert.InRange(box.Center.X, head.X + 250 * Ui.Scale - 1, head.X + 250 * Ui.Scale + 1);
            }
        }
        finally
        {
            ChatInfoControl.SetFriendMaps(null, null, null);
        }
    }

    /// <summary>
    /// The name doubles as id and nickname, so the row labels that Chosen returns can be compared
    /// with it directly.
    /// </summary>
    static FriendMember Card(string name) => new() { id = name, nickname = name, icons = new IconsInfo { flag = "" } };

    /// <summary>The names of the list's shown rows that are marked as the chosen conversation.</summary>
    static string[] Chosen(ChatFriendView tab) =>
        [.. Enumerable.Range(tab.scrollFriend.FirstShown, tab.scrollFriend.LastShown - tab.scrollFriend.FirstShown + 1)
            .Select(tab.scrollFriend.ShownRow)
            .Where(row => row?.Find("ImageSelect") is { Active: true })
            .Select(row => row!["TextName"].Require<Label>().Text)];

    [Fact]
    public void A_stranger_asked_to_chat_stays_chosen_and_in_view_when_he_accepts_the_friend_request()
    {
        var control = Control();
        var tab = control.chatInfoView.chatFriendView;
        ChatInfoControl.SetFriendMaps([], new() { [7] = Card("Treadhead"), [42] = Card("IronFox") }, []);
        try
        {
            // Has to be set before ShowForwardMenuView, which takes the conversation to open from
            // this field.
            ChatInfoControl.forwardChatId = 42;
            control.ShowForwardMenuView();
            Loop.Step(3);
            Assert.Equal(42, tab.selectPlayerChatId);
            Assert.Equal(["IronFox"], Chosen(tab));

            // The friends were none when the list was built, so their group started closed.
            ChatInfoControl.SetFriendMaps(new() { [42] = Card("IronFox") }, new() { [7] = Card("Treadhead") }, []);
            Loop.Step(3);
            Assert.Equal(42, tab.selectPlayerChatId);
            // Chosen looks only at rows that are laid out now, so this also proves that the
            // friends' group was opened and the row is in view. The selected id alone would pass
            // with the row folded away.
            Assert.Equal(["IronFox"], Chosen(tab));
        }
        finally
        {
            ChatInfoControl.SetFriendMaps(null, null, null);
        }
    }

    [Fact]
    public void A_friend_who_goes_while_his_conversation_is_open_closes_it_and_a_forwarded_stranger_stays_chosen()
    {
        var control = Control();
        var tab = control.chatInfoView.chatFriendView;
        ChatInfoControl.SetFriendMaps(new() { [42] = Card("IronFox") }, new() { [7] = Card("Treadhead") }, []);
        try
        {
            ChatInfoControl.forwardChatId = 42;
            control.ShowForwardMenuView();
            Loop.Step(3);
            Assert.Equal(42, tab.selectPlayerChatId);

            // His account is deleted: the service drops him from the friends while the tab stays open.
            ChatInfoControl.SetFriendMaps([], new() { [7] = Card("Treadhead") }, []);
            Loop.Step(3);
            // 42 was in the friends' map and is now in none, which counts as a removal: the
            // selection is cleared, no row stays marked and the empty notice shows.
            Assert.Null(tab.selectPlayerChatId);
            Assert.Empty(Chosen(tab));
            Assert.True(tab.chatModule.itemChatEmpty.Active);

            // A player forwarded from a profile is in no group until he answers, and keeps his conversation.
            ChatInfoControl.forwardChatId = 99;
            control.ShowForwardMenuView();
            Loop.Step(3);
            // The maps are set again without 99. Unlike 42, he was in no map before either, so his
            // absence is no removal and the refresh has to leave the selection alone.
            ChatInfoControl.SetFriendMaps([], new() { [7] = Card("Treadhead") }, []);
            Loop.Step(3);
            Assert.Equal(99, tab.selectPlayerChatId);
        }
        finally
        {
            ChatInfoControl.SetFriendMaps(null, null, null);
        }
    }

    [Fact]
    public void The_ticker_picks_the_room_over_the_team_and_the_legion_on_a_tie_with_the_world()
    {
        var control = Control();
        var view = control.chatInfoView;
        Assert.Null(view.GetRealTimeMessage());
        control.DealWorldChatMsg([Line(5, "world")]);
        Assert.Equal("world", view.GetRealTimeMessage()!.msg);
        view.ShowTeamChat(Line(9, "team"));
        // The team line (ts 1009) is later than the world line (ts 1005), so it wins.
        Assert.Equal("team", view.GetRealTimeMessage()!.msg);
        view.ShowRoomChat(Line(3, "room"));
        // The room line replaces the team line as the one set against the world, although the
        // team's is later. At ts 1003 it then loses to the world's 1005, so neither room nor team
        // is shown.
        Assert.Equal("world", view.GetRealTimeMessage()!.msg);
        var line = view.GetRealTimeMessage()!;
        // SameLine goes by content and not by reference, so a copy of a line counts as the same
        // line.
        Assert.True(RealTimeMessage.SameLine(line, line.Copy()));
        control.DealWorldChatMsg([Line(5, "world"), Line(6, "later")]);
        Assert.False(RealTimeMessage.SameLine(line.Copy(), view.GetRealTimeMessage()));
    }

    [Fact]
    public void Joining_a_legion_turns_its_tab_from_the_notice_to_its_banner_chat_and_posts()
    {
        var control = Control();
        var legion = control.chatInfoView.chatAllianceView;
        Assert.False(legion.ShowsNormal);

        state.legionInfo = new LegionInfo { legion_name = "Iron Wolves", slogan = "Hold the line" };
        state.player.legion_id = 12;
        control.Update();
        Assert.True(legion.ShowsNormal);
        Assert.Equal(("Iron Wolves", "Hold the line"), (legion.textAN.Text, legion.textAS.Text));
        control.DealAllianceChatMsg([Line(1, "rally at the depot")]);
        control.DealAllianceTeamMsg(new TeamData { teams = [new TeamInfo(7, "t7", 1, 900, [], 0)] });
        // With no world, room or team line, the legion's line is the one the ticker has left.
        Assert.Equal("rally at the depot", control.chatInfoView.GetRealTimeMessage()!.msg);
        Assert.Equal(1, legion.posts.Count);

        // Only the id goes back while legionInfo stays filled, so the id decides which side of the
        // tab is shown, and the posts are dropped with it.
        state.player.legion_id = PlayerData.NoLegion;
        control.Update();
        Assert.False(legion.ShowsNormal);
        Assert.Equal(0, legion.posts.Count);
    }
}
