/*
 * Fills a card with one tank's player details and battle counts. Show copies the values into
 * labels that the template's Build has assigned, so the card doesn't follow later changes to the
 * tank until Show runs again.
 */
namespace Brakmor.TankScript;

/// <summary>A card for the best player of a battle: who they are and how they fought, with a button to go on.</summary>
public sealed partial class MvpShowView : KvBaseView
{
    /// <summary>
    /// Only opens the colour tag; each text using it must add the closing tag itself.
    /// </summary>
    const string Highlight = "<color=#ffe745>";

    Label nickName = null!;
    Label lv = null!;
    Label legion = null!;
    Label mvpTitle = null!;
    Label mvpName = null!;
    Label kill = null!;
    Label dead = null!;
    Label assists = null!;
    Label btnName = null!;

    /// <summary>
    /// Does nothing, because the card gets its data from Show.
    /// </summary>
    public override void UpdateView(object? data) { }

    public void Show(TankObject tank)
    {
        nickName.Text = tank.GetNickName();
        lv.Text = tank.GetPlayerLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        legion.Text = tank.GetLegionName();
        mvpTitle.Text = "MVP";
        mvpName.Text = tank.GetNickName();
        kill.Text = "kill " + Highlight + tank.GetKillCount() + "</color>";
        dead.Text = "dead " + Highlight + tank.GetDeadCount() + "</color>";
        assists.Text = "assists " + Highlight + tank.GetAssistCount() + "</color>";
        btnName.Text = "Continue";
        ReBind();
    }

    /// <summary>
    /// Counts come back with their colour tags, as in "kill &lt;color=#ffe745&gt;3&lt;/color&gt;".
    /// </summary>
    public string[] Lines =>
        [nickName.Text, lv.Text, legion.Text, mvpTitle.Text, mvpName.Text, kill.Text, dead.Text, assists.Text, btnName.Text];
}
