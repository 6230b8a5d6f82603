/*
 * Walks the leaderboards through the real views, tapping as a player would and waiting for each
 * page before going on. The legion board comes first because the rankings open on it, and its
 * first row leads to the legion's details and back. The players and competitive boards follow by
 * their tabs. Wrong content throws, and each stop is pictured at several window sizes.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// The leaderboards as a player with a win finds them from the sub-menu: the legion board of the seeded legions
/// without an own row, then the players board with the own place pinned, and the competitive board.
/// </summary>
static class RankingsTour
{
    public const string Rankings = "rankings";

    /// <summary>
    /// Width and height pairs, read two at a time: 1280x720, 2560x1080 and 1024x768. The first pair
    /// is the size the window is put back to.
    /// </summary>
    static readonly int[] Sizes = [1280, 720, 2560, 1080, 1024, 768];

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    public static void Play(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        tourer.Tap(Stage.Find<MainInfoView>()!.SubMenuButton);
        tourer.WaitFor("the sub-menu's rankings", () => Stage.Find<MainSubMenuView>() is { } menu
            && TourProcess.Tappable(menu.RankButton), failOnDialog: true);
        tourer.Tap(Stage.Find<MainSubMenuView>()!.RankButton);
        tourer.WaitFor("the legion board", () => View() is { } view && view.PageOf(RankMenu.Alliances).pageIdx >= 0,
            failOnDialog: true);
        var board = View()!;
        // The count matters beyond this check: the first row is tapped and Legions[0] is read
        // below, so both need at least one legion.
        if (board.rankMenu != RankMenu.Alliances || board.Legions.Count == 0)
            throw new InvalidOperationException("The boards do not open on the seeded legions");
        tourer.Steps(10);
        Pictures(tourer, "rank-tour-legions");

        // A legion's details from its row: its members, shown offline since bots never sign in to messaging.
        tourer.Tap(board.ShownRow(0)!);
        tourer.WaitFor("the legion's details with its members", () => Stage.Find<AllianceDetailsView>() is { } details
            && details.Shown.Count > 0, failOnDialog: true);
        tourer.Steps(15);
        Pictures(tourer, "rank-tour-legion-details");
        var shown = Stage.Find<AllianceDetailsView>()!;
        if (shown.LegionId != board.Legions[0].id)
            throw new InvalidOperationException("The details are not of the legion tapped");
        // The details are taken down here so that the tabs of the board can be tapped next; the
        // few steps let the frame settle.
        KvResourceLoader.ReleaseSceneObject(shown.Node);
        tourer.Steps(5);

        tourer.Tap(board.TabOf(RankMenu.Players));
        tourer.WaitFor("the players board", () => board.PageOf(RankMenu.Players).pageIdx >= 0, failOnDialog: true);
        if (board.RowsOf(RankMenu.Players) == 0)
            throw new InvalidOperationException("The players board is empty though the player is on it");
        tourer.Steps(10);
        Pictures(tourer, "rank-tour-players");

        tourer.Tap(board.TabOf(RankMenu.Competitive));
        tourer.WaitFor("the competitive board", () => board.PageOf(RankMenu.Competitive).pageIdx >= 0,
            failOnDialog: true);
        tourer.Steps(10);
        Pictures(tourer, "rank-tour-competitive");
    }

    /// <summary>
    /// Null while another control is current, so waits can poll it before the rankings are open.
    /// </summary>
    static RankInfoView? View() => Master.CurrentControl is RankInfoControl { View: { } view } ? view : null;

    static void Pictures(TourProcess.Tourer tourer, string name)
    {
        tourer.Picture(name);
        // Starts at the second pair because the picture above, without a size in its name, is
        // taken before any resizing. With i = 2 the window becomes 2560x1080 and the picture's
        // name ends in "-2560x1080".
        for (int i = 2; i < Sizes.Length; i += 2)
        {
            tourer.Resize(Sizes[i], Sizes[i + 1]);
            tourer.Steps(3);
            tourer.Picture($"{name}-{Sizes[i]}x{Sizes[i + 1]}");
        }
        tourer.Resize(Sizes[0], Sizes[1]);
        tourer.Steps(3);
    }
}
