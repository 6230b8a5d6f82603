/*
 * Drives the running client through its own screens by tapping nodes, waiting for a condition,
 * then checking the player's data and what the screen shows. Play runs the scenes in a fixed
 * order: each leaves the screen where the next one begins, and the account tab opened once is
 * handed to the flag, avatar, name and deletion steps. Deletion comes last because it replaces the
 * game world and the player that the earlier steps read. A failed check throws through Fail.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A player with a win looks at the own profile, changes flag, avatar and name in the settings' account tab, and
/// then deletes the account: after the restart a new player with a new tag starts.
/// </summary>
static class ProfileTour
{
    public const string Profile = "profile";

    public static bool Plays(string tour) => tour == Profile;

    /// <summary>
    /// Looked up through the current world on each use, so after a restart it gives the new world's
    /// player; a value needed across the restart has to be copied first.
    /// </summary>
    static TankPlayerData Player => TankGameWorld.Current!.GetTankPlayerData()!;

    static OutsideScene Lobby => (OutsideScene)TankGameWorld.Current!.CurrentScene!;

    static void Fail(string what) => throw new InvalidOperationException(what);

    /// <summary>
    /// Searches depth first for an active node of that name and never matches the root itself. An
    /// inactive match is passed over, but its children are still searched. A null root gives null,
    /// so a wait can poll for a node of a view that is not open yet.
    /// </summary>
    internal static Node? Deep(Node? root, string name)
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

    public static void Play(TourProcess.Tourer tourer)
    {
        // Taken before anything is deleted, since Player later refers to whoever is signed in
        // then.
        string oldId = Player.player.id;
        LookAtTheOwnProfile(tourer);
        var tab = OpenTheAccountTab(tourer);
        ChangeTheFlag(tourer, tab);
        ChangeTheAvatar(tourer, tab);
        Rename(tourer, tab);
        DeleteTheAccount(tourer, tab, oldId);
    }

    static void LookAtTheOwnProfile(TourProcess.Tourer tourer)
    {
        var main = Stage.Find<MainInfoView>()!;
        tourer.Tap(Deep(main.Node, "ItemBase")!);
        tourer.WaitFor("the own profile, loaded", () => Stage.Find<PlayerInfoView>() is { content.Active: true } view
            && TourProcess.Tappable(view.imageClose), failOnDialog: true);
        var profile = Stage.Find<PlayerInfoView>()!;
        if (profile.playerTag != SettingInfoView.myTag || profile.itemOther.Active)
            Fail("The own profile shows another tag or offers to chat");
        tourer.Picture("profile-own");
        // The enum's value serves as the child index, so the menu's children must stand in the
        // order of PlayerInfoMenu.
        tourer.Tap(profile.itemMenu.Children[(int)PlayerInfoMenu.Tanks]);
        tourer.WaitFor("the tanks tab", () => profile.itemTanks.Node.Active && profile.itemTanks.ShownRow(0) is not null);
        tourer.Picture("profile-own-tanks");
        tourer.Tap(profile.imageClose);
        tourer.WaitFor("the profile closed", () => Stage.Find<PlayerInfoView>() is null);
    }

    internal static SettingAccountView OpenTheAccountTab(TourProcess.Tourer tourer)
    {
        var main = Stage.Find<MainInfoView>()!;
        tourer.Tap(Deep(main.Node, "ImageSubMenu")!);
        tourer.WaitFor("the more-menu's settings", () => TourProcess.Tappable(Deep(Stage.Find<MainSubMenuView>()?.Node,
            "ImageSetting")), failOnDialog: true);
        tourer.Tap(Deep(Stage.Find<MainSubMenuView>()!.Node, "ImageSetting")!);
        tourer.WaitFor("the account tab", () => Stage.Find<SettingAccountView>() is { } tab && tab.Node.Active
            && CommonUtil.isStartEffectFinish && TourProcess.Tappable(tab.imageEditFlag), failOnDialog: true);
        tourer.Picture("settings-account");
        return Stage.Find<SettingAccountView>()!;
    }

    static void ChangeTheFlag(TourProcess.Tourer tourer, SettingAccountView tab)
    {
        // Kept to prove that the flag really changed, not merely that it equals the chosen one.
        string before = Player.player.icons.flag;
        tourer.Tap(tab.imageEditFlag);
        tourer.WaitFor("the flag picker", () => Stage.Find<ChangeFlagInfoView>() is { } picker
            && TourProcess.Tappable(picker.imageConfirm), failOnDialog: true);
        var picker = Stage.Find<ChangeFlagInfoView>()!;
        // Both ends count: with rows 2 to 6 shown, the range starts at 2 and has 6 - 2 + 1 = 5
        // entries. The row taken is the first that can be tapped and has no tick, so the tap
        // selects a flag other than the ticked one; with no such row, First throws.
        var row = Enumerable.Range(picker.scrollFlag.FirstShown, picker.scrollFlag.LastShown - picker.scrollFlag.FirstShown + 1)
            .Select(picker.scrollFlag.ShownRow)
            .First(item => item is not null && !item["ImageSelect"].Active && TourProcess.Tappable(item))!;
        tourer.Tap(row);
        tourer.WaitFor("the tick on the tapped flag", () => row["ImageSelect"].Active);
        // Read only after the tick has appeared, when the picker has taken the tap, and before the
        // confirm.
        string chosen = picker.selectFlag;
        tourer.Picture("settings-flag");
        tourer.Tap(picker.imageConfirm);
        tourer.WaitFor("the new flag", () => Player.player.icons.flag == chosen && chosen != before, failOnDialog: true);
        if (tab.imageFlag.Sprite != AtlasUtil.GetFlagIcon(chosen, true))
            Fail("The account tab still shows the old flag");
    }

    static void ChangeTheAvatar(TourProcess.Tourer tourer, SettingAccountView tab)
    {
        int before = Player.player.icons.avatar;
        tourer.Tap(tab.imageEditHead);
        tourer.WaitFor("the avatar picker", () => Stage.Find<ChangeHeadInfoView>() is { } picker
            && TourProcess.Tappable(picker.imageConfirm), failOnDialog: true);
        var picker = Stage.Find<ChangeHeadInfoView>()!;
        // Always differs from the current avatar: 0 gives 1, and any other number, such as 5,
        // gives 0. Both are low rows, which the picker must have on show for the tap below.
        int wanted = before == 0 ? 1 : 0;
        tourer.Tap(picker.scrollHead.ShownRow(wanted)!);
        tourer.Tap(picker.imageConfirm);
        // Waits for the player's data and the tab's picture together, as either may change first.
        tourer.WaitFor("the new avatar", () => Player.player.icons.avatar == wanted
            && tab.imageHead.Sprite == AtlasUtil.GetHeadIcon(wanted), failOnDialog: true);
    }

    static void Rename(TourProcess.Tourer tourer, SettingAccountView tab)
    {
        tourer.Tap(tab.imageEditName);
        tourer.WaitFor("the rename", () => Stage.Find<ChangeNameInfoView>() is { } rename
            && TourProcess.Tappable(rename.imageConfirm), failOnDialog: true);
        var view = Stage.Find<ChangeNameInfoView>()!;
        if (view.textCostValue.Text != Texts.Get("BTN_FREE"))
            Fail("The first rename is not free");
        // The tap on the input comes before the posted text so that the field is there to receive
        // it; the steps after it let the game process the text before the confirm.
        tourer.Tap(Deep(view.Node, "InputName")!);
        Input.PostText("Wanderer");
        tourer.Steps(2);
        tourer.Picture("settings-rename");
        tourer.Tap(view.imageConfirm);
        tourer.WaitFor("the new name", () => Player.player.nickname == "Wanderer" && tab.textMyName.Text == "Wanderer",
            failOnDialog: true);
        tourer.Picture("settings-account-changed");
    }

    static void DeleteTheAccount(TourProcess.Tourer tourer, SettingAccountView tab, string oldId)
    {
        // Copied now because myTag is static and is compared again once the new player is in.
        string oldTag = SettingInfoView.myTag ?? "";
        tourer.Tap(tab.itemDelete);
        tourer.WaitFor("the first deletion step", () => Stage.Find<DeleteFirstStepView>() is not null, failOnDialog: true);
        var first = Stage.Find<DeleteFirstStepView>()!;
        tourer.Picture("delete-locked");
        // The confirm button is tapped only once the step reports itself unlocked; 30 seconds of
        // patience leave room beyond the ten-second lock.
        tourer.WaitFor("the ten seconds", () => first.Unlocked, patience: TimeSpan.FromSeconds(30));
        tourer.Tap(first.imageConfirm);
        tourer.WaitFor("the second deletion step", () => Stage.Find<DeleteSecondStepView>() is { } second
            && TourProcess.Tappable(second.imageConfirm), failOnDialog: true);
        tourer.Picture("delete-confirm");
        // Remembered before the confirming tap, so that a different current world afterwards shows
        // the restart.
        var world = TankGameWorld.Current;
        tourer.Tap(Stage.Find<DeleteSecondStepView>()!.imageConfirm);
        tourer.WaitFor("the restart", () => TankGameWorld.Current != world || Stage.Find<LoginInfoView>() is not null,
            failOnDialog: true);
        // The old account's sign-in is refused, which drops it from the device and restarts once more.
        bool NewPlayer() => TankGameWorld.Current?.GetTankPlayerData() is { } data && data.player.id != oldId
            && (TourProcess.Revealed<OutsideScene>() || TourProcess.Revealed<BattleScene>());
        // Allows up to three passes through the title. For example, Enter on the first pass may
        // only bring another restart, and Enter on the second the new player; the loop ends as
        // soon as NewPlayer holds.
        for (int i = 0; i < 3 && !NewPlayer(); i++)
        {
            // Either outcome ends the wait, since a restart may lead to the title or straight to
            // the new player.
            tourer.WaitFor("the title or a new player", () => NewPlayer()
                || TourProcess.Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node), failOnDialog: true);
            // Without this, the tap below would look for a title screen that need not be there.
            if (NewPlayer())
                break;
            // Taken again on each pass, so the wait below detects a restart caused by this tap and
            // not an earlier one.
            world = TankGameWorld.Current;
            tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
            tourer.WaitFor("a restart or a new player", () => NewPlayer() || TankGameWorld.Current != world,
                failOnDialog: true);
        }
        // The loop can also run out of passes after a restart, so the new player is awaited once
        // more before the tags are compared.
        tourer.WaitFor("a new player's start", NewPlayer, failOnDialog: true);
        if (SettingInfoView.myTag == oldTag)
            Fail("The new player has the deleted one's tag");
        tourer.Picture("delete-new-player");
    }
}
