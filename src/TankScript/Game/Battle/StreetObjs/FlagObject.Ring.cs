namespace Brakmor.TankScript;

partial class FlagObject
{
    /// <summary>The ring template is ten metres across its radius at unit scale.</summary>
    const float RingTemplateRadius = 10;

    static readonly string[] RingParts = ["mainCircleHigh", "mainCircleLow", "InnerCircle", "mainCircleGround"];

    Node? capPoint;
    Color? ringColor;

    /// <summary>The ring on the ground, made with the point.</summary>
    public Node? GetCapPoint() => capPoint ??= CreateRing();

    Node? CreateRing()
    {
        var ring = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "FlagCapPt", null);
        if (ring is null)
            return null;
        float scale = staticInfo.radius / RingTemplateRadius;
        ring.Position = new Vector3(staticInfo.pos.x, 0.5f, staticInfo.pos.z);
        ring.LocalScale = new Vector3(scale, 1, scale);
        return ring;
    }

    /// <summary>
    /// Once a rendered frame: the ring takes the colour of the point as its owner holds it, yellow while both sides
    /// are in it or the other side is taking an owned point.
    /// </summary>
    public void UpdateRing()
    {
        if (destroyed || GetCapPoint() is not { } ring)
            return;
        var color = RingColorOf(dynamicInfo, PrepareGameData.Instance.GetBlueTeam());
        if (color is not { } tint || tint == ringColor)
            return;
        ringColor = tint;
        foreach (var part in RingParts)
        {
            if (ring.Find(part) is not { } node)
                continue;
            if (node.Get<MeshRenderer>() is { } renderer)
                renderer.Tint = tint;
            if (node.Get<ParticleEmitter>() is { } motes)
                motes.Style = motes.Style with { Colors = [tint.WithAlpha(0), tint.WithAlpha(0.8f), tint.WithAlpha(0)] };
        }
    }

    /// <summary>None before the first state, so that the ring keeps its own colour until something happens.</summary>
    public static Color? RingColorOf(PB_BC_DynamicFlagInfo? state, TEAM_TYPE blueTeam)
    {
        if (state is null)
            return null;
        bool contested = state.capture_state == TEAM_TYPE.TEAM_ALL;
        bool enemyProgress = (state.score_state == TEAM_TYPE.TEAM_2 && state.capture_frames > 0)
            || (state.score_state == TEAM_TYPE.TEAM_1 && state.capture_frames < 0);
        if (contested || enemyProgress)
            return TankGameColorConfig.flagContestedColor;
        if (state.score_state == TEAM_TYPE.TEAM_NONE)
            return Color.White;
        return state.score_state == blueTeam ? TankGameColorConfig.flagTeamColor : TankGameColorConfig.flagEnemyColor;
    }

    void ReleaseRing()
    {
        KvResourceLoader.ReleaseSceneObject(capPoint);
        capPoint = null;
    }
}
