/*
 * Shows the settlement text until the end points arrive, then the result from comparing them. The
 * frame step polls through RefreshResult, and hasRefreshFinish keeps the result from being written
 * again on each frame until Refresh clears it.
 */
namespace Brakmor.TankScript;

/// <summary>The War tab after the battle phase: the settlement, then the war's result.</summary>
public sealed class WarEndModule : Component
{
    public Label textName = null!;
    public Label textResult = null!;
    AllianceInfo? allianceInfo;
    bool hasRefreshFinish;

    public void Init(AllianceInfo info)
    {
        Node.FillParent();
        allianceInfo = info;
    }

    public void Refresh()
    {
        hasRefreshFinish = false;
        RefreshResult();
    }

    public void RefreshResult()
    {
        if (allianceInfo?.getLegionWarEndPointsCb?.Invoke() is not { } points)
        {
            textName.Text = Texts.Get("SETTLE_IN_PROGRESS");
            textResult.Text = "";
            return;
        }
        if (hasRefreshFinish)
            return;
        hasRefreshFinish = true;
        textName.Text = Texts.Get("WAR_FINISHED");
        textResult.Text = Texts.Get(ResultKey(points.legion, points.opponent));
        // A draw shares its colour with a loss, as only a strictly higher own score gets WinColor.
        textResult.Color = points.legion > points.opponent ? WarTemplates.WinColor : WarTemplates.OtherResultColor;
    }

    /// <summary>
    /// 5 against 3 gives TIP_WIN, 3 against 3 TIP_DRAW and 3 against 5 TIP_LOSS.
    /// </summary>
    public static string ResultKey(int own, int opponent) =>
        own > opponent ? "TIP_WIN" : own == opponent ? "TIP_DRAW" : "TIP_LOSS";

    protected override void OnFrame() => RefreshResult();
}
