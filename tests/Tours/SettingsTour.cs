/*
 * Plays the settings window through simulated taps and drags, and throws at the first state that
 * is not the expected one. Play makes the choices in the lobby and then in a battle, and leaves
 * the stored layout and the diamond count in a text file. PlayAgain needs that file and the same
 * stored settings after a restart, and PlayRefused needs the Facebook bind that Play made. The
 * helpers share the open window and leave it on a tab that the next one may count on, so their
 * order matters. Most of them tap, wait for a condition, and then check the live value, the stored
 * one or the label.
 */
using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Platform;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// The settings as a player with a win goes through them: the second way of driving with a fire button moved in
/// the layout editor, automatic fire, sound off, the high frame rate, a faster camera, the network and about
/// tabs, Facebook bound for its diamonds, and Russian at once; in a battle the saved layout, the window over the
/// HUD with national flags off and the joystick moved; after a restart all of it as left, and then Arabic and Japanese.
/// </summary>
static class SettingsTour
{
    public const string Settings = "settings";
    public const string SettingsAgain = "settings-again";

    /// <summary>A second player, on the first one's server, with the same local Facebook profile.</summary>
    public const string Refused = "settings-refused";

    /// <summary>The camera speed chosen: past the middle of the slider's range.</summary>
    const int Speed = 150;

    /// <summary>How far the right fire button and then the joystick are dragged, in screen pixels.</summary>
    static readonly Vector2 FireDrag = new(-160, 120);
    static readonly Vector2 JoystickDrag = new(140, 90);

    /// <summary>
    /// Typed into the account chooser by BindFacebook, which then looks for it in the Facebook row.
    /// PlayRefused types no name and expects the refusal right after the tap.
    /// </summary>
    const string FacebookName = "Tour Facebook";

    /// <summary>Where the first run leaves what the restart must find: the layout and the diamonds.</summary>
    static string LeftFile => Path.Combine(LaunchSettings.Current!.DataFolder, "settings-left.txt");

    /// <summary>
    /// Refused is not among them, so a caller that goes by this answer alone does not reach
    /// PlayRefused.
    /// </summary>
    public static bool Plays(string tour) => tour is Settings or SettingsAgain;

    /// <summary>
    /// Looked up anew on each use, so it follows a change of scene. It holds in the lobby alone:
    /// the battle's steps cast the same current scene to BattleScene instead.
    /// </summary>
    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    /// <summary>
    /// Read from the live player data on each use, which lets a wait see the count change. An
    /// amount that is not set counts as 0.
    /// </summary>
    static int Diamonds => TankGameWorld.Current!.GetTankPlayerData()!.player.diamond ?? 0;

    /// <summary>
    /// Nothing in this class catches the exception, so a failed check ends the run and the steps
    /// after it are not played.
    /// </summary>
    static void Fail(string what) => throw new InvalidOperationException(what);

    public static void Play(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        var window = OpenTheSettings(tourer);
        TourSteps.Pictures(tourer, "settings-account-tab");
        ChooseTheSecondControls(tourer, window);
        // This step opens no tab itself: it taps the layout button on the controls tab that the
        // step before left open.
        MoveTheRightFireButton(tourer, window);
        ChooseAutomaticFire(tourer, window);
        SetTheOtherTab(tourer, window);
        RefreshTheNetwork(tourer, window);
        CopyTheAddress(tourer, window);
        BindFacebook(tourer, window);
        // Russian comes after the network step, which looks for the literal text "Local", and
        // after Facebook, which leaves the account tab with the language button open.
        ChooseRussian(tourer, window);
        tourer.Tap(window.imageClose);
        tourer.WaitFor("the main screen", () => TourProcess.Tappable(TourProcess.BattleButton()), failOnDialog: true);

        tourer.Tap(TourProcess.BattleButton()!);
        OutageTour.EnterTheBattle(tourer);
        // The layout is compared before EditInTheBattle moves the joystick and saves over it.
        var controls = SeeTheSavedLayout(tourer);
        EditInTheBattle(tourer, controls);
        // Written after the battle's edit, so the joystick's new place is in it. The first line
        // holds the layout's numbers parted by spaces and the second the diamonds, such as "1.5
        // -20" and then "50". The invariant culture keeps a decimal point whatever the language,
        // and PlayAgain must read with the same one.
        File.WriteAllText(LeftFile, string.Join(' ', TankGameSettings.LoadUIPos()!.Select(value =>
            value.ToString(CultureInfo.InvariantCulture))) + "\n" + Diamonds.ToString(CultureInfo.InvariantCulture));
        // Reached when no step has thrown, so the line on standard output tells that the file is
        // written and the run went through.
        Console.WriteLine("settings left");
    }

    /// <summary>After a restart: every choice as it was left, still bound without a second reward; then Arabic and Japanese.</summary>
    public static void PlayAgain(TourProcess.Tourer tourer)
    {
        // Throws if Play has not left the file in this data folder, so the two runs must share it.
        var left = File.ReadAllLines(LeftFile);
        var layout = left[0].Split(' ').Select(value => float.Parse(value, CultureInfo.InvariantCulture)).ToList();
        int diamonds = int.Parse(left[1], CultureInfo.InvariantCulture);
        OutageTour.EnterTheLobby(tourer);
        if (KvTextTool.Instance.curLanguage != "ru")
            Fail("The game does not start in Russian again");
        // The process is new, so these values can match only if they were loaded from what Play
        // stored.
        if (TankGameConfig.CONTROL_MODE != USERCMD_MODE.USERCMD_MODE_1
            || TankGameConfig.FIRE_CONTROL_MODE != FIRE_MODE.FIRE_MODE_AUTOMATIC)
            Fail("The control or fire mode was not kept");
        // REAL_FRAME is the configured rate and Time.FrameCap the cap in force; both are checked,
        // as a rate that is loaded but not applied would pass the first alone.
        if (KvAudioManager.Instance.SeIsOn() || KvAudioManager.Instance.BgmIsOn() || TankGameConfig.REAL_FRAME != 60
            || Time.FrameCap != 60 || TankGameConfig.CAMERA_ROTATE_SPEED != Speed || TankGameConfig.SHOW_NATIONAL_FLAG != 0)
            Fail("A switch of the other tab was not kept");
        // An exact comparison, in order and without tolerance. It works because a float written as
        // text in its shortest form parses back to the same value.
        if (!TankGameSettings.LoadUIPos()!.SequenceEqual(layout))
            Fail("The layout was not kept");
        var window = OpenTheSettings(tourer);
        var account = window.AccountView!;
        tourer.WaitFor("the Facebook row, bound", () => SocialAccount.Instance.HasBind()
            && account.itemFacebook["ImageConnect/ItemNormal"].Active, failOnDialog: true);
        // The count must be equal, not just large enough: with 120 left and a reward of 50, a
        // second payment would give 170 and fail here.
        if (account.itemFacebook["ImageConnect/ItemReward"].Active || Diamonds != diamonds)
            Fail("The Facebook reward is offered again, or the diamonds changed");
        TourSteps.Pictures(tourer, "settings-again-account");
        Open(tourer, window, SettingMenu.Other);
        var other = window.OtherView!;
        // The loaded values passed above; this asks whether the window's own switches and slider
        // show them too.
        if (SettingOtherView.IsOn(other.itemSound["Switches/Effect/ImageEffect"])
            || !SettingOtherView.IsOn(other.itemFPS["ImageFPS"]) || other.sliderSensitivity.Value != Speed)
            Fail("The other tab does not show the switches as kept");
        TourSteps.Pictures(tourer, "settings-again-other");
        // ChooseLanguage taps a button of the account tab and does not open the tab itself, hence
        // the way back before each language.
        Open(tourer, window, SettingMenu.Account);
        ChooseLanguage(tourer, window, "ar");
        TourSteps.Pictures(tourer, "settings-arabic");
        Open(tourer, window, SettingMenu.Other);
        TourSteps.Pictures(tourer, "settings-arabic-other");
        Open(tourer, window, SettingMenu.Account);
        // The last choice stays in force, and the language outlives a restart, so the check for
        // Russian above would not pass a second time on the same data.
        ChooseLanguage(tourer, window, "ja");
        TourSteps.Pictures(tourer, "settings-japanese");
        Console.WriteLine("settings kept");
    }

    /// <summary>The Facebook account bound to the first player is refused to the second; the row stays as it was.</summary>
    public static void PlayRefused(TourProcess.Tourer tourer)
    {
        OutageTour.EnterTheLobby(tourer, first: true);
        var window = OpenTheSettings(tourer);
        var account = window.AccountView!;
        var reward = account.itemFacebook["ImageConnect/ItemReward"];
        var name = account.itemFacebook.Require<Label>("TextName");
        tourer.WaitFor("the Facebook row's reward", () => reward.Active, failOnDialog: true);
        // The row's text and the diamonds are noted before the tap, to be compared once the
        // refusal has been shown.
        string row = name.Text;
        int diamonds = Diamonds;
        LocalProfiles.Chooser ??= new LocalProfileChooser();
        tourer.Tap(account.itemFacebook["ImageConnect"]);
        // The expected warning is built from the game's own texts, with the name of the service
        // filled into the format, so it matches in whichever language is current.
        TourSteps.WaitForWarning(tourer, string.Format(CultureInfo.InvariantCulture, Texts.Get("BTN_FB_FAIL"),
            Texts.Get("FACEBOOK")));
        tourer.Picture("settings-facebook-refused");
        if (SocialAccount.Instance.HasBind() || !reward.Active || name.Text != row || Diamonds != diamonds)
            Fail("The refused Facebook account changed the second player's row or diamonds");
        Console.WriteLine("facebook refused");
    }

    /// <summary>
    /// Goes from the lobby's main screen through the sub-menu and returns the window's view, which
    /// the other steps then hold on to. The window opens on its account tab, so a caller can use
    /// that tab at once.
    /// </summary>
    static SettingInfoView OpenTheSettings(TourProcess.Tourer tourer)
    {
        var main = Stage.Find<MainInfoView>()!;
        tourer.Tap(main.SubMenuButton);
        // The sub-menu is looked up inside the condition because it may not exist right after the
        // tap; until then the lookup yields null and the wait goes on.
        tourer.WaitFor("the sub-menu's settings", () => TourProcess.Tappable(TourSteps.Deep(Stage.Find<MainSubMenuView>()?.Node,
            "ImageSetting")), failOnDialog: true);
        tourer.Tap(TourSteps.Deep(Stage.Find<MainSubMenuView>()!.Node, "ImageSetting")!);
        // Besides the account tab being active, the start effect must have finished before the
        // view is handed out for tapping.
        tourer.WaitFor("the settings", () => Master.CurrentControl is SettingInfoControl { View: { } view }
            && view.AccountView is { Node.Active: true } && CommonUtil.isStartEffectFinish, failOnDialog: true);
        return ((SettingInfoControl)Master.CurrentControl!).View!;
    }


    /// <summary>
    /// Opens a tab of the lobby's window and returns when the window itself reports it as current,
    /// so the caller may use the tab's view.
    /// </summary>
    static void Open(TourProcess.Tourer tourer, SettingInfoView window, SettingMenu menu)
    {
        // The enum's value is the index of the tab's node, so the order of SettingMenu must match
        // the order of the menu's children.
        var tab = window.itemMenu.Children[(int)menu];
        tourer.WaitFor("the tab " + menu, () => TourProcess.Tappable(tab) && KvControlEvent.IsEnable(), failOnDialog: true);
        tourer.Tap(tab);
        tourer.WaitFor("the tab " + menu + " shown", () => window.CurrentMenu == menu, failOnDialog: true);
        tourer.Steps(3);
    }

    /// <summary>
    /// The counterpart of Open for the window over the battle. It indexes the same menu nodes, but
    /// by SettingInnerMenu, and waits on CurrentInnerMenu, which is why the two enums cannot be
    /// swapped.
    /// </summary>
    static void OpenInner(TourProcess.Tourer tourer, SettingInfoView window, SettingInnerMenu menu)
    {
        var tab = window.itemMenu.Children[(int)menu];
        tourer.WaitFor("the tab " + menu, () => TourProcess.Tappable(tab), failOnDialog: true);
        tourer.Tap(tab);
        tourer.WaitFor("the tab " + menu + " shown", () => window.CurrentInnerMenu == menu, failOnDialog: true);
        tourer.Steps(3);
    }

    static void ChooseTheSecondControls(TourProcess.Tourer tourer, SettingInfoView window)
    {
        Open(tourer, window, SettingMenu.Controls);
        var controls = window.ControlsView!;
        tourer.Tap(controls.imageCT);
        // The choice shows in two places, the configuration and the selection mark that moves
        // under the chosen card. The layout button must be tappable as well, since the next step
        // begins with it.
        tourer.WaitFor("the second card chosen", () => TankGameConfig.CONTROL_MODE == USERCMD_MODE.USERCMD_MODE_1
            && controls.imageSelect.Parent == controls.imageCT && TourProcess.Tappable(controls.customBtn));
        // The store is read apart from the live value: a mode changed in memory alone would work
        // now and be lost at the restart.
        if (TankGameSettings.LoadControlMode() != (int)USERCMD_MODE.USERCMD_MODE_1)
            Fail("The second way of driving was not stored");
        TourSteps.Pictures(tourer, "settings-controls");
    }

    /// <summary>The editor: the right fire button dragged, saved with the drifting notice, then back.</summary>
    static void MoveTheRightFireButton(TourProcess.Tourer tourer, SettingInfoView window)
    {
        tourer.Tap(window.ControlsView!.customBtn);
        var editor = window.CustomizationView!;
        tourer.WaitFor("the layout editor", () => editor.Node.Active && TourProcess.Tappable(editor.fireBtn_1),
            failOnDialog: true);
        TourSteps.Pictures(tourer, "settings-layout-editor");
        // The anchored position is in the layout's units while the drag is in screen pixels, so
        // the check asks whether the button moved, not by how much.
        var before = editor.fireBtn_1.AnchoredPosition;
        var from = Ui.ScreenRect(editor.fireBtn_1).Center;
        TourSteps.Drag(tourer, from, from + FireDrag);
        if (editor.fireBtn_1.AnchoredPosition == before)
            Fail("The right fire button did not follow the drag");
        tourer.Picture("settings-layout-dragged");
        tourer.WaitFor("the save button", () => TourProcess.Tappable(editor.save), failOnDialog: true);
        tourer.Tap(editor.save);
        var saved = editor.saveRes.Require<AlphaGroup>();
        tourer.WaitFor("the saved notice", () => saved.Alpha > 0, failOnDialog: true);
        // Taken at the first moment the notice is visible, as the start of its drift. Six steps
        // later its Y must be greater, which is upwards here.
        var start = editor.saveRes.AnchoredPosition;
        tourer.Steps(6);
        if (editor.saveRes.AnchoredPosition.Y <= start.Y)
            Fail("The saved notice does not drift up");
        tourer.Picture("settings-layout-saved");
        // The layout is a flat list of X and Y pairs, so control i has its values at 2i and 2i +
        // 1. The right fire button is control 2, hence 4 and 5.
        var stored = ControlLayout.Load();
        if (stored is null || stored[4] != editor.fireBtn_1.AnchoredPosition.X || stored[5] != editor.fireBtn_1.AnchoredPosition.Y)
            Fail("The saved layout does not hold the fire button's new place");
        // The layout is saved by now; the cancel button serves as the way back to the controls
        // tab.
        tourer.Tap(editor.cancel);
        tourer.WaitFor("the controls tab again", () => !editor.Node.Active && window.ControlsView!.Node.Active,
            failOnDialog: true);
    }


    static void ChooseAutomaticFire(TourProcess.Tourer tourer, SettingInfoView window)
    {
        Open(tourer, window, SettingMenu.Fire);
        var fire = window.FireView!;
        tourer.Tap(fire.imageCC);
        // Waits for the live mode, the selection mark and the stored mode together. The battle
        // later relies on this choice when it expects no fire buttons.
        tourer.WaitFor("automatic fire", () => TankGameConfig.FIRE_CONTROL_MODE == FIRE_MODE.FIRE_MODE_AUTOMATIC
            && fire.imageSelect.Parent == fire.imageCC && TankGameSettings.LoadFireMode() == (int)FIRE_MODE.FIRE_MODE_AUTOMATIC);
        TourSteps.Pictures(tourer, "settings-fire");
    }

    static void SetTheOtherTab(TourProcess.Tourer tourer, SettingInfoView window)
    {
        Open(tourer, window, SettingMenu.Other);
        var other = window.OtherView!;
        // The flag switch belongs to the window over the battle, where EditInTheBattle expects the
        // opposite.
        if (other.itemFlag.Active)
            Fail("The lobby's window offers the national-flag switch");
        Switch(tourer, other.itemSound["Switches/Effect/ImageEffect"], on: false);
        if (KvAudioManager.Instance.SeIsOn())
            Fail("The effects still sound");
        Switch(tourer, other.itemSound["Switches/Music/ImageMusic"], on: false);
        if (KvAudioManager.Instance.BgmIsOn())
            Fail("The music still plays");
        // Read before the switch is turned. The check below holds only if this was 30, as the new
        // cap must be both 60 and twice the old one.
        int cap = Time.FrameCap;
        Switch(tourer, other.itemFPS["ImageFPS"], on: true);
        if (Time.FrameCap != 60 || Time.FrameCap != 2 * cap || TankGameSettings.LoadFrameRate() != 60)
            Fail($"The high frame rate did not double the frame cap of {cap}");
        var slider = other.sliderSensitivity;
        var rect = Ui.ScreenRect(slider.Node);
        // The wanted speed as a share of the slider's range, which gives the place along its
        // width. With a range of 0 to 200, for instance, 150 would be 0.75, three quarters of the
        // way from the left edge.
        float along = (Speed - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        var point = new Vector2(rect.X + rect.Width * along, rect.Center.Y);
        // The drag starts 60 pixels to the left and ends on the wanted place, so it is the end of
        // the movement that sets the value.
        TourSteps.Drag(tourer, point - new Vector2(60, 0), point);
        // The slider's track is a little narrower than its frame: the buttons settle the exact number.
        for (int i = 0; i < 40 && (int)slider.Value != Speed; i++)
            tourer.Tap(other.itemSensitivity[(int)slider.Value < Speed ? "ImageUp" : "ImageDown"]);
        // The taps above stop after 40 at most, so buttons that do not bring the slider to the
        // number end here with a failure and not in an endless loop. The live value, the stored
        // one and the label must agree.
        if (TankGameConfig.CAMERA_ROTATE_SPEED != Speed || TankGameSettings.LoadCamRotateSpd() != Speed
            || other.itemSensitivity.Require<Label>("TextValue").Text != Speed.ToString(CultureInfo.InvariantCulture))
            Fail("The camera speed is not " + Speed);
        TourSteps.Pictures(tourer, "settings-other");
    }

    /// <summary>
    /// Turns a switch with one tap and waits for the state asked for. The switch must start in the
    /// other state.
    /// </summary>
    static void Switch(TourProcess.Tourer tourer, Node toggle, bool on)
    {
        // A tap flips the switch, so one that already stood right would be turned wrong, and the
        // wait would report a misleading cause.
        if (SettingOtherView.IsOn(toggle) == on)
            Fail("A switch of the other tab starts where it should end");
        tourer.Tap(toggle);
        tourer.WaitFor("the switch turned", () => SettingOtherView.IsOn(toggle) == on);
    }

    static void RefreshTheNetwork(TourProcess.Tourer tourer, SettingInfoView window)
    {
        Open(tourer, window, SettingMenu.Net);
        var net = window.NetView!;
        // The tab measures by itself when opened. That first measure must be over before the tap,
        // or its spinner could be taken for that of the new one.
        tourer.WaitFor("the first measure", () => net.Results.Count > 0 && !net.imageLoading.Active
            && TourProcess.Tappable(net.imageTest), failOnDialog: true);
        tourer.Tap(net.imageTest);
        tourer.WaitFor("the spinner", () => net.imageLoading.Active, failOnDialog: true);
        tourer.Picture("settings-net-measuring");
        tourer.WaitFor("the new measure", () => !net.imageLoading.Active && net.Results.Count > 0, failOnDialog: true);
        // The texts of the labels are joined into one string, so the two words may stand in
        // different labels, and a failure can show the whole row.
        string row = string.Join(" ", net.content.GetAllInChildren<Label>().Select(label => label.Text));
        if (!row.Contains("Local", StringComparison.Ordinal) || !row.Contains("ms", StringComparison.Ordinal))
            Fail("The network tab does not show the local server's latency: " + row);
        TourSteps.Pictures(tourer, "settings-net");
    }

    static void CopyTheAddress(TourProcess.Tourer tourer, SettingInfoView window)
    {
        Open(tourer, window, SettingMenu.About);
        var about = window.AboutPage!.Get<SettingAboutView>()!;
        // Emptied first, so that text left from before cannot pass for the copied address.
        Device.Current.Clipboard = "";
        tourer.Tap(about.imageMailCopy);
        TourSteps.WaitForWarning(tourer, Texts.Get("TIP_COPY_SUCCESS"));
        // The "and" binds tighter than the "or": an empty clipboard fails at once, and other text
        // fails only if it is neither the trimmed label nor a part of it. A label "Mail: X" thus
        // accepts a copied "X".
        if (string.IsNullOrEmpty(Device.Current.Clipboard) || Device.Current.Clipboard != about.textEmail.Text.Trim()
            && !about.textEmail.Text.Contains(Device.Current.Clipboard!, StringComparison.Ordinal))
            Fail("The copied address is not the one shown: " + Device.Current.Clipboard);
        TourSteps.Pictures(tourer, "settings-about");
        Open(tourer, window, SettingMenu.Question);
        TourSteps.Pictures(tourer, "settings-questions");
    }


    /// <summary>Facebook through a local profile: bound, with its first-bind diamonds shown as "+50" before.</summary>
    static void BindFacebook(TourProcess.Tourer tourer, SettingInfoView window)
    {
        Open(tourer, window, SettingMenu.Account);
        var account = window.AccountView!;
        var connect = account.itemFacebook["ImageConnect"];
        // Taken from the game's configuration, so that the label and the payment are both held
        // against the same number.
        int reward = TankGameConfig.gameConfig.Facebook.first_bind_reward.diamond;
        tourer.WaitFor("the Facebook row's reward", () => account.itemFacebook["ImageConnect/ItemReward"].Active,
            failOnDialog: true);
        if (account.itemFacebook.Require<Label>("ImageConnect/ItemReward/TextValue").Text != "+" + reward)
            Fail("The Facebook row does not offer its diamonds");
        // Noted before the bind starts. With 120 diamonds and a reward of 50, the wait below ends
        // at exactly 170.
        int before = Diamonds;
        // The game's own account chooser, as the program sets it up, asks for the local profile.
        LocalProfiles.Chooser ??= new LocalProfileChooser();
        tourer.Tap(connect);
        tourer.WaitFor("the account chooser", () => Stage.Find<LocalProfileView>() is { } chooser
            && TourProcess.Tappable(chooser.NameInput.Node), failOnDialog: true);
        var chooser = Stage.Find<LocalProfileView>()!;
        // The tap gives the field the focus before the text is posted, and the steps after it let
        // the text arrive before the confirmation.
        tourer.Tap(chooser.NameInput.Node);
        Input.PostText(FacebookName);
        tourer.Steps(3);
        tourer.Picture("settings-facebook-chooser");
        tourer.Tap(chooser.ConfirmButton.Node);
        tourer.WaitFor("Facebook bound with its diamonds", () => SocialAccount.Instance.HasBind()
            && Diamonds == before + reward && !account.itemFacebook["ImageConnect/ItemReward"].Active,
            failOnDialog: true);
        // The reward's pop-up is collected and seen to close before the row is checked, since it
        // lies over the settings window that the next steps tap.
        tourer.WaitFor("the diamonds' pop-up", () => TourProcess.Tappable(Stage.Find<AcquiredRewardView>()?.imageCollect),
            failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("settings-facebook-reward");
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the pop-up closed", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        if (!account.itemFacebook.Require<Label>("TextName").Text.Contains(FacebookName, StringComparison.Ordinal))
            Fail("The Facebook row does not name the bound account");
        TourSteps.Pictures(tourer, "settings-facebook-bound");
    }

    static void ChooseRussian(TourProcess.Tourer tourer, SettingInfoView window)
    {
        ChooseLanguage(tourer, window, "ru");
        // The title alone proves little, as it would also equal the current text if the language
        // had not changed. The second comparison makes sure that the text is no longer the English
        // one.
        if (window.textTitle.Text != Texts.Get("SETTINGS") || Texts.Get("SETTINGS") == "Settings")
            Fail("The settings window did not change to Russian at once");
        TourSteps.Pictures(tourer, "settings-russian");
        Open(tourer, window, SettingMenu.Other);
        TourSteps.Pictures(tourer, "settings-russian-other");
    }

    /// <summary>
    /// Picks a language by its code from the list that the account tab's button opens. The account
    /// tab must be open already.
    /// </summary>
    static void ChooseLanguage(TourProcess.Tourer tourer, SettingInfoView window, string code)
    {
        var account = window.AccountView!;
        tourer.WaitFor("the language button", () => TourProcess.Tappable(account.imageLanguage), failOnDialog: true);
        tourer.Tap(account.imageLanguage);
        // The row is found by the code's place in the list of codes, so rows and codes must keep
        // the same order. The list must hold eight languages, and the wanted row must be on the
        // screen to be tapped.
        tourer.WaitFor("the language list", () => Stage.Find<ChangeLanguageInfoView>() is { } list
            && list.LanguageCodes.Count == 8 && TourProcess.Tappable(list.List.ShownRow(list.LanguageCodes.ToList()
                .IndexOf(code))), failOnDialog: true);
        var list = Stage.Find<ChangeLanguageInfoView>()!;
        TourSteps.Pictures(tourer, "settings-languages-" + code);
        tourer.Tap(list.List.ShownRow(list.LanguageCodes.ToList().IndexOf(code))!);
        // The list must be gone as well as the language changed, since the settings window beneath
        // it is used next.
        tourer.WaitFor("the language " + code, () => KvTextTool.Instance.curLanguage == code
            && Stage.Find<ChangeLanguageInfoView>() is null, failOnDialog: true);
        tourer.Steps(5);
        if (account.imageLanguage.Require<Label>("TextName").Text != SettingAccountView.LanguageName(code))
            Fail("The language button does not name " + code);
    }

    /// <summary>The battle's controls stand where the editor left them, and automatic fire shows no fire buttons.</summary>
    static TankCtrlView SeeTheSavedLayout(TourProcess.Tourer tourer)
    {
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        // The controls fly in at the start of the battle, and their places are compared exactly,
        // so they are not read until the tank's control is visible.
        tourer.WaitFor("the controls after the fly-in", () => game.GetSelfTankCtr() is { Visible: true, CtrlView: not null },
            failOnDialog: true);
        var controls = game.GetSelfTankCtr()!.CtrlView!;
        var stored = ControlLayout.Load()!;
        var layout = controls.GetLayout();
        for (int i = 0; i < layout.Length; i++)
        {
            // Each control takes two numbers from the stored list: control 0 takes 0 and 1,
            // control 2 takes 4 and 5. The list must therefore be at least twice as long as the
            // layout.
            if (layout[i] != new Vector2(stored[2 * i], stored[2 * i + 1]))
                Fail($"The battle's control {i} is not where the layout was saved");
        }
        tourer.Steps(20);
        // Controls 1 and 2 are the fire buttons; control 0, the joystick, is not part of this
        // check.
        if (controls.Controls[1].Active || controls.Controls[2].Active)
            Fail("Automatic fire leaves fire buttons on the screen");
        tourer.Picture("settings-battle-layout");
        return controls;
    }

    /// <summary>The window over the HUD: national flags off, the joystick moved and saved, and Escape closes it.</summary>
    static void EditInTheBattle(TourProcess.Tourer tourer, TankCtrlView controls)
    {
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        var hud = Stage.Find<BattleInfoView>()!;
        tourer.WaitFor("the HUD's settings", () => TourProcess.Tappable(hud.imageSetting), failOnDialog: true);
        tourer.Tap(hud.imageSetting);
        // Over the battle the window belongs to the battle's own interface control and not to the
        // lobby's Master. It opens on its controls tab.
        tourer.WaitFor("the window over the battle", () => game.GetBattleInfoUICtr().Settings is { } open
            && open.ControlsView is { Node.Active: true }, failOnDialog: true);
        var window = game.GetBattleInfoUICtr().Settings!;
        // Only active tabs are counted, because the menu keeps the nodes of the lobby's tabs as
        // children here too.
        if (window.itemMenu.Children.Count(tab => tab.Active) != SettingInfoView.INNER_MENU_COUNT)
            Fail("The window over the battle has other than three tabs");
        TourSteps.Pictures(tourer, "settings-battle-window");

        OpenInner(tourer, window, SettingInnerMenu.Other);
        var other = window.OtherView!;
        if (!other.itemFlag.Active)
            Fail("The window over the battle offers no national-flag switch");
        Switch(tourer, other.itemFlag["ImageFT"], on: false);
        if (TankGameConfig.SHOW_NATIONAL_FLAG != 0 || TankGameSettings.LoadShowNFlag() != 0)
            Fail("National flags are still on");
        TourSteps.Pictures(tourer, "settings-battle-other");

        OpenInner(tourer, window, SettingInnerMenu.Controls);
        tourer.Tap(window.ControlsView!.customBtn);
        var editor = window.CustomizationView!;
        tourer.WaitFor("the layout editor over the battle", () => editor.Node.Active
            && TourProcess.Tappable(editor.joyStick), failOnDialog: true);
        var from = Ui.ScreenRect(editor.joyStick).Center;
        TourSteps.Drag(tourer, from, from + JoystickDrag);
        tourer.WaitFor("the save button", () => TourProcess.Tappable(editor.save), failOnDialog: true);
        tourer.Tap(editor.save);
        tourer.Steps(3);
        // The battle's layout holds a vector for each control, so its first entry is the
        // joystick's whole place, while the stored list's first number is its X alone.
        if (controls.GetLayout()[0] != editor.joyStick.AnchoredPosition || ControlLayout.Load()![0] != editor.joyStick.AnchoredPosition.X)
            Fail("The saved joystick did not move in the battle at once");
        tourer.Picture("settings-battle-editor");
        tourer.Tap(editor.cancel);
        tourer.WaitFor("the controls tab again", () => !editor.Node.Active, failOnDialog: true);

        // The press and the release are posted a step apart, so that the game sees the key held
        // for one step before it goes up.
        Input.PostKey(Key.Escape, true);
        tourer.Steps(1);
        Input.PostKey(Key.Escape, false);
        tourer.WaitFor("the window closed by Escape", () => game.GetBattleInfoUICtr().Settings is null, failOnDialog: true);
        tourer.Steps(10);
        tourer.Picture("settings-battle-after");
    }

}
