namespace Brakmor.TankScript;

/// <summary>One kill-feed entry: the killer's flag and name, the icon of the kind of kill, the victim's name and flag.</summary>
public sealed partial class KillBorderInfo : Component
{
    public const float Width = 560;

    internal Label killerName = null!;
    internal Label victimName = null!;
    internal Image icon = null!;
    internal Image killerFlag = null!;
    internal Image victimFlag = null!;
    internal AlphaGroup canvasGroup = null!;

    /// <summary>In a legion war the tanks are named, not their players.</summary>
    public void Show(TankObject killer, TankObject victim, bool isLegionWar)
    {
        killerName.Text = NameOf(killer, isLegionWar);
        victimName.Text = NameOf(victim, isLegionWar);
        killerFlag.Sprite = AtlasUtil.GetFlagIcon(killer.GetPlayerFlag(), true);
        victimFlag.Sprite = AtlasUtil.GetFlagIcon(victim.GetPlayerFlag(), true);
        icon.Sprite = AtlasUtil.GetPropIcon(killer.GetKillIconName());
        var color = killer.IsBlueTeam() ? TankGameColorConfig.TeammateNameColor : TankGameColorConfig.EnemyNameColor;
        (killerName.Color, victimName.Color, icon.Color) = (color, color, color);
        canvasGroup.Alpha = 1;
    }

    static string NameOf(TankObject tank, bool isLegionWar) =>
        isLegionWar ? Texts.Get(tank.GetTankConfig()?.tank ?? "") : tank.GetNickName();

    public void FadeOut(float alpha) => canvasGroup.Alpha = alpha;
}
