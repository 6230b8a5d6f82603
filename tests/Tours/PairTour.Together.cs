/*
 * The second half of the social scene, entered by both players from the main screen after they
 * have left their team. FoundTheLegion is matched by AskToJoinTheLegion, and OpenARoom by
 * SitInTheRoom; the words "legion" and "room" tell the guest when there is something to find, and
 * "battle" goes both ways to compare the match. The other player is recognised by OtherName, so
 * Introduce must have run before. Views are mostly looked up anew inside the waits, since windows
 * come and go between checks.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// What the two players do once they know each other: a legion that takes members by request, joined and
/// accepted, and a custom room with both seated whose battle the owner starts.
/// </summary>
static partial class PairTour
{
    /// <summary>
    /// Typed by the founder and searched by the guest, who expects exactly one result, so no other
    /// legion on the server may turn up under this name.
    /// </summary>
    const string LegionName = "Pair Vanguard";

    /// <summary>
    /// The default legion's id counts as being in none, just as a missing id does.
    /// </summary>
    static bool InALegion() => Player.player.legion_id is { } legion
        && legion != TankGameConfig.gameConfig.Legion.dft_legion_id;

    /// <summary>
    /// Only taps the button; the caller waits for the window it expects.
    /// </summary>
    static void OpenTheLegion(TourProcess.Tourer tourer)
    {
        var button = () => ProfileTour.Deep(Stage.Find<MainInfoView>()?.Node, "ImageAlliance");
        tourer.WaitFor("the legion button", () => TourProcess.Tappable(button()), failOnDialog: true);
        tourer.Tap(button()!);
    }

    /// <summary>Founds a legion that takes members by request, and accepts the other player's request.</summary>
    static void FoundTheLegion(TourProcess.Tourer tourer)
    {
        OpenTheLegion(tourer);
        tourer.WaitFor("the legion window's create tab", () => Stage.Find<AllianceWithoutView>() is { } window
            && TourProcess.Tappable(ProfileTour.Deep(window.Node, "ItemMenu")?.Children[(int)AllianceWithoutMenu.Create]),
            failOnDialog: true);
        tourer.Tap(ProfileTour.Deep(Stage.Find<AllianceWithoutView>()!.Node, "ItemMenu")!
            .Children[(int)AllianceWithoutMenu.Create]);
        tourer.WaitFor("the creation form", () => Stage.Find<AllianceCreateView>() is { } form
            && TourProcess.Tappable(ProfileTour.Deep(form.Node, "InputName")), failOnDialog: true);
        var form = Stage.Find<AllianceCreateView>()!;
        tourer.Tap(ProfileTour.Deep(form.Node, "InputName")!);
        Input.PostText(LegionName);
        tourer.Steps(2);
        tourer.Tap(ProfileTour.Deep(form.Node, "ImageAuthority")!["ImageRight"]);
        // One tap to the right must bring the form to entry by request. The later steps depend on
        // it: the guest's request has to appear in the list for the founder to accept.
        tourer.WaitFor("entry by request", () => form.Values.Authority == (int)OpenLvl.Audit);
        tourer.Picture("pair-legion-create");
        tourer.Tap(ProfileTour.Deep(form.Node, "ImageCreateConfirm")!);
        // Both the player's data and the window must have changed before "legion" is said, since
        // the guest starts searching at that word.
        tourer.WaitFor("the own legion", () => InALegion() && Stage.Find<AllianceWithinView>() is not null,
            failOnDialog: true);
        Say("legion");

        var apply = () => ProfileTour.Deep(Stage.Find<AllianceWithinView>()?.Members.Node, "ImageApply");
        WaitForTheOther(tourer, "the request's mark", () => apply()?["ImagePoint"].Active == true
            && TourProcess.Tappable(apply()));
        tourer.Tap(apply()!);
        var pass = () => ProfileTour.Deep(Stage.Find<AllianceAppliesView>()?.Node, "ImagePass");
        tourer.WaitFor("the request", () => Stage.Find<AllianceAppliesView>() is { Shown.Count: 1 }
            && TourProcess.Tappable(pass()), failOnDialog: true);
        tourer.Picture("pair-legion-request");
        tourer.Tap(pass()!);
        // The window may have closed or may stay open with an empty list; either means the request
        // is dealt with, and only an open one is closed below.
        tourer.WaitFor("the request handled", () => Stage.Find<AllianceAppliesView>() is null or { Shown.Count: 0 },
            failOnDialog: true);
        if (Stage.Find<AllianceAppliesView>() is { } applies)
            tourer.Tap(ProfileTour.Deep(applies.Node, "ImageClose")!);
        // Looks for a label with exactly the other's nickname, which shows that the list on screen
        // was renewed and not just the data behind it.
        WaitForTheOther(tourer, "the new member in the list", () => Stage.Find<AllianceWithinView>()?.Members is { } list
            && list.Node.ActiveInTree && list.Node.GetAllInChildren<Label>().Any(label => label.Text == OtherName));
        tourer.Picture("pair-legion-members");
        CloseTheLegion(tourer);
    }

    /// <summary>Finds the other player's legion by its name, asks to join and is let in.</summary>
    static void AskToJoinTheLegion(TourProcess.Tourer tourer)
    {
        Hear(tourer, "legion");
        OpenTheLegion(tourer);
        var join = () => Stage.Find<AllianceJoinView>();
        tourer.WaitFor("the search field", () => TourProcess.Tappable(ProfileTour.Deep(join()?.Node, "TextSearchInput")),
            failOnDialog: true);
        tourer.Tap(ProfileTour.Deep(join()!.Node, "TextSearchInput")!);
        Input.PostText(LegionName);
        tourer.Steps(2);
        tourer.Tap(ProfileTour.Deep(join()!.Node, "ImageSearch")!);
        // The first list under the join window holds the results; it is looked up once and used
        // for both the wait and the tap.
        var rows = join()!.Node.GetAllInChildren<RecyclingList>()[0];
        // The name is checked with the count, so a list left from before the search does not pass,
        // and the loading image must be gone before the row is tapped.
        tourer.WaitFor("the legion found", () => join()!.Shown.Count == 1 && join()!.Shown[0].legion_name == LegionName
            && TourProcess.Tappable(rows.ShownRow(0)) && ProfileTour.Deep(join()!.Node, "ImageLoading") is null,
            failOnDialog: true);
        tourer.Picture("pair-legion-found");
        tourer.Tap(rows.ShownRow(0)!);
        var joinButton = () => ProfileTour.Deep(Stage.Find<AllianceDetailsView>()?.Node, "ImageJoin");
        tourer.WaitFor("the legion's details", () => TourProcess.Tappable(joinButton()), failOnDialog: true);
        tourer.Tap(joinButton()!);
        // Membership starts only with the founder's tap, because the legion admits by request.
        WaitForTheOther(tourer, "the leader's acceptance", InALegion);
        tourer.WaitFor("the legion's members, the leader among them", () => Stage.Find<AllianceWithinView>()?.Members
            is { } list && list.Node.ActiveInTree && list.Node.GetAllInChildren<Label>().Any(label => label.Text == OtherName),
            failOnDialog: true);
        tourer.Picture("pair-legion-joined");
        CloseTheLegion(tourer);
    }

    /// <summary>
    /// Ends on the main screen with the battle button ready, the state from which both players go
    /// on to the rooms.
    /// </summary>
    static void CloseTheLegion(TourProcess.Tourer tourer)
    {
        var close = () => ProfileTour.Deep(Stage.Find<AllianceWithinView>()?.Node, "ImageClose");
        tourer.WaitFor("the legion window's close", () => TourProcess.Tappable(close()), failOnDialog: true);
        tourer.Tap(close()!);
        tourer.WaitFor("the main screen", () => Stage.Find<AllianceWithinView>() is null
            && TourProcess.Tappable(TourProcess.BattleButton()), failOnDialog: true);
    }

    /// <summary>
    /// Null outside the revealed lobby or while another window is current, so waits can poll it.
    /// The scene is checked first because Master would throw in a battle.
    /// </summary>
    static VersusInfoControl? Rooms() => TourProcess.Revealed<OutsideScene>()
        ? Master.CurrentControl as VersusInfoControl
        : null;

    /// <summary>
    /// A seat counts only with status 1 and the given id. Without a room the answer is false, as
    /// null does not equal true.
    /// </summary>
    static bool Seated(string id) => Master.ChatControl.myRoomInfo?.custom_room_members
        .Any(seat => seat.status == 1 && seat.id == id) == true;

    /// <summary>Opens a room, waits for the other player to sit down, and starts its battle for both.</summary>
    static void OpenARoom(TourProcess.Tourer tourer)
    {
        RoomsTour.Open(tourer, menu => menu.RoomsButton);
        tourer.WaitFor("the hall", () => Rooms()?.HallView is { } hall && TourProcess.Tappable(hall.CreateButton),
            failOnDialog: true);
        tourer.Tap(Rooms()!.HallView!.CreateButton);
        // The dialog's border must have reached its full size before the tap; a scale of 0.98
        // still waits, while 0.9995 passes despite rounding.
        tourer.WaitFor("the creation dialog", () => Stage.Find<VersusCreateView>() is { } open
            && open.Node["ImageBorder"].LocalScale.X >= 0.999f && TourProcess.Tappable(open.CreateButton.Node),
            failOnDialog: true);
        tourer.Tap(Stage.Find<VersusCreateView>()!.CreateButton.Node);
        tourer.WaitFor("the own room", () => Rooms()?.RoomView is not null && Seated(Player.player.id),
            failOnDialog: true);
        Say("room", Master.ChatControl.myRoomInfo!.custom_room_id);
        // The owner has been told the guest's nickname but not the id, so the guest is any taken
        // seat with that name that is not the owner's.
        WaitForTheOther(tourer, "the other player seated", () => Master.ChatControl.myRoomInfo!.custom_room_members
            .Any(seat => seat.status == 1 && seat.id != Player.player.id && seat.nickname == OtherName));
        tourer.Steps(5);
        tourer.Picture("pair-room-owner");
        tourer.Tap(Rooms()!.RoomView!.BattleButton.Node);
        OutageTour.EnterTheBattle(tourer);
        tourer.Picture("pair-room-battle-owner");
        // A missing match id is sent as an empty text, and the guest turns its own into the same
        // before comparing.
        Say("battle", OutageTour.MatchId ?? "");
        // Holds the owner until the guest has confirmed the same match. If the guest fails
        // instead, its "failed" file makes this throw, so both tours fail.
        Hear(tourer, "battle");
    }

    /// <summary>Sits down in the other player's room from the hall, and is taken into its battle.</summary>
    static void SitInTheRoom(TourProcess.Tourer tourer)
    {
        string id = Hear(tourer, "room");
        RoomsTour.Open(tourer, menu => menu.RoomsButton);
        var hall = () => Rooms()?.HallView;
        // Finds the room by the id heard from the owner, and gives -1 while the hall is not shown
        // or does not list it yet. It is asked first in the wait, so the hall is there when the
        // row is fetched.
        int Row() => hall() is { } shown
            ? shown.CurrentRoomInfos.ToList().FindIndex(room => room.custom_room_id == id)
            : -1;
        tourer.WaitFor("the room in the hall", () => Row() >= 0 && TourProcess.Tappable(hall()!.List.ShownRow(Row())),
            failOnDialog: true);
        tourer.Picture("pair-room-hall");
        tourer.Tap(hall()!.List.ShownRow(Row())!);
        tourer.WaitFor("a seat in the room", () => Rooms()?.RoomView is not null && Seated(Player.player.id),
            failOnDialog: true);
        tourer.Steps(5);
        tourer.Picture("pair-room-guest");
        // The owner's start may be noticed at either stage: still in the lobby with the pick open,
        // or already in the battle. The scene is tested by type here, because Master's cast would
        // throw in the second case.
        WaitForTheOther(tourer, "the room's battle", () => TankGameWorld.Current!.CurrentScene is BattleScene
            || TankGameWorld.Current.CurrentScene is OutsideScene { Master.InPick: true });
        OutageTour.EnterTheBattle(tourer);
        tourer.Picture("pair-room-battle-guest");
        string match = Hear(tourer, "battle");
        // For example, "m1" heard against "m2" here fails this tour before "battle" is said, and
        // the owner's wait for that word then fails as well.
        if (match != (OutageTour.MatchId ?? ""))
            Fail($"The two players are in the battles {match} and {OutageTour.MatchId}");
        Say("battle", match);
    }
}
