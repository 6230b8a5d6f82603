using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// Accounts across devices: one Facebook profile on two devices, and an account moved from one device to the
/// other by its link code.
/// </summary>
static partial class PairTour
{
    /// <summary>The local Facebook profile that both devices of the Facebook tour hold.</summary>
    public const string FacebookProfile = "Tour Facebook";

    static Label FacebookRow(SettingAccountView tab) => tab.itemFacebook.Require<Label>("TextName");

    static Node FacebookButton(SettingAccountView tab) => tab.itemFacebook["ImageConnect"];

    /// <summary>Connects the device's Facebook profile, is given the first bind's diamonds, and says so.</summary>
    static void BindFacebook(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        var tab = ProfileTour.OpenTheAccountTab(tourer);
        int before = Player.player.diamond ?? 0;
        tourer.Tap(FacebookButton(tab));
        int reward = TankGameConfig.gameConfig.Facebook.first_bind_reward.diamond;
        tourer.WaitFor("the bind and its diamonds", () => SocialAccount.Instance.HasBind()
            && Player.player.diamond == before + reward, failOnDialog: true);
        tourer.WaitFor("the first bind's reward", () => Stage.Find<AcquiredRewardView>() is { } shown
            && TourProcess.Tappable(shown.imageCollect), failOnDialog: true);
        tourer.Picture("pair-facebook-bound");
        Say("bound");
        tourer.Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
        tourer.WaitFor("the reward collected", () => Stage.Find<AcquiredRewardView>() is null, failOnDialog: true);
        if (!FacebookRow(tab).Text.Contains(FacebookProfile, StringComparison.Ordinal))
            Fail("The Facebook row does not name the bound profile");
    }

    /// <summary>
    /// Holding the same Facebook profile, tries to connect it once the other player has: the bind fails with its
    /// warning, and the row still offers to connect.
    /// </summary>
    static void FailToBindTheSameFacebook(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        var tab = ProfileTour.OpenTheAccountTab(tourer);
        Hear(tourer, "bound");
        string row = FacebookRow(tab).Text;
        int diamonds = Player.player.diamond ?? 0;
        tourer.Tap(FacebookButton(tab));
        string warning = Format("BTN_FB_FAIL", Texts.Get("FACEBOOK"));
        tourer.WaitFor("the bind's failure", () => Shows(warning), failOnDialog: true);
        tourer.Picture("pair-facebook-refused");
        tourer.Steps(10);
        if (SocialAccount.Instance.HasBind() || FacebookRow(tab).Text != row || Player.player.diamond != diamonds)
            Fail("The refused bind changed the Facebook row or the diamonds");
    }

    static LinkCodeView OpenTheLink(TourProcess.Tourer tourer, SettingAccountView tab)
    {
        tourer.Tap(tab.itemLinks["ItemLink/ImageLink"]);
        tourer.WaitFor("the link view", () => Stage.Find<LinkCodeView>() is { } view
            && TourProcess.Tappable(view.imageInput), failOnDialog: true);
        return Stage.Find<LinkCodeView>()!;
    }

    /// <summary>
    /// Makes a code for this account and hands it to the other device; once that device has taken the account,
    /// this one is signed out and starts as a new player.
    /// </summary>
    static void GiveTheAccount(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        string id = Player.player.id, tag = SettingInfoView.myTag ?? "";
        var link = OpenTheLink(tourer, ProfileTour.OpenTheAccountTab(tourer));
        tourer.WaitFor("the generate button", () => TourProcess.Tappable(link.itemCreate["ImageCreate"]));
        tourer.Tap(link.itemCreate["ImageCreate"]);
        var shown = link.itemCreate.Require<Label>("TextCode");
        tourer.WaitFor("the code", () => shown.Text.Length == LinkCodeView.CODE_LENGTH, failOnDialog: true);
        if (link.CanGenerate)
            Fail("Generate is still live after the code came");
        tourer.Picture("pair-link-code");
        Say("code", $"{shown.Text} {id} {SettingInfoView.myTag} {Player.player.nickname}");

        Hear(tourer, "linked");
        // The account has gone: the next command is refused, the game restarts and signs in as somebody new.
        var world = TankGameWorld.Current;
        tourer.Tap(link.imageClose);
        tourer.WaitFor("the link view closed", () => Stage.Find<LinkCodeView>() is null);
        tourer.Tap(Stage.Find<SettingInfoView>()!.imageClose);
        tourer.WaitFor("the main screen's battle button", () => TourProcess.Tappable(TourProcess.BattleButton()));
        StartAfresh(tourer, id, world);
        if (SettingInfoView.myTag == tag)
            Fail("The device that gave its account away still shows the account's tag");
        tourer.Picture("pair-link-given");
    }

    /// <summary>
    /// Types a wrong code and is told so, then the other device's code in lower case: both accounts are shown side by
    /// side, and after the confirmation the game restarts as the other device's player.
    /// </summary>
    static void TakeTheAccount(TourProcess.Tourer tourer)
    {
        EnterTheLobby(tourer);
        var tab = ProfileTour.OpenTheAccountTab(tourer);
        var given = Hear(tourer, "code").Split(' ', 4);
        var (code, id, tag, name) = (given[0], given[1], given[2], given[3]);
        string mine = Player.player.nickname;

        TypeTheCode(tourer, OpenTheLink(tourer, tab), WrongCode(code));
        tourer.WaitFor("the refusal", () => Stage.Find<LinkPromptView>() is { } prompt
            && prompt.textDesc.Text == Texts.Get("DLG_LINK_TIP_CONTENT") && TourProcess.Tappable(prompt.imageConfirm),
            failOnDialog: true);
        tourer.Picture("pair-link-wrong");
        tourer.Tap(Stage.Find<LinkPromptView>()!.imageConfirm);
        tourer.WaitFor("the refusal closed", () => Stage.Find<LinkPromptView>() is null);

        TypeTheCode(tourer, OpenTheLink(tourer, tab), code.ToLowerInvariant());
        tourer.WaitFor("both accounts", () => Stage.Find<LinkDetailView>() is { } detail
            && TourProcess.Tappable(detail.imageLink), failOnDialog: true);
        var cards = Stage.Find<LinkDetailView>()!;
        if (cards.itemRemove.Require<Label>("TextPN").Text != mine || cards.itemKeep.Require<Label>("TextPN").Text != name)
            Fail("The cards do not show this device's account beside the other's");
        tourer.Picture("pair-link-cards");
        tourer.Tap(cards.imageLink);
        tourer.WaitFor("the last question", () => Stage.Find<LinkConfirmView>() is { } ask
            && TourProcess.Tappable(ask.imageConfirm), failOnDialog: true);
        tourer.Picture("pair-link-confirm");
        var world = TankGameWorld.Current;
        tourer.Tap(Stage.Find<LinkConfirmView>()!.imageConfirm);
        tourer.WaitFor("the restart", () => TankGameWorld.Current != world, failOnDialog: true);
        tourer.WaitFor("the title", () => TourProcess.Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node),
            failOnDialog: true);
        tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        EnterTheLobby(tourer);
        if (Player.player.id != id || Player.player.nickname != name || SettingInfoView.myTag != tag)
            Fail($"After the link the player is {Player.player.id} \"{Player.player.nickname}\", not {id} \"{name}\"");
        tourer.Picture("pair-link-taken");
        Say("linked");
    }

    /// <summary>A code of the right shape that is not the given one.</summary>
    static string WrongCode(string code) => (code[0] == 'A' ? 'B' : 'A') + code[1..];

    static void TypeTheCode(TourProcess.Tourer tourer, LinkCodeView link, string code)
    {
        tourer.Tap(link.imageInput);
        tourer.WaitFor("the input page", () => link.itemInput.ActiveInTree && TourProcess.Tappable(link.inputField.Node));
        tourer.Tap(link.inputField.Node);
        Input.PostText(code);
        tourer.WaitFor("the link button", () => link.CanLink);
        tourer.Tap(link.itemInput["ImageLink"]);
    }

    /// <summary>
    /// Taps the battle button, whose command is refused for the gone account: through the dialog and restarts the
    /// device comes to a new player's start.
    /// </summary>
    static void StartAfresh(TourProcess.Tourer tourer, string oldId, TankGameWorld? world)
    {
        bool NewPlayer() => TankGameWorld.Current?.GetTankPlayerData() is { } data && data.player.id != oldId
            && (TourProcess.Revealed<OutsideScene>() || TourProcess.Revealed<BattleScene>());
        if (TankGameWorld.Current == world)
            tourer.Tap(TourProcess.BattleButton()!);
        for (int i = 0; i < 4 && !NewPlayer(); i++)
        {
            tourer.WaitFor("a dialog, the title or a new player", () => NewPlayer()
                || TourProcess.Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node)
                || DialogManager.IsErrorDialogOpen && TourProcess.Tappable(Stage.Find<DialogView>()?.ConfirmButton.Node));
            if (NewPlayer())
                break;
            if (DialogManager.IsErrorDialogOpen)
            {
                tourer.Picture("pair-link-signed-out");
                tourer.Tap(Stage.Find<DialogView>()!.ConfirmButton.Node);
                tourer.WaitFor("the dialog closed", () => !DialogManager.IsErrorDialogOpen);
                continue;
            }
            var before = TankGameWorld.Current;
            tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
            tourer.WaitFor("a restart or a new player", () => NewPlayer() || TankGameWorld.Current != before
                || DialogManager.IsErrorDialogOpen);
        }
        tourer.WaitFor("a new player's start", NewPlayer);
    }
}
