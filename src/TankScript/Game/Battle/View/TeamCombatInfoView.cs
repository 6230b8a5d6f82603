/*
 * Fills the battle loading screen once and then moves its bar. The template's Build sets the node
 * and label fields, which OnCreate needs in place when it sorts the players into two sides and
 * fills the teams, map and mode from PrepareGameData. After that only UpdateSlider and
 * UpdateStepDesc change what is shown, and UpdateView does nothing.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The battle's own loading screen: both teams with their players and tanks, the map and the mode, and the loading
/// bar with a tip.
/// </summary>
public sealed partial class TeamCombatInfoView : KvBaseView
{
    AlphaGroup content = null!;
    Node itemOurSide = null!, itemEnemySide = null!, itemMap = null!, itemMode = null!;
    Image sliderFill = null!;
    Label sliderPercent = null!;
    Label sliderStep = null!;
    Label textPrompt = null!;
    Label textMT = null!;
    /// <summary>
    /// The last step as passed in, before its text is looked up, so that UpdateStepDesc can compare
    /// it with the next one.
    /// </summary>
    string shownStep = "";

    public float Shown => sliderFill.FillAmount;

    public override void UpdateView(object? data) { }

    protected override void OnCreate()
    {
        textPrompt.Text = CommonUtil.GetPromptTips();
        var data = PrepareGameData.Instance;
        // In a replay or for an observer the sides are not called teammates and enemies, so both
        // titles stay blank.
        bool watching = data.IsReplay() || data.CheckSelfIsObserver();
        var blue = data.GetBlueTeam();
        List<PB_BC_StaticPlayerInfo> ours = [], theirs = [];
        foreach (var info in data.GetStaticPlayerInfos())
            (info.team == blue ? ours : theirs).Add(info);
        FillSide(itemOurSide, watching ? "" : Texts.Get("TEAMMATE"), ours, true);
        FillSide(itemEnemySide, watching ? "" : Texts.Get("ENEMY"), theirs, false);
        var game = data.GetStaticGameInfo();
        // The static game info comes first; without it the map, the mode and the match type are
        // read from the prepared data.
        int mapId = game?.map_id ?? data.GetMapId();
        var mode = game?.mode ?? data.GetGameMode();
        var map = TankGameConfig.GetMapConfig(mapId);
        itemMap["TextName"].Require<Label>().Text = map is null ? "" : Texts.Get(map.name);
        var match = game?.match_type ?? data.GetMatchType();
        textMT.Text = Texts.Get(CommonUtil.GetMatchTypeDesc((int)match, 1));
        itemMode["ItemName/TextName/ImageIcon"].Require<Image>().Sprite = AtlasUtil.GetGameModeIcon((int)mode);
        itemMode["ItemName/TextName"].Require<Label>().Text = Texts.Get(mode.ToString());
        itemMode["TextDesc"].Require<Label>().Text = Texts.Get(mode + "_DESC");
    }

    void FillSide(Node side, string title, List<PB_BC_StaticPlayerInfo> players, bool blue)
    {
        side["ImageBand/TextTitle"].Require<Label>().Text = title;
        int trophies = 0;
        foreach (var info in players)
            trophies += info.user_data?.trophy ?? 0;
        var trophy = side["ImageTrophy"];
        // A whole-number average: 100, 200 and 250 give 550 / 3 = 183. A player without user data
        // adds 0 but still counts, and the lower bound of 1 keeps an empty side from dividing by
        // zero.
        trophy["TextValue"].Require<Label>().Text =
            (trophies / Math.Max(players.Count, 1)).ToString(CultureInfo.InvariantCulture);
        trophy.Active = false;
        Outlog.Debug(title + " count: " + players.Count);
        var layout = side["LayoutPlayer"];
        // Runs over the rows, not the players: three players leave rows 3 and 4 hidden, and
        // players beyond the last row are not shown.
        for (int i = 0; i < layout.ChildCount; i++)
        {
            var row = layout.Children[i];
            row.Active = i < players.Count;
            if (row.Active)
                FillRow(row, players[i], blue);
        }
    }

    static void FillRow(Node row, PB_BC_StaticPlayerInfo info, bool blue)
    {
        var user = info.user_data;
        PlayerRowParts.ShowPlayer(row, info.is_you, user?.avatar ?? 0, user?.flag ?? "",
            KvUtilityTools.TransformNickName(user?.nickname, blue), user?.legion_name ?? "");
        var config = TankGameConfig.GetTankConfig(info.tank_id);
        // A tank missing from the config takes its quality from the player's message.
        PlayerRowParts.ShowTank(row, config, config?.quality ?? info.tank_quality, info.tank_lvl);
    }

    public override void UpdateSlider(float progress)
    {
        float amount = Scalar.Clamp01(progress);
        sliderFill.FillAmount = amount;
        // The percentage is cut, not rounded: 0.999 shows 99%, so 100% appears only with a full
        // bar.
        sliderPercent.Text = ((int)(amount * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void UpdateStepDesc(string desc)
    {
        // A repeated step returns before the text is looked up and set again.
        if (desc == shownStep)
            return;
        shownStep = desc;
        sliderStep.Text = desc.Length == 0 ? "" : Texts.Get(desc);
    }

    public override void CloseView() => Tween.KillAll(sliderStep.Node);

    public AlphaGroup Content => content;
}
