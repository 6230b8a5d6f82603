/*
 * Fills the pop-up for one custom-room battle from its result data. Init stores the battle, the
 * viewer's id and the watcher flag, then has DrawTeam fill the two columns, which in turn has
 * DrawEntry fill one row per player. DrawTeam, SetResult and DrawEntry read that stored state, so
 * it must be set before they run. Winning is decided by ResultInfoView.Won, as in the battle list,
 * so the two views agree on it.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>One custom-room battle in full: the player's outcome, the length, and both teams line by line.</summary>
public sealed partial class ResultDetailView : Component
{
    /// <summary>
    /// GameTimeText divides by this in whole numbers, so a part of a second is dropped: 1259 frames
    /// give 62 seconds.
    /// </summary>
    public const int FramesPerSecond = 20;

    static readonly Color32 WinTop = new(255, 231, 136, 255);
    static readonly Color32 LossTop = new(166, 204, 228, 255);
    static readonly Color32 White = new(255, 255, 255, 255);

    Button imageClose = null!;
    Label textMyResult = null!, textGameTime = null!, textVS = null!;
    Node itemTeamA = null!, itemTeamB = null!;

    RoomBattleResultData result = null!;
    string selfId = "";
    bool isOb;

    public Label MyResult => textMyResult;

    public Label GameTime => textGameTime;

    public Node TeamA => itemTeamA;

    public Node TeamB => itemTeamB;

    public void Init(RoomBattleResultData battle, string ownId, int ownTeam, bool watcher)
    {
        result = battle;
        selfId = ownId;
        isOb = watcher;
        Node.FillParent();
        textVS.Text = "VS";
        textGameTime.Text = GameTimeText(battle.game_frames);
        imageClose.Node.Require<Label>("TextName").Text = Texts.Get("CLOSE");
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        // A watcher has no side, so the headline stays blank, team 1 takes the left column and
        // DrawTeam writes the outcome in each column instead.
        if (watcher)
        {
            textMyResult.Text = "";
            DrawTeam(itemTeamA, 1, battle.team1_score);
            DrawTeam(itemTeamB, 2, battle.team2_score);
        }
        else
        {
            SetResult(textMyResult, ownTeam);
            // The player's own team goes left whatever its number: for ownTeam 2, other is 1, so
            // column A gets team2_score and column B team1_score.
            int other = ownTeam == 1 ? 2 : 1;
            DrawTeam(itemTeamA, ownTeam, ownTeam == 1 ? battle.team1_score : battle.team2_score);
            DrawTeam(itemTeamB, other, other == 1 ? battle.team1_score : battle.team2_score);
        }
    }

    /// <summary>"End game time" and the battle's length as mm:ss, from its frames.</summary>
    public static string GameTimeText(int frames) =>
        Texts.Get("END_GAME_TIME") + " " + KvTime.FormatTime(frames / FramesPerSecond);

    void DrawTeam(Node column, int team, int score)
    {
        // Lowest rank comes first, and equal ranks keep the order they have in the data. A battle
        // without a player list gives no entries, which hides the column's rows.
        var entries = result.players?.Where(player => player.team == team).OrderBy(player => player.rank).ToList() ?? [];
        column.Require<Label>("TextScore").Text = score.ToString(CultureInfo.InvariantCulture);
        var teamResult = column.Require<Label>("TextResult");
        if (isOb)
            SetResult(teamResult, team);
        else
            teamResult.Text = "";
        // Marks the winning side's column; a winner value of 3 counts for either team, so both
        // columns then show it.
        column["ImageMVP"].Active = ResultInfoView.Won(result, team);
        column.Require<Label>("TextKN").Text = "K";
        column.Require<Label>("TextDN").Text = "D";
        column.Require<Label>("TextAN").Text = "A";
        var layout = column["LayoutPlayer"];
        // The loop runs over the rows the layout already has, not over the players: with 5 rows
        // and 3 entries the last 2 are hidden, and entries beyond the row count are not drawn.
        for (int k = 0; k < layout.ChildCount; k++)
        {
            var child = layout.Children[k];
            child.Active = k < entries.Count;
            if (child.Active)
                DrawEntry(child, entries[k]);
        }
    }

    void SetResult(Label label, int team)
    {
        bool won = ResultInfoView.Won(result, team);
        label.Text = Texts.Get(won ? "TIP_WIN" : "TIP_LOSS");
        label.Node.GetOrAdd<GradientUI>().SetCorlor(won ? WinTop : LossTop, White);
    }

    void DrawEntry(Node entry, RoomBattleResultPlayerData player)
    {
        var user = player.user_data;
        entry["ImageSelf"].Active = player.user_id == selfId;
        // A player without user data still gets a row, with avatar 0, an empty flag code and blank
        // names.
        entry.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(user?.avatar ?? 0);
        entry.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(user?.flag ?? "", true);
        entry.Require<Label>("TextName").Text = user?.nickname ?? "";
        entry.Require<Label>("TextAlliance").Text = user?.legion_name ?? "";
        // The result is null both when the player has no tank data and when no config is found for
        // the id; star, name plate and prop are then hidden together.
        var tank = player.tank_data is { } data ? TankGameConfig.GetTankConfig(data.tank_id) : null;
        entry["ImageStar"].Active = entry["ImageLN"].Active = entry["ImageProp"].Active = tank is not null;
        if (tank is not null)
        {
            CommonUtil.SetTankStar(entry["ImageStar"], tank.quality);
            entry.Require<Label>("ImageLN/TextName").Text = Texts.Get(tank.tank);
            // A tank config exists only if tank_data did, which is why the null check can be
            // waived here.
            entry.Require<Image>("ImageLN/ImageLevel").Sprite = AtlasUtil.GetRomanNum(
                CommonUtil.GetTankViewLevel(player.tank_data!.level, tank.quality));
            entry.Require<Image>("ImageProp").Sprite = AtlasUtil.GetPropIcon(TankGameConfig.GetPropName(tank.ITEM));
        }
        entry.Require<Label>("TextK").Text = player.kill_cnt.ToString(CultureInfo.InvariantCulture);
        entry.Require<Label>("TextD").Text = player.dead_cnt.ToString(CultureInfo.InvariantCulture);
        entry.Require<Label>("TextA").Text = player.assist_cnt.ToString(CultureInfo.InvariantCulture);
    }
}
