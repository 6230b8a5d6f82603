using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The scoreboard a player holds open during a battle: the match and mode, both scores, and every player's row in
/// two grids, kept in order of kills, assists and deaths.
/// </summary>
public sealed partial class BattleReportView : KvBaseView
{
    internal Node ownGrid = null!;
    internal Node rivalGrid = null!;
    Label ownTeamScore = null!;
    Label enemyTeamScore = null!;
    Label textMT = null!;
    List<PlayerRankView> players = [];

    public IReadOnlyList<PlayerRankView> Players => players;

    public string OwnScore => ownTeamScore.Text;

    public override void UpdateView(object? data) { }

    public void Show(BattleWorld battleWorld)
    {
        Node.Name = "BattleReport";
        var data = PrepareGameData.Instance;
        textMT.Text = CommonUtil.GetMatchAndModeDesc((int)data.GetMatchType(), (int)data.GetGameMode());
        players = [];
        foreach (var tank in battleWorld.GetPlayers())
        {
            if (tank.IsBlueTeam())
                players.Add(new PlayerRankView(ownGrid, tank));
        }
        foreach (var tank in battleWorld.GetPlayers())
        {
            if (!tank.IsBlueTeam())
                players.Add(new PlayerRankView(rivalGrid, tank));
        }
    }

    public void RefreshUI(BattleWorld battleWorld)
    {
        battleWorld.FetchScores(out int own, out int rival);
        ownTeamScore.Text = own.ToString(CultureInfo.InvariantCulture);
        enemyTeamScore.Text = rival.ToString(CultureInfo.InvariantCulture);
        foreach (var row in players)
            row.Update();
        if (Reorder())
            RebuildUI();
    }

    /// <summary>Sorts by score, best first; true when the sort had to move a row.</summary>
    public bool Reorder()
    {
        bool moved = false;
        // An insertion sort: stable, and it compares each pair it passes once.
        for (int i = 1; i < players.Count; i++)
        {
            var row = players[i];
            int j = i - 1;
            while (j >= 0 && players[j].tank.GetKDAScore() < row.tank.GetKDAScore())
            {
                players[j + 1] = players[j];
                j--;
                moved = true;
            }
            players[j + 1] = row;
        }
        return moved;
    }

    public void RebuildUI()
    {
        foreach (var row in players)
            row.UnBind();
        foreach (var row in players)
            row.ReBind();
        // The rows keep their sizes, so the grids would not see that their order changed.
        ownGrid.Get<LayoutGroup>()?.Rebuild();
        rivalGrid.Get<LayoutGroup>()?.Rebuild();
    }
}
