/*
 * Walks through the settings, profile, device link, deletion and prompt dialogs in one long test
 * per window shape and language. Open does the set-up that a constructor would do, because the
 * size and language come from the test case. Each dialog is made by Pop or by the game's own show
 * method, filled with made-up data, and handed to Picture, which checks its plate, saves it and
 * empties the canvas. A dialog's nodes must therefore not be used after its Picture call. Dispose
 * restores the language and fails the test on any logged error.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// Draws the account tab, the profile edits, a player's profile, the device link, the deletion and the main
/// screen's prompts in a hidden window at three window shapes, and checks that each dialog lies wholly on screen.
/// </summary>
public sealed class ProfilePictureTests : IDisposable
{
    readonly List<string> errors = [];
    /// <summary>
    /// These stay null until Open runs, so Dispose has to cope with a test that stopped before or
    /// during it.
    /// </summary>
    DesktopHost host = null!;
    FrameLoop loop = null!;
    Node canvas = null!;
    /// <summary>
    /// Kept from Open so that Picture can check against the window's size and put it in the file
    /// name.
    /// </summary>
    int width, height;

    void Open(int w, int h, string language)
    {
        (width, height) = (w, h);
        Log.Written += Record;
        host = new DesktopHost(new WindowOptions("Profile", w, h, Hidden: true));
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
        TankGameConfig.Init();
        Preferences.Open(null);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        KvAudioManager.Instance.Init(0, 0);
        KvTextTool.Instance.SetLanguage(language);
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
    }

    public void Dispose()
    {
        // The language belongs to a shared instance and would otherwise leak from an ar or ru case
        // into later tests.
        KvTextTool.Instance.SetLanguage("en");
        // The null checks let a failed Open still release what it had made. The nodes go before
        // the loop, and the loop before the window it was given.
        canvas?.DestroyNow();
        loop?.Dispose();
        host?.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    T Pop<T>(string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, canvas)!.Require<T>();

    /// <summary>Lets the entrance end, checks that the plate is on screen, keeps the picture and clears the canvas.</summary>
    void Picture(string name, Node plate, string language)
    {
        // One second at 1/30 s a frame; a plate measured while still moving in could fail the
        // check or blur the picture.
        loop.Step(30);
        var rect = Ui.ScreenRect(plate);
        // One pixel of slack on each side absorbs rounding: at 1280 wide a right edge of 1281
        // passes and 1282 fails.
        Assert.True(rect.X >= -1 && rect.Y >= -1 && rect.X + rect.Width <= width + 1
            && rect.Y + rect.Height <= height + 1, $"{name} reaches past the {width}x{height} window: {rect}");
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"{name}-{language}-{width}x{height}.png"));
        // Copied to a list first, because destroying a child changes the collection being walked.
        foreach (var child in canvas.Children.ToList())
            child.DestroyNow();
        loop.Step();
    }

    /// <summary>
    /// Searches depth first and tests a child before its own descendants, so of two nodes with one
    /// name the first in tree order wins. The root itself is not tested, and null means no match.
    /// </summary>
    static Node? Deep(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                return child;
            if (Deep(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Compares left and right edges only, with a pixel of slack; height is not looked at.
    /// </summary>
    static void AssertWithin(Node inner, Node outer, string what)
    {
        var (a, b) = (Ui.ScreenRect(inner), Ui.ScreenRect(outer));
        Assert.True(a.X >= b.X - 1 && a.X + a.Width <= b.X + b.Width + 1, $"{what} reaches past its edge: {a} in {b}");
    }

    static SettingInfo Info() => new()
    {
        myHead = 2,
        myFlag = "US",
        myName = "Mudslinger",
        hasFacebookReward = true,
        getPlayerCb = Player,
    };

    /// <summary>
    /// Makes a new object on each call, so a test may change one without touching another. It reads
    /// the tank table, so TankGameConfig.Init must have run, which Open sees to.
    /// </summary>
    static PlayerData Player() => new()
    {
        nickname = "Mudslinger",
        diamond = 320,
        trophy = 1480,
        icons = new IconsInfo { flag = "US", avatar = 2 },
        garage = new Garage { vehicles = new() { [TankGameConfig.GetUseTanks().First().id] = new TankAdditional { lvl = 4 } } },
    };

    static ProfileInfo Profile() => new()
    {
        chat_id = 77,
        competitive_rank = new CompetitiveRank { rank = 3, ranked = true },
        info = new ProfileBasic
        {
            tag = "K7Q2MZ",
            icons = new IconsInfo { flag = "US", avatar = 4 },
            nickname = "SteelWolf",
            trophy = 2140,
            is_valor_pass = true,
            last_login_time = KvTime.GetTime() - 5 * 3600 - 120,
        },
        basic = new ProfileStatistics
        {
            history = new StatisticsInfo
            {
                highest_trophies = 2300,
                total_wins = 184,
                total_kills = 912,
                total_assists = 455,
                total_mvp = 31,
            },
            cur_season = new StatisticsInfo { highest_trophies = 2140, total_wins = 22, total_kills = 97 },
        },
        garage = new ProfileTanks
        {
            tank_datas = [.. TankGameConfig.GetUseTanks().Select(tank => new ProfileTankInfo { tank_id = tank.id, level = 5 })],
        },
        legion = new ProfileLegion
        {
            legion_id = 4,
            legion_name = "Iron Vanguard",
            legion_position = 2,
            legion_banner = new LegionBanner { pattern = "US", symbol = "symbol_02" },
        },
    };

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(2560, 1080, "en")]
    [InlineData(1024, 768, "en")]
    [InlineData(1280, 720, "ru")]
    [InlineData(1280, 720, "ar")]
    [InlineData(1024, 768, "ar")]
    public void Each_profile_screen_fits_the_window(int w, int h, string language)
    {
        Open(w, h, language);
        // A static of the view and not part of its info, so it is set before the view is made.
        SettingInfoView.myTag = "K7Q2MZ";
        var settings = Pop<SettingInfoView>(SettingInfoControl.VIEW_PREFAB_NAME);
        var info = settings.GetSettingInfo();
        // The values are copied into the info object that the view handed out, before Init reads
        // it. popParent is the canvas, so anything the tab opens would land where Picture clears
        // up.
        var filled = Info();
        (info.myHead, info.myFlag, info.myName, info.hasFacebookReward, info.getPlayerCb, info.popParent) =
            (filled.myHead, filled.myFlag, filled.myName, filled.hasFacebookReward, filled.getPlayerCb, canvas);
        settings.Init();
        // The reward button is measured before Picture runs, so it needs its own second of frames
        // to settle.
        loop.Step(30);
        var connect = Deep(settings.AccountView!.Node, "ImageConnect")!;
        foreach (var part in connect["ItemReward"].Children)
            AssertWithin(part, connect, "the reward button's " + part.Name);
        Picture("account-tab", settings.AccountView!.Node["Items"], language);

        var flag = Pop<ChangeFlagInfoView>(SettingAccountView.CHANGE_FLAG_PREFAB_NAME);
        flag.Init(_ => { }, "US");
        Picture("change-flag", flag.imageConfirmBg, language);
        var head = Pop<ChangeHeadInfoView>(SettingAccountView.CHANGE_HEAD_PREFAB_NAME);
        head.Init(_ => { }, 2);
        Picture("change-head", head.imageConfirmBg, language);
        var name = Pop<ChangeNameInfoView>(SettingInfoControl.CHANGE_NAME_PREFAB_NAME);
        name.Init(new ChangeNameInfo { myName = "Mudslinger", changeNameDiamond = 100, myDiamond = 320 });
        Picture("change-name", name.imageConfirmBg, language);

        // Goes over the enum itself, so a menu added later is pictured without a change here. The
        // profile is opened anew each round because Picture destroyed the last one.
        foreach (var menu in Enum.GetValues<PlayerInfoMenu>())
        {
            var profile = CommonUtil.ShowPlayerInfoView("X1", canvas, _ => { }, _ => { })!;
            profile.RefreshData(Profile(), isSelf: false);
            profile.SelectMenu(menu);
            if (menu == PlayerInfoMenu.Tanks)
            {
                // The general check covers only the outer border, so the first card is measured
                // against its list here. This one is vertical and has no slack.
                loop.Step(30);
                var card = profile.itemTanks.ShownRow(0)!["ItemTankInfo/ImageBF"];
                var (frame, list) = (Ui.ScreenRect(card), Ui.ScreenRect(profile.itemTanks.Node));
                Assert.True(frame.Y >= list.Y && frame.Y + frame.Height <= list.Y + list.Height,
                    $"A tank card's quality frame {frame} reaches past its list {list}");
            }
            Picture("profile-" + menu.ToString().ToLowerInvariant(), profile.Node["ImageBorder"], language);
        }

        var link = Pop<LinkCodeView>(SettingAccountView.LINK_CODE_PREFAB_NAME);
        link.Init(Info());
        // The code is written into the label by hand, so the picture does not wait on one being
        // issued.
        link.itemCreate.Require<Label>("TextCode").Text = "K7Q2MZ";
        Picture("link-create", link.imageConfirmBg, language);
        link = Pop<LinkCodeView>(SettingAccountView.LINK_CODE_PREFAB_NAME);
        link.Init(Info());
        link.ShowMenu(LinkCodeMenu.Input);
        link.inputField.Text = "Q7K2MZ";
        // The text was set from code, so the button is refreshed explicitly to match it.
        link.RefreshLinkButton();
        Picture("link-input", link.imageConfirmBg, language);
        var detail = Pop<LinkDetailView>(LinkCodeView.DETAIL_PREFAB_NAME);
        // A second object from Player, so renaming it leaves the first account's data as it was.
        var other = Player();
        other.nickname = "SteelWolf";
        other.diamond = 12;
        detail.Init(Player(), other, new LinkCodeData { code = "Q7K2MZ" });
        Picture("link-detail", detail.imageConfirmBg, language);
        var confirm = Pop<LinkConfirmView>(LinkCodeView.CONFIRM_PREFAB_NAME);
        confirm.Init("Mudslinger", new LinkCodeData { code = "Q7K2MZ" });
        Picture("link-confirm", confirm.imageConfirmBg, language);
        LinkCodeView.ShowPrompt(canvas, 133);
        // ShowPrompt hands back no view here, so it is found by type. Single throws unless there
        // is exactly one, which holds because the previous Picture emptied the canvas.
        Picture("link-prompt", canvas.GetAllInChildren<LinkPromptView>().Single().imageConfirmBg, language);

        // Each deletion step is opened directly by its template, not by clicking through the one
        // before, so the two pictures do not depend on each other.
        var first = Pop<DeleteFirstStepView>(SettingAccountView.DELETE_FIRST_STEP_PREFAB_NAME);
        first.Init(canvas, () => { });
        Picture("delete-first", first.imageConfirmBg, language);
        var second = Pop<DeleteSecondStepView>(DeleteFirstStepView.DELETE_SECOND_STEP_PREFAB_NAME);
        second.Init(canvas, () => { });
        Picture("delete-second", second.imageConfirmBg, language);

        var bind = Pop<AccountBindView>(AccountBindView.TEMPLATE);
        bind.Init(() => { });
        Picture("prompt-bind", bind.imageConfirmBg, language);
        var facebook = Pop<FacebookBindView>(FacebookBindView.TEMPLATE);
        facebook.Init();
        Picture("prompt-connect", facebook.imageConfirmBg, language);
        var page = Pop<FacebookEvaluateView>(FacebookEvaluateView.TEMPLATE);
        page.Init();
        Picture("prompt-like-page", page.imageConfirmBg, language);
        var like = Pop<GameLikeView>(GameLikeView.TEMPLATE);
        like.Init(canvas, _ => { });
        Picture("prompt-like", like.imageConfirmBg, language);
        var stars = Pop<GameEvaluateView>(GameLikeView.EVALUATE_PREFAB_NAME);
        stars.Init();
        Picture("prompt-stars", stars.imageConfirmBg, language);
        var suggest = Pop<GameSuggestView>(GameLikeView.SUGGEST_PREFAB_NAME);
        suggest.Init(_ => { });
        Picture("prompt-feedback", suggest.imageConfirmBg, language);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
