/*
 * Builds the widget of one kill-feed entry and stores its labels, images and alpha group in the
 * given KillBorderInfo, whose Show and FadeOut then need no lookup.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class KillBorderInfo
{
    [Template(PrefabMenu.Inner, KillTips.KILL_INFO_BORDER)]
    static Node Build(KillBorderInfo view)
    {
        var row = Box(KillTips.KILL_INFO_BORDER, new Vector2(Width, 50));
        row.Add(new Image { Color = Theme.PanelDeep.WithAlpha(0.72f), RaycastTarget = false });
        view.canvasGroup = row.Add(new AlphaGroup { BlocksRaycasts = false });
        // Offsets count from the row's centre: with Width 560 this flag sits at -254 and the
        // killer's name spans -230 to -30, right-aligned towards the icon.
        Icon("KillerFlag", "UN", 34, out view.killerFlag).WithParent(row, new Vector2(-Width / 2 + 26, 0));
        Caption("KillerName", "", new Vector2(200, 44), out view.killerName, Theme.SmallSize, TextAlign.Right)
            .WithParent(row, new Vector2(-Width / 2 + 150, 0));
        Icon("Icon", "NormalBullet", 40, out view.icon).WithParent(row);
        Caption("VictimName", "", new Vector2(200, 44), out view.victimName, Theme.SmallSize, TextAlign.Left)
            .WithParent(row, new Vector2(Width / 2 - 150, 0));
        Icon("VictimFlag", "UN", 34, out view.victimFlag).WithParent(row, new Vector2(Width / 2 - 26, 0));
        return row;
    }
}
