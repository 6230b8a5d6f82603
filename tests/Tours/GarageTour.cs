/*
 * Drives the garage screen with taps and drags and checks what it shows against the player's data,
 * over two runs that share one data folder. Play goes first and ends by printing the tank, the
 * part and the gold; GarageTours cuts that line out and hands it to the second run, where
 * PlayAgain compares the stored progress with it. PlayAgain also expects the few medals that
 * LeaveFewMedals writes straight into the database. The helpers share a rhythm: tap, wait until
 * the screen or the data shows the effect, then check or take a picture, and a failed check
 * throws.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// The garage as a new player finds it: the team first in the list, a starter tank's part enhanced step by step to
/// its end, the refusals of the upgrade, the team editor and the reset, the drag that turns the camera; and after a
/// restart the progress still there and proficiency short of medals.
/// </summary>
static class GarageTour
{
    /// <summary>
    /// GarageTours passes these names to TourRun.Play, and Plays recognises the same two, so a new
    /// garage tour must be added there as well.
    /// </summary>
    public const string Garage = "garage";
    public const string GarageAgain = "garage-again";

    /// <summary>Fewer medals than one bonus costs, so that activating one asks for the medal shop.</summary>
    public const int FewMedals = 10;

    /// <summary>
    /// Width and height pairs in one flat list. The first pair is the size Pictures returns the
    /// window to; the later ones are the extra sizes it visits.
    /// </summary>
    static readonly int[] Sizes = [1280, 720, 2560, 1080, 1024, 768];

    public static bool Plays(string tour) => tour is Garage or GarageAgain;

    /// <summary>
    /// Looked up afresh on every use, since scenes change during a tour. The cast throws while a
    /// battle or another scene is current, so wait for the lobby before using this or the
    /// properties built on it.
    /// </summary>
    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    /// <summary>
    /// Holds only while the garage is the open control; OpenTheGarage tests the type with a pattern
    /// first, because this cast would throw before then.
    /// </summary>
    static TankInfoControl Control => (TankInfoControl)Master.CurrentControl!;

    static TankInfoView View => Control.View!;

    static PlayerData Player => TankGameWorld.Current!.GetTankPlayerData()!.player;

    /// <summary>From the title's Enter: the training, the guide's chest, then the garage.</summary>
    public static void Play(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the training battle, its loading screen gone", TourProcess.Revealed<BattleScene>,
            failOnDialog: true);
        RoadTour.SkipTheTraining(tourer);
        RoadTour.FollowTheGuide(tourer);
        OpenTheGarage(tourer);
        // This view is kept and used again after the tank's page closes, when its team button is
        // tapped.
        var list = View.tankMainView!;
        var team = Player.tank_team;
        // Compares membership, not order: with a team of three, the first three tanks listed must
        // be team members in whatever sequence.
        if (!list.useTanks.Take(team.Count).All(tank => team.Contains(tank.id)))
            throw new InvalidOperationException("The garage does not list the team first");
        Pictures(tourer, "garage-list");

        // The tank comes from the team, and the refused reset further down depends on that.
        var (tank, partType) = ThePartTheChestGave();
        OpenTheTank(tourer, tank);
        Pictures(tourer, "garage-detail");
        var detail = View.tankDetailView!;
        // Read before the first enhancement, as the later check needs the old rating to compare
        // with.
        int power = PowerShown(detail);
        EnhanceToTheEnd(tourer, detail, tank, partType);
        var row = detail.GetItemPart(partType);
        // Both conditions matter: the finished marker must be active and its label must carry the
        // localised text, so a marker with the wrong wording does not pass.
        tourer.WaitFor("the part's row to say upgraded", () => row["ItemEnhance/ItemFinish"].Active
            && row.Require<Label>("ItemEnhance/ItemFinish/TextName").Text == Texts.Get("UPGRADED"), failOnDialog: true);
        tourer.Picture("garage-part-upgraded");
        if (PowerShown(detail) <= power)
            throw new InvalidOperationException("The rating did not rise with the enhanced part");

        // The tap is expected to be refused although one part is now finished; the wait looks for
        // the warning's text instead of a new level.
        tourer.Tap(detail.itemUpgrade["ImageUpgrade"]);
        WaitForWarning(tourer, "NEED_UPGRADE_PARTS_FIRST");
        tourer.Picture("garage-upgrade-refused");

        TurnTheCamera(tourer, detail);

        tourer.Tap(detail.imageSell);
        tourer.WaitFor("the reset dialog", () => Grown(Stage.Find<TankSellView>()?.imageConfirmBg), failOnDialog: true);
        Pictures(tourer, "garage-reset");
        // The tank is still in the team, so confirming must bring the RESET_IN_TEAM warning. The
        // dialog is then left through its cancel button, which gives the page back for the next
        // tap.
        var sell = Stage.Find<TankSellView>()!;
        tourer.Tap(sell.imageConfirm);
        WaitForWarning(tourer, "RESET_IN_TEAM");
        tourer.Tap(sell.imageCancel);

        tourer.Tap(detail.imageClose);
        tourer.WaitFor("the list again", () => TourProcess.Tappable(list.imageTeam), failOnDialog: true);
        tourer.Tap(list.imageTeam);
        tourer.WaitFor("the team editor", () => Grown(Stage.Find<TankTeamView>()?.imageConfirmBg), failOnDialog: true);
        Pictures(tourer, "garage-team");
        var editor = Stage.Find<TankTeamView>()!;
        // The removal below is refused because the team is already at the minimum. With a larger
        // team the same tap could succeed, so the size is checked first.
        if (editor.tankTeam.Count != TankGameConfig.gameConfig.TEAM_TANK.MIN_NUMBER)
            throw new InvalidOperationException("A new player's team is not the smallest one");
        tourer.Tap(editor.layoutTeam.Children[0]["ImageRemove"]);
        WaitForWarning(tourer, "TANK_TEAM_WARN1");
        tourer.Picture("garage-team-refused");
        // A warning alone would not prove the refusal: the editor must also report its team as
        // unchanged before confirm is tapped.
        if (editor.IsChanged())
            throw new InvalidOperationException("The refused removal changed the team");
        tourer.Tap(editor.imageConfirm);
        tourer.Tap(editor.imageClose);
        // GarageTours looks for exactly one output line starting with "garage " and passes on what
        // follows, so "garage 5 2 900" becomes "5 2 900". Changing the order or printing a second
        // such line breaks the second run.
        Console.WriteLine($"garage {tank.id} {partType} {Player.gold}");
    }

    /// <summary>After a restart: the part and the gold as they were left; then proficiency, short of medals.</summary>
    public static void PlayAgain(TourProcess.Tourer tourer, int tankId, int partType, int gold)
    {
        OutsideTour(tourer);
        // The gold and the part are compared before any tank is opened, so nothing done in this
        // run can have altered them.
        if (Player.gold != gold)
            throw new InvalidOperationException($"The gold is {Player.gold}, not the {gold} left");
        var part = Player.garage.vehicles[tankId].part[partType];
        if (!part.is_enhanced)
            throw new InvalidOperationException("The enhanced part lost its progress");
        var tank = TankGameConfig.GetTankConfig(tankId)!;
        OpenTheTank(tourer, tank);
        var detail = View.tankDetailView!;
        tourer.WaitFor("the proficiency entry", () => TourProcess.Tappable(detail.imagePfy), failOnDialog: true);
        tourer.Tap(detail.imagePfy);
        // The view can be on stage before its rows are, so the wait asks for the first row, which
        // is used right after.
        tourer.WaitFor("the proficiency track", () => Stage.Find<TankPfyView>() is { } view
            && view.scrollLevel.ShownRow(0) is not null, failOnDialog: true);
        var pfy = Stage.Find<TankPfyView>()!;
        Pictures(tourer, "garage-proficiency");
        var first = pfy.scrollLevel.ShownRow(0)!;
        // The activation panel is found inside this same row, under ImagePC, once the icon has
        // been tapped.
        tourer.Tap(first["ImageIcon"]);
        tourer.WaitFor("the activation panel", () => TourProcess.Tappable(first.Find("ImagePC/ImageEnable")),
            failOnDialog: true);
        Pictures(tourer, "garage-proficiency-activate");
        // With FewMedals in stock the bonus cannot be paid for, so this tap must lead to the
        // shortage dialog and not to an activation.
        tourer.Tap(first["ImagePC/ImageEnable"]);
        tourer.WaitFor("the medal shortage dialog", () => Stage.Find<AssetNotEnoughView>() is not null, failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("garage-medal-short");
        // GarageTours expects FewMedals in this line, which shows that the refused activation took
        // no medals.
        Console.WriteLine($"proficiency {Player.inventory.MEDAL}");
    }

    static void OutsideTour(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer);
        OpenTheGarage(tourer);
    }

    static void OpenTheGarage(TourProcess.Tourer tourer)
    {
        // A visible button is not enough: control events must be enabled too before the tap is
        // sent.
        tourer.WaitFor("the garage button", () => Stage.Find<MainInfoView>() is { } main
            && TourProcess.Tappable(main.GarageButton) && KvControlEvent.IsEnable(), failOnDialog: true);
        tourer.Tap(Stage.Find<MainInfoView>()!.GarageButton);
        // Waits for the control, its view and a first visible row in turn; the null checks let the
        // condition stay false while these are still being built.
        tourer.WaitFor("the tank list", () => Master.CurrentControl is TankInfoControl { View: { } view }
            && view.tankMainView?.scrollTank.ShownRow(0) is not null, failOnDialog: true);
        tourer.Steps(10);
    }

    /// <summary>A built team tank with a part whose spare parts complete it, the part the chest's parts went to.</summary>
    static (TankConfig Tank, int PartType) ThePartTheChestGave()
    {
        // The cost of finishing a part is looked up by the vehicle's level, and level 0 is passed
        // over as not built.
        var rule = TankGameConfig.gameConfig.Tank;
        foreach (int id in Player.tank_team)
        {
            var vehicle = Player.garage.vehicles[id];
            foreach (var (type, part) in vehicle.part)
            {
                // Spare parts in hand and those already put in count together. At a cost of 20, a
                // part with 5 used and 15 in hand qualifies; with 14 in hand it does not. The
                // first match in team order is returned.
                if (!part.is_enhanced && vehicle.lvl > 0 && part.count + part.use_count >= rule.enhance_cost_part[vehicle.lvl])
                    return (TankGameConfig.GetTankConfig(id)!, type);
            }
        }
        throw new InvalidOperationException("No team tank holds the spare parts to finish a part");
    }

    static void OpenTheTank(TourProcess.Tourer tourer, TankConfig tank)
    {
        var list = View.tankMainView!;
        // Turns the tank's place in the list into a row and a column. With three tanks per row,
        // index 7 gives row 2 and child 1, both counted from zero.
        int at = list.useTanks.IndexOf(list.useTanks.First(config => config.id == tank.id));
        int row = at / list.itemTankPerRow;
        // The row is brought into view first, because the card is fetched through ShownRow; the
        // two steps let the list follow the jump.
        list.scrollTank.JumpTo(row);
        tourer.Steps(2);
        var card = list.scrollTank.ShownRow(row)!.Children[at % list.itemTankPerRow];
        tourer.Tap(card);
        tourer.WaitFor("the tank's page", () => View.contentDetail.Active && View.currentTank?.id == tank.id,
            failOnDialog: true);
        tourer.Steps(10);
    }

    static void EnhanceToTheEnd(TourProcess.Tourer tourer, TankDetailView detail, TankConfig tank, int partType)
    {
        var row = detail.GetItemPart(partType);
        // The enhancement items may be folded away; spreading is tapped only when this row's item
        // is inactive, since a tap in the open state is not needed.
        if (!row["ItemEnhance"].Active)
            tourer.Tap(detail.imageSpread);
        tourer.Tap(row["ItemEnhance/ItemProgress/ImageEnhance"]);
        tourer.WaitFor("the enhancement pop-up", () => Stage.Find<TankEnhanceView>() is { } view
            && view.selectPartInfo is not null && TourProcess.Tappable(view.imageEnhance), failOnDialog: true);
        Pictures(tourer, "garage-enhance");
        // Ends when the pop-up is gone, or after 50 rounds so that a part that never finishes
        // cannot loop forever.
        for (int step = 0; step < 50 && Stage.Find<TankEnhanceView>() is { } view; step++)
        {
            // Taken before the tap, so that the answer can be recognised by a higher count.
            int use = Player.garage.vehicles[tank.id].part[partType].use_count;
            // The pop-up may close while this waits, so its absence also ends the wait; the check
            // below then leaves the loop without tapping a button that is gone.
            tourer.WaitFor("the step's button", () => !CommonUtil.IsPresent(view.Node)
                || (TourProcess.Tappable(view.imageEnhance) && KvControlEvent.IsEnable()), failOnDialog: true);
            if (!CommonUtil.IsPresent(view.Node))
                break;
            tourer.Tap(view.imageEnhance);
            // Either sign counts as the answer: more spare parts used, or the part marked as
            // enhanced.
            tourer.WaitFor("the step's answer", () => KvControlEvent.IsEnable()
                && Player.garage.vehicles[tank.id].part[partType] is { } part && (part.use_count > use || part.is_enhanced),
                failOnDialog: true);
        }
        // Also covers the loop running out of rounds, as a pop-up still open then does not meet
        // this condition.
        tourer.WaitFor("the pop-up to close on the last step", () => Stage.Find<TankEnhanceView>() is null,
            failOnDialog: true);
        tourer.Steps(5);
        tourer.Picture("garage-enhance-done");
    }

    /// <summary>A drag over the middle of the page turns the camera round the tank.</summary>
    static void TurnTheCamera(TourProcess.Tourer tourer, TankDetailView detail)
    {
        var camera = Master.BackRoot["TankBack/CameraTank"];
        var before = camera.Position;
        var centre = Ui.ScreenRect(detail.imageDrag).Center;
        // The began, moved and ended events carry the same finger number and so form one drag.
        Input.PostFinger(2, TouchPhase.Began, centre);
        tourer.Steps(1);
        // Ten moves of 30 to the right, with a step after each, reach an offset of 300, which is
        // where the finger is lifted.
        for (int i = 1; i <= 10; i++)
        {
            Input.PostFinger(2, TouchPhase.Moved, centre + new Vector2(30 * i, 0));
            tourer.Steps(1);
        }
        Input.PostFinger(2, TouchPhase.Ended, centre + new Vector2(300, 0));
        // Gives the camera time to move before its position is compared; less than 0.5 of travel
        // counts as not turned.
        tourer.Steps(40);
        if (Vector3.Distance(camera.Position, before) < 0.5f)
            throw new InvalidOperationException("The drag did not turn the garage camera");
        tourer.Picture("garage-turned");
    }

    static void WaitForWarning(TourProcess.Tourer tourer, string key)
    {
        // Matches the node name and the localised text together, so another label with the same
        // words, or a different warning, is not taken for this one.
        string text = Texts.Get(key);
        tourer.WaitFor("the warning " + key, () => Stage.Roots.SelectMany(root => root.GetAllInChildren<Label>())
            .Any(label => label.Node.Name == "TextWarn" && label.Text == text), failOnDialog: true);
        tourer.Steps(3);
    }

    static int PowerShown(TankDetailView detail)
    {
        // The label may carry more after the number, starting at a '<'; only what stands before it
        // is parsed. In "1250<..." the sign is at index 4, which leaves 1250.
        string text = detail.itemBase.Require<Label>("ImageLN/TextName/ImagePR/TextValue").Text;
        int end = text.IndexOf('<', StringComparison.Ordinal);
        return int.Parse(end < 0 ? text : text[..end], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Dialogs count as open once their panel has grown to nearly full scale; the small tolerance
    /// allows for rounding. A missing or inactive panel gives false, so this can be polled before
    /// the dialog exists.
    /// </summary>
    static bool Grown(Node? panel) => panel is { Active: true } && panel.LocalScale.X >= 0.999f;

    /// <summary>A screen at the three window sizes a player might have; the window ends as it began.</summary>
    static void Pictures(TourProcess.Tourer tourer, string name)
    {
        // The first picture is taken at the current size and keeps the plain name. The loop starts
        // at index 2 and adds the size, as in "garage-list-2560x1080".
        tourer.Picture(name);
        for (int i = 2; i < Sizes.Length; i += 2)
        {
            tourer.Resize(Sizes[i], Sizes[i + 1]);
            tourer.Steps(3);
            tourer.Picture($"{name}-{Sizes[i]}x{Sizes[i + 1]}");
        }
        tourer.Resize(Sizes[0], Sizes[1]);
        tourer.Steps(3);
    }

    /// <summary>Leaves the stored players fewer medals than one bonus costs, and shows them medals at all.</summary>
    public static void LeaveFewMedals(string serverFolder)
    {
        // Without pooling, disposing the connection really closes the database file, so no handle
        // lingers on it in the data folder.
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        // There is no WHERE clause, so every stored player gets the same count; json_set replaces
        // the value or adds it where it is missing.
        update.CommandText = $"UPDATE players SET state = json_set(state, '$.inventory.MEDAL', {FewMedals})";
        // Zero changed rows means no player has been saved yet, so this must come after a run that
        // stored one.
        if (update.ExecuteNonQuery() == 0)
            throw new InvalidOperationException("No player to give medals");
    }
}
