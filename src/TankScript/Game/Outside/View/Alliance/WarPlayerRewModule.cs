/*
 * Shows the chest's progress and the sign-up mark from the AllianceInfo callbacks, redrawn on each
 * frame once Init has stored it. A tap on the chest claims it when full and otherwise opens a
 * description, which a press outside closes. A tap on the switch requests the opposite sign-up
 * state, after a team size check for joining or a confirmation for leaving. The mark follows what
 * getJoinWarCb reports, not the tap itself.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The War tab's war chest of the player and the switch that signs the player up for wars.</summary>
public sealed class WarPlayerRewModule : Component
{
    public Node itemReward = null!;
    public Node itemDesc = null!;
    public Node imageJoinWar = null!;
    AllianceInfo? allianceInfo;

    public void Init(AllianceInfo info)
    {
        Node.FillParent();
        allianceInfo = info;
        itemReward.Require<Label>("TextName").Text = Texts.Get("WAR_REWARD");
        itemReward.Require<Label>("ImageReward/ImageClaim/ImageReceive/TextName").Text = Texts.Get("BTN_CLAIM");
        imageJoinWar.Require<Label>("TextName").Text = Texts.Get("PARTICIPATE");
        itemDesc.Active = false;
        if (AtlasUtil.GetChestIcon(GameTables.Shipped.legionWarConfig.chest_type) is { } chest)
            itemReward.Require<Image>("ImageReward").Sprite = chest;
        itemReward.Require<Button>("ImageReward").Clicked += TapChest;
        imageJoinWar.Require<Button>("ImageFrame").Clicked += TapSwitch;
    }

    public void Refresh()
    {
        RefreshReward();
        RefreshJoinWar();
    }

    /// <summary>
    /// At least 1, because RefreshReward divides by it.
    /// </summary>
    static int MaxProgress => Math.Max(1, TankGameConfig.gameConfig.LEGION_WAR.max_chest_progress);

    public void RefreshReward()
    {
        var chest = allianceInfo?.getLegionWarStatusCb?.Invoke()?.war_chest;
        bool full = chest?.chest_fulled == true;
        int max = MaxProgress;
        // A full chest shows the maximum whatever its progress says. With a maximum of 10,
        // progress 4 gives 4/10 and a fill of 0.4; progress 12 on a chest not marked full gives
        // 12/10 with the fill held at 1.
        int shown = full ? max : chest?.progress ?? 0;
        itemReward.Require<Label>("ItemBar/TextProgress").Text =
            shown.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        itemReward.Require<Image>("ItemBar/ImageFore").FillAmount = Math.Min((float)shown / max, 1);
        itemReward["ImageReward/ImageClaim"].Active = full;
        // The description belongs to a chest that is still filling; a tap on a full one claims it
        // instead.
        if (full && itemDesc.Active)
            itemDesc.Active = false;
    }

    public void RefreshJoinWar() =>
        imageJoinWar["ImageFrame/ImageIcon"].Active = allianceInfo?.getJoinWarCb?.Invoke() == 1;

    void TapChest()
    {
        var chest = allianceInfo?.getLegionWarStatusCb?.Invoke()?.war_chest;
        if (chest?.chest_fulled == true)
        {
            allianceInfo?.claimWarChestRequestCb?.Invoke();
            return;
        }
        // The text is written only on opening, so an open description keeps the rate it had at
        // that moment.
        if (!itemDesc.Active)
        {
            string rate = WarTemplates.WhiteTag + (chest?.participation_rate ?? "0") + "</color>";
            WarTemplates.ShowDesc(itemDesc, "WAR_REWARD",
                string.Format(CultureInfo.InvariantCulture, Texts.Get("WAR_REWARD_DESC"), rate));
        }
        itemDesc.Active = true;
    }

    void TapSwitch()
    {
        int joined = allianceInfo?.getJoinWarCb?.Invoke() ?? 0;
        int teamSize = allianceInfo?.getTankTeamCb?.Invoke()?.Count ?? 0;
        // Only signing up needs the full team; a joined player can opt out with a team of any
        // size. If MAX_NUMBER were 3, a team of 2 would get the warning and no request would be
        // sent.
        if (joined == 0 && teamSize < TankGameConfig.gameConfig.TEAM_TANK.MAX_NUMBER)
        {
            CommonUtil.ShowWarn(Texts.Get("PLAYER_PARTICIPATE_WAR_REQUIRE"), new Vector3(0, 50, 0), 160, Node);
            return;
        }
        if (joined == 1)
        {
            CommonUtil.ShowConfirmationWarn(Texts.Get("PARTICIPATE_WARS"), Texts.Get("OPT_OUT_WARNING"), Switch,
                allianceInfo?.popParent, "BTN_CANCEL", "OPT_OUT");
            return;
        }
        Switch();
    }

    /// <summary>
    /// Reads the state again when it runs, so after a confirmation the request follows the state at
    /// that time, not the one at the tap.
    /// </summary>
    void Switch() => allianceInfo?.setJoinWarRequestCb?.Invoke(allianceInfo?.getJoinWarCb?.Invoke() == 1 ? 0 : 1);

    protected override void OnFrame()
    {
        if (allianceInfo is null)
            return;
        RefreshReward();
        RefreshJoinWar();
        if (itemDesc.Active && WarTemplates.PressedOutside(itemDesc))
            itemDesc.Active = false;
    }
}
