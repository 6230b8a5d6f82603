/*
 * Opens the legion's member list at several window shapes, ranks and languages, taps a row and
 * checks where the action box lands. The base class loads the shared tables and collects logged
 * errors, and this class adds sprites, sounds and the language. Each case must call OpenWindow
 * before it touches loop or host, which are null until then. The list is filled, stepped, clicked
 * and stepped again before positions are read, and the picture is saved only if the checks hold.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;
using Brakmor.Testing;

namespace Brakmor.Tests;

/// <summary>Draws the legion's member list with its action box open, in a hidden window of each shape.</summary>
public sealed class LegionPictureTests : PictureTest
{
    readonly Node canvas = new("Canvas");

    public LegionPictureTests()
    {
        LoadLobbySprites();
        AudioTool.Instance.LoadSFX();
        KvTextTool.Instance.SetLanguage("en");
    }

    protected override void BeforeClose()
    {
        // Runs before the base class closes the loop and window. The language sits in a shared
        // instance, so a case in ja or ar must put en back for the tests that follow.
        canvas.DestroyNow();
        KvTextTool.Instance.SetLanguage("en");
    }

    public static TheoryData<int, int, LegionPosition, string> Sizes => new()
    {
        { 1280, 720, LegionPosition.Creator, "en" },
        { 2560, 1080, LegionPosition.Creator, "en" },
        { 1024, 768, LegionPosition.Creator, "en" },
        // A plain member may only look at the profile: a box of one button.
        { 1280, 720, LegionPosition.Member, "en" },
        { 1024, 768, LegionPosition.Member, "ja" },
        { 1280, 720, LegionPosition.Member, "ar" },
    };

    /// <summary>
    /// The parity of the trophy count sets online_status, so the list holds both values: 1985 and
    /// 1433 give 1, the other four counts give 0.
    /// </summary>
    static LegionMemberInfo Member(string id, string nickname, LegionPosition position, int trophy, int avatar) => new()
    {
        id = id,
        nickname = nickname,
        trophy = trophy,
        flag_region = "DE",
        legion_position = (int)position,
        online_status = trophy % 2,
        icons = new IconsInfo { flag = "DE", avatar = avatar },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_action_box_opens_beside_the_tapped_member(int width, int height, LegionPosition own, string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        OpenWindow("Legion", width, height);
        canvas.Add<Canvas>();
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.MEMBERS_TEMPLATE, canvas)!
            .Require<AllianceMembersView>();
        view.Init(new AllianceInfo
        {
            playerId = "me",
            legionId = 10001,
            legionPosition = (int)own,
            popParent = canvas,
            getLegionAppliesCb = () => [],
        });
        view.RefreshMembers(
        [
            Member("me", "Ironclad", own, 2400, 1),
            Member("b1", "Mudslinger", LegionPosition.Manager, 2210, 2),
            Member("b2", "Thunderclap", LegionPosition.Elite, 1985, 3),
            Member("b3", "Hotshell", LegionPosition.Member, 1720, 4),
            Member("b4", "Sandstorm", LegionPosition.Member, 1433, 5),
            Member("b5", "Sparkplug", LegionPosition.Member, 1100, 1),
        ]);
        loop.Step(5);
        // Sorting by falling Y makes the index follow the place on screen and not the order in the
        // tree. The list is kept because the tapped row is measured after the click.
        var rows = view.Node.GetAllInChildren<RowPlace>().Select(place => place.Node).Where(row => row.ActiveInTree)
            .OrderByDescending(row => row.Position.Y).ToList();
        rows[3].Require<Button>().Click();
        loop.Step(5);

        var box = view.Operate["ItemOperate"];
        var screen = Ui.ScreenRect(box);
        var whole = Ui.ScreenRect(canvas);
        Assert.True(screen.Y >= whole.Y - 1 && screen.Y + screen.Height <= whole.Y + whole.Height + 1);
        var tapped = Ui.ScreenRect(rows[3]);
        // Either side will do: the box must end at or before the row's left edge, or start at or
        // after its right edge.
        Assert.True(screen.X + screen.Width <= tapped.X || screen.X >= tapped.X + tapped.Width,
            $"The action box {screen} covers the tapped row {tapped}");
        // Rank and language enter the name so that cases of one size do not overwrite each other:
        // a member in ja at 1024x768 gives legion-member-actions-member-ja-1024x768.png.
        string picture = own == LegionPosition.Creator && language == "en"
            ? $"legion-member-actions-{width}x{height}.png"
            : $"legion-member-actions-{own.ToString().ToLowerInvariant()}-{language}-{width}x{height}.png";
        host.SaveScreenshot(Path.Combine(PictureFiles.ScreensFolder(), picture));
    }
}
