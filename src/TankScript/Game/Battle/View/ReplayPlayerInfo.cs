/*
 * Holds the widgets of one list entry and fills them from values its caller passes in. The setters
 * are independent of each other, but each needs its widget field assigned first. Selection has no
 * flag of its own: it is kept in the background's colour.
 */
namespace Brakmor.TankScript;

/// <summary>One tank in the watching panel's lists; a tap follows it with the camera.</summary>
public sealed class ReplayPlayerInfo : Component
{
    static readonly Color Unselected = new(0, 0, 0, 128 / 255f);
    static readonly Color Selected = new(0.79607844f, 0.5921569f, 0.15686275f, 128 / 255f);

    public Image backGround = null!;
    public Image playerFlag = null!;
    public Label playerName = null!;
    public Label tankName = null!;
    public Image tankLv = null!;
    public int playerIndex;

    public void SetPlayerNickName(int index, string name, TEAM_TYPE team)
    {
        playerIndex = index;
        playerName.Text = name;
        // The colour depends on whether the team matches the current blue team, not on a fixed
        // side.
        playerName.Color = team == PrepareGameData.Instance.GetBlueTeam()
            ? TankGameColorConfig.TeammateNameColor
            : TankGameColorConfig.EnemyNameColor;
    }

    public void SetPlayerContry(string flag) => playerFlag.Sprite = AtlasUtil.GetFlagIcon(flag, true);

    public void SetTankName(string name) => tankName.Text = name;

    public void SetTankLv(int level, int quality) =>
        tankLv.Sprite = AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(level, quality));

    public void Select() => backGround.Color = Selected;

    public void Unselect() => backGround.Color = Unselected;

    /// <summary>
    /// Compares the exact colour, so tinting the background any other way makes the entry read as
    /// unselected.
    /// </summary>
    public bool IsSelected => backGround.Color == Selected;

    public int GetTankIndex() => playerIndex;
}
