namespace Brakmor.TankScript.Tests;

/// <summary>How the leaderboards' board shares the screen with the player's own row.</summary>
public sealed class RankBoardTests : ToolkitFixture
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_board_reaches_the_bottom_unless_the_own_row_needs_the_room(int width, int height)
    {
        Input.PostResize(width, height);
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "RankInfoUI", Canvas)!.Require<RankInfoView>();
        view.GetRankInfo().myLegionId = PlayerData.NoLegion;
        view.Init();
        Loop.Step(2);
        var board = view.Node.Find("ImageBoard")!;
        var screen = Ui.ScreenRect(Canvas);

        // The legions' board of a player in no legion has no own row under it.
        // Screen rectangles count y upwards, so the bottom edge is the smaller.
        float gap = Ui.ScreenRect(board).Min.Y - screen.Min.Y;
        Assert.InRange(gap, 0, screen.Size.Y * 0.1f);

        view.SwitchTo(RankMenu.Players);
        Loop.Step(2);
        var own = Ui.ScreenRect(view.Node.Find("ItemMyRank")!);
        Assert.True(Ui.ScreenRect(board).Min.Y >= own.Max.Y, "The board runs under the own row");
    }
}
