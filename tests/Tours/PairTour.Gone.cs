using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A friendship asked from the players' board and accepted, then the friend deletes the account while the other
/// plays on: the friend list lets him go at once, and his profile ends with a notice.
/// </summary>
static partial class PairTour
{
    static RankInfoView? Board() => Master.CurrentControl is RankInfoControl { View: { } view } ? view : null;

    /// <summary>Opens the players' board and waits for the row of the player with this id.</summary>
    static Node RowOnTheBoard(TourProcess.Tourer tourer, string playerId)
    {
        if (Board() is null)
        {
            tourer.Tap(Stage.Find<MainInfoView>()!.SubMenuButton);
            tourer.WaitFor("the sub-menu's rankings", () => Stage.Find<MainSubMenuView>() is { } menu
                && TourProcess.Tappable(menu.RankButton), failOnDialog: true);
            tourer.Tap(Stage.Find<MainSubMenuView>()!.RankButton);
            tourer.WaitFor("the boards", () => Board() is { } view && TourProcess.Tappable(view.TabOf(RankMenu.Players)),
                failOnDialog: true);
            tourer.Tap(Board()!.TabOf(RankMenu.Players));
        }
        int Index() => Board()?.Players.ToList().FindIndex(row => row.id == playerId) ?? -1;
        tourer.WaitFor("the player's row on the board", () => Board()!.rankMenu == RankMenu.Players && Index() >= 0
            && TourProcess.Tappable(Board()!.ShownRow(Index())), failOnDialog: true);
        return Board()!.ShownRow(Index())!;
    }

    /// <summary>Accepts the friend's request, then sees him leave the friends and his profile end with a notice.</summary>
    static void OutliveTheFriend(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        Introduce(tourer);
        Say("id", Player.player.id);
        string friend = Hear(tourer, "id");
        RowOnTheBoard(tourer, friend);

        WaitForTheOther(tourer, "the friend request", () => ChatInfoControl.InviterDic.Count > 0);
        OpenTheChat(tourer, ChatMenu.Friend);
        tourer.Tap(ChatView.chatFriendView.imageInvite);
        var invites = () => Stage.Find<ChatFriendInviteView>();
        tourer.WaitFor("the invites", () => invites()?.scrollApply.ShownRow(0) is { } row
            && TourProcess.Tappable(row["ItemOperate/ImagePass"]), failOnDialog: true);
        tourer.Tap(invites()!.scrollApply.ShownRow(0)!["ItemOperate/ImagePass"]);
        tourer.WaitFor("the new friend", () => ChatInfoControl.FriendDic is { Count: 1 }, failOnDialog: true);
        tourer.Tap(invites()!.imageClose.Node);
        tourer.WaitFor("the invites closed", () => invites() is null);
        SelectTheFriend(tourer);
        tourer.Picture("pair-gone-friend");
        Say("friends");

        Hear(tourer, "deleted");
        WaitForTheOther(tourer, "the deleted friend gone from the friends", () => ChatInfoControl.FriendDic is { Count: 0 });
        tourer.Steps(10);
        tourer.Picture("pair-gone-friends-after");
        CloseTheChat(tourer);

        // The board still shows the row it read before the account went.
        tourer.Tap(RowOnTheBoard(tourer, friend));
        tourer.WaitFor("the notice that the player is gone", () => Shows(Texts.Get("TIP_PLAYER_NOT_EXIST"))
            && Stage.Find<PlayerInfoView>() is null, failOnDialog: true);
        tourer.Picture("pair-gone-profile");
        tourer.Resize(1024, 768);
        tourer.Tap(RowOnTheBoard(tourer, friend));
        tourer.WaitFor("the notice again, at another size", () => Shows(Texts.Get("TIP_PLAYER_NOT_EXIST"))
            && Stage.Find<PlayerInfoView>() is null, failOnDialog: true);
        tourer.Picture("pair-gone-profile-1024");
    }

    /// <summary>Asks the other player for friendship from the board, then deletes the account.</summary>
    static void BefriendAndLeave(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        Introduce(tourer);
        Say("id", Player.player.id);
        string other = Hear(tourer, "id");
        // The friend list is read when the chat first opens; the profile offers friendship only once it is known.
        OpenTheChat(tourer, ChatMenu.Friend);
        tourer.WaitFor("the friend list", () => ChatInfoControl.FriendDic is not null, failOnDialog: true);
        CloseTheChat(tourer);
        tourer.Tap(RowOnTheBoard(tourer, other));
        tourer.WaitFor("the other's profile", () => Stage.Find<PlayerInfoView>() is { content.Active: true } view
            && view.playerId == other && TourProcess.Tappable(view.itemOther["ImageAdd"]), failOnDialog: true);
        tourer.Tap(Stage.Find<PlayerInfoView>()!.itemOther["ImageAdd"]);
        Hear(tourer, "friends");
        tourer.WaitFor("the other among the friends", () => ChatInfoControl.FriendDic is { Count: 1 }, failOnDialog: true);
        tourer.Tap(Stage.Find<PlayerInfoView>()!.imageClose);
        tourer.WaitFor("the profile closed", () => Stage.Find<PlayerInfoView>() is null);
        tourer.Tap(Board()!.CloseButton);

        tourer.WaitFor("the main screen", () => TourProcess.Tappable(Stage.Find<MainInfoView>()?.SubMenuButton),
            failOnDialog: true);
        tourer.Tap(Stage.Find<MainInfoView>()!.SubMenuButton);
        tourer.WaitFor("the sub-menu's settings", () => TourProcess.Tappable(TourSteps.Deep(Stage.Find<MainSubMenuView>()?.Node,
            "ImageSetting")), failOnDialog: true);
        tourer.Tap(TourSteps.Deep(Stage.Find<MainSubMenuView>()!.Node, "ImageSetting")!);
        tourer.WaitFor("the account tab's delete row", () => Master.CurrentControl is SettingInfoControl { View: { } view }
            && view.AccountView is { Node.Active: true } account && TourProcess.Tappable(account.itemDelete)
            && CommonUtil.isStartEffectFinish, failOnDialog: true);
        tourer.Tap(((SettingInfoControl)Master.CurrentControl!).View!.AccountView!.itemDelete);
        tourer.WaitFor("the first step unlocked", () => Stage.Find<DeleteFirstStepView>() is { Unlocked: true } first
            && TourProcess.Tappable(first.imageConfirm), failOnDialog: true, patience: TimeSpan.FromSeconds(30));
        tourer.Tap(Stage.Find<DeleteFirstStepView>()!.imageConfirm);
        tourer.WaitFor("the second step", () => Stage.Find<DeleteSecondStepView>() is { } second
            && TourProcess.Tappable(second.imageConfirm), failOnDialog: true);
        tourer.Tap(Stage.Find<DeleteSecondStepView>()!.imageConfirm);
        string gone = Player.player.id;
        tourer.WaitFor("the lobby left", () => TankGameWorld.Current?.CurrentScene is not OutsideScene);
        Say("deleted");
        // The game goes back to its title, where the device would start over as a new player.
        tourer.WaitFor("the title", () => TourProcess.Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node),
            patience: TimeSpan.FromSeconds(60));
        if (TankGameWorld.Current?.GetTankPlayerData()?.player?.id == gone)
            Fail("The deleted player is still signed in");
    }
}
