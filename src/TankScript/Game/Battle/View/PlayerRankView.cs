/*
 * Creates and refreshes one player's row in the battle report. The constructor makes the row from
 * a template, caches the nodes that change and fills in the fixed details once. Update then polls
 * the tank and rewrites texts and the listen icon only when their values differ from those last
 * shown. UnBind and ReBind take the row off its parent and put it back without rebuilding it.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>One player's row of the in-battle report: who they are, their tank, and their running score.</summary>
public sealed class PlayerRankView
{
    public readonly TankObject tank;
    readonly Label killCount, deadCount, assistCount;
    readonly Node combo;
    readonly Node stateIcon;
    readonly Label comboNum;
    readonly Node parent;
    public readonly Node border;
    readonly Image? imageHear;
    bool isOpenHear;
    /// <summary>
    /// Starting at -1 makes the first Update write even a count of 0.
    /// </summary>
    int shownKills = -1, shownDeaths = -1, shownAssists = -1, shownStreak = -1;

    public PlayerRankView(Node parent, TankObject tank)
    {
        this.parent = parent;
        this.tank = tank;
        border = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "PlayerRankBorder", parent)
            ?? throw new InvalidOperationException("The report has no row template.");
        // The largest index puts the row after its siblings, so rows appear in the order they are
        // created.
        border.SiblingIndex = int.MaxValue;
        var kda = border["KDA"];
        // The labels are found by position, so the template's children under KDA must stay in the
        // order kills, deaths, assists.
        killCount = kda.Children[0].Require<Label>();
        deadCount = kda.Children[1].Require<Label>();
        assistCount = kda.Children[2].Require<Label>();
        combo = border["Combo"];
        comboNum = border["Combo/Num"].Require<Label>();
        stateIcon = border["StateIcon"];
        imageHear = border["ImageHear"].Get<Image>();
        InitPlayerRankBoder();
    }

    public Node Parent => parent;

    void InitPlayerRankBoder()
    {
        bool ours = tank.IsBlueTeam();
        border["ImageAB"].Active = ours;
        border["ImageEB"].Active = !ours;
        PlayerRowParts.ShowPlayer(border, tank.IsSelf(), tank.GetPlayerAvatar(), tank.GetPlayerFlag(),
            tank.GetNickName(), tank.GetLegionName());
        var config = tank.GetTankConfig();
        // A tank without a config counts as quality 0.
        PlayerRowParts.ShowTank(border, config, config?.quality ?? 0, tank.GetTankLvl());
        var hear = border["ImageHear"];
        hear.Active = ours && RTM_Manager.Instance.IsInRoom();
        if (ours)
        {
            isOpenHear = tank.GetPlayerHear();
            if (imageHear is not null)
                imageHear.Sprite = AtlasUtil.GetChatHearIcon(isOpenHear);
        }
    }

    /// <summary>The counts, the streak, the online mark and a teammate's listen state, each frame.</summary>
    public void Update()
    {
        ShowCount(killCount, tank.GetKillCount(), ref shownKills);
        ShowCount(deadCount, tank.GetDeadCount(), ref shownDeaths);
        ShowCount(assistCount, tank.GetAssistCount(), ref shownAssists);
        int streak = tank.GetMultiKillCount();
        combo.Active = streak > 1;
        // The remembered streak isn't cleared when the combo hides. Going 3, 0, 3 shows the old
        // text again, which is still right because the label was not touched in between.
        if (combo.Active && streak != shownStreak)
        {
            comboNum.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("MULTI_KILLS"), streak);
            shownStreak = streak;
        }
        stateIcon.Active = tank.GetOnlineState() != 0;
        // Enemy rows stop here, as does a teammate whose listen state hasn't changed.
        if (!tank.IsBlueTeam() || tank.GetPlayerHear() == isOpenHear)
            return;
        isOpenHear = tank.GetPlayerHear();
        if (imageHear is null)
            return;
        imageHear.Sprite = AtlasUtil.GetChatHearIcon(isOpenHear);
        // A change of state shows the icon even if the row was built with it hidden.
        imageHear.Node.Active = true;
    }

    /// <summary>A count's text is made only when the count changes: the report refreshes every frame.</summary>
    static void ShowCount(Label label, int count, ref int shown)
    {
        if (count == shown)
            return;
        shown = count;
        label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Only detaches the row; the node and its cached labels stay usable for ReBind.
    /// </summary>
    public void UnBind() => border.SetParent(null);

    public void ReBind()
    {
        border.SetParent(parent);
        // The row returns at the end, so rebinding several rows in turn also sets their order.
        border.SiblingIndex = int.MaxValue;
    }
}
