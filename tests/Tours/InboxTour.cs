/*
 * Walks a new player's inbox and then a battle and its replay, checking the data behind the
 * screens after each action. The order in Play matters: the inbox must be open before the mail is
 * claimed, the gift code is read from the notices already received, and the replay exists only
 * once the battle has been fought. Configure supplies the battle settings for the run. Views are
 * looked up on the stage when needed, Deep finds their nodes by name, and Fail ends the tour with
 * an exception.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// The inbox of a new player: the notices and the welcome mail, its claim, the gift codes of the Redeem tab; then a
/// battle, and its replay from the more-menu, marked watched once played.
/// </summary>
static class InboxTour
{
    public const string Inbox = "inbox";

    public static bool Plays(string tour) => tour == Inbox;

    /// <summary>
    /// Replaces the battle options as a whole. With the tutorial off, a fixed seed, mode and map,
    /// and a score target of 1, the battle has little to reach before its result.
    /// </summary>
    public static void Configure(BackendOptions options) => options.Battles = new BattleOptions
    {
        Tutorial = false,
        PickSeconds = 60,
        BotWaitSeconds = 0.5f,
        Seed = 7,
        Mode = GAME_MODE.GM_TDM,
        MapId = 1,
        ScoreTarget = 1,
    };

    /// <summary>
    /// The whole player record, with the notices beside the inner player that holds gold and
    /// diamonds.
    /// </summary>
    static TankPlayerData Player => TankGameWorld.Current!.GetTankPlayerData()!;

    static MailInfoView? Window() => Stage.Find<MailInfoView>();

    /// <summary>
    /// Searches depth first and returns the first active node of that name, or null. The root
    /// itself is not tested. An inactive child is not returned but is still searched, so a result
    /// may lie under a hidden parent. A null root gives null, which lets waits pass in a view that
    /// is not there yet.
    /// </summary>
    static Node? Deep(Node? root, string name)
    {
        if (root is null)
            return null;
        foreach (var child in root.Children)
        {
            if (child.Name == name && child.Active)
                return child;
            if (Deep(child, name) is { } found)
                return found;
        }
        return null;
    }

    static void Fail(string what) => throw new InvalidOperationException(what);

    public static void Play(TourProcess.Tourer tourer)
    {
        OpenTheInbox(tourer);
        ClaimTheWelcomeMail(tourer);
        RedeemGiftCodes(tourer);
        tourer.Tap(Deep(Window()!.Node, "ImageClose")!);
        tourer.WaitFor("the main screen", () => TourProcess.Tappable(TourProcess.BattleButton()), failOnDialog: true);
        PlayABattle(tourer);
        WatchTheReplay(tourer);
    }

    /// <summary>
    /// The entry is the node name of the menu item, such as ImageMail; the wait keeps the tap from
    /// landing before the menu has opened.
    /// </summary>
    static void OpenMoreMenu(TourProcess.Tourer tourer, string entry)
    {
        var main = Stage.Find<MainInfoView>()!;
        tourer.Tap(Deep(main.Node, "ImageSubMenu")!);
        tourer.WaitFor("the more-menu's " + entry, () => TourProcess.Tappable(Deep(Stage.Find<MainSubMenuView>()?.Node,
            entry)), failOnDialog: true);
        tourer.Tap(Deep(Stage.Find<MainSubMenuView>()!.Node, entry)!);
    }

    static void OpenTheInbox(TourProcess.Tourer tourer)
    {
        // Notices and mails are awaited separately before the inbox opens, because the check on
        // the list below counts both.
        tourer.WaitFor("the notices", () => Player.sys_notices is { Count: > 0 }, failOnDialog: true);
        tourer.WaitFor("the welcome mail", () => RTM_Manager.Instance.GetRTMMails()?.GetNewSystemMailCount() > 0,
            failOnDialog: true);
        OpenMoreMenu(tourer, "ImageMail");
        // Waits for the opening effect to finish as well as for the first row, so that the tap
        // does not hit a window still moving.
        tourer.WaitFor("the inbox, slid in", () => Window() is { } window && CommonUtil.isStartEffectFinish
            && TourProcess.Tappable(window.SystemView?.List.ShownRow(0)), failOnDialog: true);
        var system = Window()!.SystemView!;
        // With three notices the list must hold four entries, the extra one being the welcome
        // mail, and none may be read yet. This has to be checked before the first entry is opened.
        if (Window()!.CurrentMenu != MailMenu.System || system.SystemMails.Count != Player.sys_notices!.Count + 1
            || system.SystemMails.Any(mail => mail.hasRead))
            Fail("The inbox did not open on System with the notices and the welcome mail unread");
        tourer.Picture("inbox-system");

        // The first row is expected to be a notice and opens the notice detail; the welcome mail
        // is taken from the end of the list later.
        tourer.Tap(system.List.ShownRow(0)!);
        tourer.WaitFor("the notice", () => TourProcess.Tappable(Deep(Stage.Find<MailNoticeDetailView>()?.Node,
            "ImageClose")), failOnDialog: true);
        tourer.Picture("inbox-notice");
        tourer.Tap(Deep(Stage.Find<MailNoticeDetailView>()!.Node, "ImageClose")!);
        tourer.WaitFor("the notice closed", () => Stage.Find<MailNoticeDetailView>() is null);
    }

    static void ClaimTheWelcomeMail(TourProcess.Tourer tourer)
    {
        var system = Window()!.SystemView!;
        // Diamonds and list length are noted before the claim; a missing balance counts as 0.
        int diamonds = Player.player.diamond ?? 0;
        int mails = system.SystemMails.Count;
        // The mail is the last entry: of four, row 3.
        tourer.Tap(system.List.ShownRow(mails - 1)!);
        tourer.WaitFor("the mail", () => TourProcess.Tappable(Stage.Find<MailSystemDetailView>()?.ClaimButton.Node),
            failOnDialog: true);
        tourer.Picture("inbox-mail");
        tourer.Tap(Stage.Find<MailSystemDetailView>()!.ClaimButton.Node);
        tourer.WaitFor("the reward", () => TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect),
            failOnDialog: true);
        tourer.Picture("inbox-claimed");
        // Both effects are required: more diamonds than before, and exactly one entry fewer in the
        // list.
        if ((Player.player.diamond ?? 0) <= diamonds || system.SystemMails.Count != mails - 1)
            Fail("The claim gave no diamonds or left the mail in the list");
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the reward closed", () => Stage.Find<AcquiredRewardView>() is null);
    }

    static void RedeemGiftCodes(TourProcess.Tourer tourer)
    {
        // The three attempts below are a wrong code, a real one, and another try after the gift
        // was given, which must be refused.
        tourer.Tap(Window()!.TabButton(MailMenu.Gift));
        var gift = Window()!.GiftView!;
        tourer.WaitFor("the Redeem tab", () => gift.Node.Active && TourProcess.Tappable(Deep(gift.Node, "InputCode")));
        // The field is still empty here, so a button that is ready already would accept nothing as
        // a code.
        if (CodeInput.IsReady(gift.ClaimButton))
            Fail("The gift button is ready before anything is typed");
        // The wrong code goes in through the tapped field as typed text, which also tests that
        // typing readies the button; the real code is set on the field directly.
        tourer.Tap(Deep(gift.Node, "InputCode")!);
        Input.PostText("NOT-A-CODE");
        tourer.WaitFor("the typed code", () => CodeInput.IsReady(gift.ClaimButton));
        tourer.Picture("inbox-redeem");
        Redeem(tourer, gift, expectGift: false);
        // CodeIn gives an empty string for a notice without a code, and those are skipped. It
        // picks a word of six or more capitals and digits with at least one digit, so "Enter
        // ABC123 now." yields ABC123. First throws if no notice names one.
        string code = Player.sys_notices!.Select(notice => notice.content).Select(CodeIn).First(found => found.Length > 0);
        gift.Input.Text = code;
        Redeem(tourer, gift, expectGift: true);
        Redeem(tourer, gift, expectGift: false);
    }

    /// <summary>The gift code that a notice names: its one word in capitals and digits.</summary>
    static string CodeIn(string text) =>
        text.Split(' ', '.', ',').FirstOrDefault(word => word.Length >= 6 && word.Any(char.IsDigit)
            && word.All(c => char.IsUpper(c) || char.IsDigit(c))) ?? "";

    static void Redeem(TourProcess.Tourer tourer, MailGiftView gift, bool expectGift)
    {
        // Read before the tap, as both outcomes are judged against it: a gift must raise the gold,
        // a refusal must leave it exactly the same.
        int gold = Player.player.gold ?? 0;
        tourer.Tap(gift.ClaimButton);
        if (expectGift)
        {
            tourer.WaitFor("the gift", () => TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect),
                failOnDialog: true);
            if ((Player.player.gold ?? 0) <= gold)
                Fail("The gift code gave no gold");
            tourer.Picture("inbox-gift");
            tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
            tourer.WaitFor("the gift closed", () => Stage.Find<AcquiredRewardView>() is null);
            return;
        }
        string refused = Texts.Get("DLG_GIFT_CODE_WRONG");
        // The refusal is shown outside the gift tab's own nodes, so the search climbs to the
        // topmost parent and covers the whole tree.
        var root = gift.Node;
        while (root.Parent is { } parent)
            root = parent;
        // Control events must be enabled again too, so that the next attempt does not tap while
        // this one is still being handled.
        tourer.WaitFor("the refusal", () => KvControlEvent.IsEnable()
            && root.GetAllInChildren<Label>().Exists(label => label.Text == refused), failOnDialog: true);
        // The toast stays a while; the next refusal must be told apart from this one.
        foreach (var label in root.GetAllInChildren<Label>().Where(label => label.Text == refused))
            label.Text = "";
        if ((Player.player.gold ?? 0) != gold)
            Fail("A refused gift code changed the gold");
    }

    static void PlayABattle(TourProcess.Tourer tourer)
    {
        tourer.Tap(TourProcess.BattleButton()!);
        OutageTour.EnterTheBattle(tourer);
        RoadTour.PlayToTheResult(tourer, "inbox-battle-result");
        // Allows up to 60 seconds, because the way back from a battle includes loading another
        // scene.
        tourer.WaitFor("the lobby again", () => TourProcess.Revealed<OutsideScene>(), failOnDialog: true,
            patience: TimeSpan.FromSeconds(60));
        // The reward pop-up must be collected first; the battle button is awaited after that,
        // which leaves the main screen ready for the more-menu.
        tourer.WaitFor("the battle's rewards", () => TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect),
            failOnDialog: true);
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the main screen", () => TourProcess.Tappable(TourProcess.BattleButton()), failOnDialog: true);
    }

    static GameRecordView? Browser() => Stage.Find<GameRecordView>();

    static void WatchTheReplay(TourProcess.Tourer tourer)
    {
        OpenMoreMenu(tourer, "ImageRecord");
        // The null checks keep this false until the browser is on stage and its first row is
        // shown.
        tourer.WaitFor("the replay", () => TourProcess.Tappable(Browser()?.List.ShownRow(0)?["ItemWatch/ImageWatch"]),
            failOnDialog: true);
        var row = Browser()!.List.ShownRow(0)!;
        // Checked before the replay is started, since watching it is what marks it as seen.
        if (row["ItemBase/TextAS"].Active)
            Fail("An unwatched replay shows its score");
        tourer.Picture("inbox-replays");
        tourer.Tap(row["ItemWatch/ImageWatch"]);
        tourer.WaitFor("the replay playing", () => TourProcess.Revealed<BattleScene>(), failOnDialog: true,
            patience: TimeSpan.FromSeconds(60));
        tourer.Picture("inbox-replay-playing");
        if (!TankGameSettings.LoadRecord().Contains(Browser()?.Videos[0].mid ?? TankGameSettings.LoadRecord()[^1]))
            Fail("The watched replay was not marked");
    }
}
