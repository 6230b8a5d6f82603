namespace Brakmor.TankScript.Tests;

/// <summary>The lobby's pop-ups whose dim lies over the whole screen hold the world behind them still.</summary>
public sealed class ScreenCoverTests : ToolkitFixture
{
    public ScreenCoverTests()
    {
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        KvTextTool.Instance.SetLanguage("en");
    }

    public static TheoryData<string> Dimmed() =>
    [
        "ResultDetailUI", "DisableTankUI", "PickWatchUI", "AcquiredRewardUI", "AcquiredAllRewardUI",
        GuideInfoControl.VIEW_PREFAB_NAME, "MainNoticeUI", PlayerInfoView.TEMPLATE, "FestivalChargeUI",
        "LeagueResetUI", "LeagueUpUI", "UnlockModeUI", "GradeUpUI", GuideBaseChangeView.TEMPLATE, "TankPfyUI",
        "TankPartExchangeUI", "MatchingInfoUI", OutsideMaster.WAITING_ENTER_ROOM_NAME,
    ];

    [Theory]
    [MemberData(nameof(Dimmed))]
    public void A_full_screen_dim_covers_the_screen_while_it_stands_and_not_once_it_has_gone(string template)
    {
        Assert.False(Ui.ScreenCovered);
        var root = Templates.Create(PrefabMenu.Outside, template)!;
        // Only the dim is asked about: the views' own behaviour waits for an initialisation that is not given here.
        foreach (var view in root.GetAllInChildren<Component>().Where(IsView).ToList())
            view.Enabled = false;
        root.SetParent(Canvas);
        Loop.Step(2);
        Assert.True(Ui.ScreenCovered, template + " does not cover the screen");
        root.DestroyNow();
        Assert.False(Ui.ScreenCovered);
    }

    static bool IsView(Component component) => component.GetType().Namespace == typeof(MainInfoView).Namespace;
}
