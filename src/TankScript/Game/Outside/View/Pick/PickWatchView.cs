/*
 * Fills the watch screen from a PickWatchInfo and keeps it current. The info must be set before
 * Init, which fills map, mode and teams and indexes the player rows in playersDic. RefreshPlayer
 * later finds a row there by player id, and RefreshCountdown rewrites the time line. Map markers
 * are collected in flagRefs and released with the component.
 */
namespace Brakmor.TankScript;

/// <summary>The observer's screen: map with capture points, mode, both teams in fixed slots, and the countdown.</summary>
public sealed partial class PickWatchView : Component
{
    public Node itemMap = null!;
    public Node itemMode = null!;
    public Node itemTeamA = null!;
    public Node itemTeamB = null!;
    public Label textTNA = null!;
    public Label textTNB = null!;
    public Label textCountdown = null!;
    public Dictionary<int, Node> playersDic = [];
    public PickWatchInfo? pickWatchInfo;
    public Node? mapImage;
    public List<Node> flagRefs = [];

    /// <summary>
    /// Creates an empty info on first use, so Init also runs when none was set.
    /// </summary>
    public PickWatchInfo GetPickWatchInfo() => pickWatchInfo ??= new PickWatchInfo();

    public void Init()
    {
        PickViewUtil.Stretch(Node);
        playersDic.Clear();
        InitUI();
        AudioTool.Instance.PlayFullViewSE();
    }

    void InitUI()
    {
        var info = GetPickWatchInfo();
        // The text keys are the enum names in capitals, "TEAM1" and "TEAM2".
        textTNA.Text = Texts.Get(TeamType.Team1.ToString().ToUpperInvariant());
        textTNB.Text = Texts.Get(TeamType.Team2.ToString().ToUpperInvariant());
        InitMap();
        PickViewUtil.InitMode(itemMode, info.gameMode);
        InitTeam(itemTeamA, info.teamA);
        InitTeam(itemTeamB, info.teamB);
    }

    void InitMap()
    {
        var info = GetPickWatchInfo();
        mapImage = itemMap["ImageMap"];
        var map = TankGameConfig.GetMapConfig(info.mapId);
        // The watch screen marks the capture points itself and draws no escort paths.
        mapImage.Require<MinimapCtrl>().InitMiniMap(info.mapId, (int)GAME_MODE.GM_TDM);
        if (map is not null)
        {
            // Converts map units to picture units: a 400 wide picture of a map sized 800 gives
            // 0.5, so x = 100 lands at 50. The point's z becomes the marker's y.
            float scale = mapImage.Rect.Width / map.size;
            foreach (var point in PrepareGameData.Instance.prepareFlagInfos)
                flagRefs.Add(MinimapCtrl.Marker(mapImage, point.name, new Vector2(scale * point.pos.x, scale * point.pos.z)));
        }
        PickViewUtil.SetText(itemMap["TextName"], PickViewUtil.MapName(info.mapId));
    }

    void InitTeam(Node slots, List<PB_BC_PreparePlayerInfo> players)
    {
        // Runs over the slots, not the players: with three players the last two slots show closed,
        // and players beyond the slots are left out.
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.Children[i];
            bool filled = i < players.Count;
            slot["ItemPlayerInfo"].Active = filled;
            slot["ItemClose"].Active = !filled;
            if (!filled)
                continue;
            var player = players[i];
            var row = slot["ItemPlayerInfo"];
            row["ImageName/ImageHear"].Active = false;
            row["ImageSelf"].Active = false;
            PickViewUtil.SetSprite(row["ImageName/ImageFlag"], AtlasUtil.GetFlagIcon(player.user_data?.flag ?? "", true));
            PickViewUtil.SetText(row["ImageName/TextName"], player.user_data?.nickname ?? "");
            row["ImageTankInfo"].Active = false;
            // Keyed by the id in the pick where there is one, since RefreshPlayer looks rows up by
            // that id.
            playersDic[player.tank_select?.player_id ?? player.player_id] = row;
            PickInfoView.RefreshItemPlayer(row, player.tank_select?.tank_data);
        }
    }

    /// <summary>
    /// The string carries colour and size tags, which the label reads because
    /// PickTemplates.Countdown turned rich text on.
    /// </summary>
    public void RefreshCountdown(int seconds) =>
        textCountdown.Text = PickViewUtil.Countdown("WAITING_ASSEMBLE", seconds, 100);

    public void RefreshPlayer(PB_PlayerTankSelect pick)
    {
        // A pick for an id without a row is ignored.
        if (playersDic.TryGetValue(pick.player_id, out var row))
            PickInfoView.RefreshItemPlayer(row, pick.tank_data);
    }

    protected override void OnDestroy()
    {
        foreach (var flag in flagRefs)
            KvResourceLoader.ReleaseSceneObject(flag);
    }
}
