namespace Brakmor.TankScript;

partial class TruckObject
{
    public const string MAP_INFO_CANVAS = "MapInfoCanvas";
    const string EscortingTeamSound = "escorting_team";
    const string EscortingEnemySound = "escorting_enemy";

    /// <summary>Metres over the truck's base that its marker points at.</summary>
    const float MarkerHeight = 6;

    /// <summary>UI units kept between an off-screen marker and the screen's edge.</summary>
    const float MarkerEdgeOffset = 80;

    const float OnScreenScale = 1.7f;
    const float OffScreenScale = 1.1f;

    /// <summary>UI units from the marker's centre to the tip of its arrow, at scale 1.</summary>
    const float MarkerHalfSize = 50;

    EscortMarkerCtrl? escortMarkerCtrl;
    bool markerMade;
    bool escoring;
    bool hisEscorting;

    /// <summary>The truck is being escorted now: a side has it to itself.</summary>
    public bool IsEscorting => escoring;

    /// <summary>The HUD marker, in the colour of the truck's side as the local player sees it.</summary>
    public EscortMarkerCtrl? GetMarker()
    {
        if (markerMade || destroyed)
            return escortMarkerCtrl;
        markerMade = true;
        if (MapInfoCanvas() is not { } canvas)
            return null;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, EscortMarkerCtrl.ESCORT_MARK_ALL, canvas);
        escortMarkerCtrl = node?.Get<EscortMarkerCtrl>();
        var side = teamIndex == 0 ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2;
        escortMarkerCtrl?.SetColor(side == PrepareGameData.Instance.GetBlueTeam()
            ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor);
        return escortMarkerCtrl;
    }

    /// <summary>The battle canvas's layer for markers over the world, under the rest of the HUD.</summary>
    internal static Node? MapInfoCanvas()
    {
        if (Stage.Find(KvScene.CANVAS_NAME) is not { } canvas)
            return null;
        if (canvas.Find(MAP_INFO_CANVAS) is { } found)
            return found;
        var layer = new Node(MAP_INFO_CANVAS, canvas);
        layer.FillParent();
        layer.SendToBack();
        return layer;
    }

    void UpdateEscorting(TEAM_TYPE captureState)
    {
        // Both sides at the truck leave the escort as it was.
        if (captureState == TEAM_TYPE.TEAM_NONE)
            escoring = false;
        else if (captureState is TEAM_TYPE.TEAM_1 or TEAM_TYPE.TEAM_2)
            escoring = true;
    }

    /// <summary>A call when the truck starts to move with its escort: a friendly one for the own side's truck.</summary>
    void PlayEscortSound()
    {
        if (escoring && !hisEscorting)
        {
            var focus = PrepareGameData.Instance.GetFocusTank();
            var mine = focus?.GetTeam() ?? PrepareGameData.Instance.GetBlueTeam();
            string sound = staticInfo.team == mine ? EscortingTeamSound : EscortingEnemySound;
            var audio = KvAudioManager.Instance;
            if (!audio.IsPlayingSE(sound))
                audio.PlaySE(sound, (Node?)null, 0, 0, 1);
        }
        hisEscorting = escoring;
    }

    /// <summary>Keeps the marker over the truck, or at the screen's edge with its arrow towards it.</summary>
    void UpdateMarker(Vector3 truckPosition)
    {
        if (GetMarker() is not { } marker || Camera.Main is not { } camera || marker.Node.Parent is not { } canvas)
            return;
        var point = truckPosition + new Vector3(0, MarkerHeight, 0);
        bool inView = KvUtilityTools.MapWorldPosToScreenPos(camera, canvas, point, out var pos, out float dir,
            MarkerEdgeOffset);
        float scale = inView ? OnScreenScale : OffScreenScale;
        // The plate with its arrow swung round it, at the marker's scale.
        pos = MarkerClearance.Clear(world, canvas, pos, scale * MarkerHalfSize, MarkerEdgeOffset);
        marker.SetPosition(pos);
        marker.SetDir(dir);
        marker.SetScale(scale);
        marker.SetInView(!inView);
    }

    void ReleaseMarker()
    {
        KvResourceLoader.ReleaseSceneObject(escortMarkerCtrl?.Node);
        escortMarkerCtrl = null;
    }
}
