/*
 * Runs the daily sign-in: the window receives its callbacks before Init, sends a claimed day's
 * index through one of them, and reads the calendar through another. The reply is merged into the
 * shared player data before the window is told, and the reward pop-up comes last. RewardLines
 * turns the reward into display lines and touches no controller state.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The daily sign-in's controller: it opens the calendar, claims a day and shows what the day gave.</summary>
public sealed class SignInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "SignInfoUI";

    SignInfoView? signInfoView;

    public SignInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Node popParent, Node parent)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.forwardWhichMenu = forwardWhichMenu;
        this.popParent = popParent;
        InitView(parent);
    }

    public SignInfoView? View => signInfoView;

    void InitView(Node parent)
    {
        signInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Get<SignInfoView>();
        if (signInfoView is null)
            return;
        UpdateSignInfo(signInfoView.GetSignInfo());
        signInfoView.Init();
    }

    void UpdateSignInfo(SignInfo info)
    {
        // Looked up at each call, because a claim replaces the whole sign_in_data record.
        info.getSignInDataCb = () => tankPlayerData.sign_in_data;
        info.claimSignRewardRequestCb = ClaimSignRewardRequest;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    public override Node? GetView() => signInfoView?.Node;

    public void ClaimSignRewardRequest(int index) =>
        httpServices.ClaimSingInReward(new ClaimSignInRewardObj(index), ClaimSignRewardReply);

    /// <summary>A claimed day: merged, the calendar redrawn, then its gold, diamonds and parts in that order.</summary>
    public void ClaimSignRewardReply(int code, SignRewardData? data)
    {
        if (code != (int)RetCode.Success || data is null)
            return;
        playerData.UpdatePlayer(data.player);
        // Must precede ClaimRewardSuccess: until it is stored, getSignInDataCb still returns the
        // calendar from before the claim.
        tankPlayerData.sign_in_data = data.sign_in_data;
        if (signInfoView is { Node.IsDestroyed: false } view)
            view.ClaimRewardSuccess();
        // Outside the window test, so the reward is shown even if the calendar was closed before
        // the reply.
        CommonUtil.ShowAcquiredReward(RewardLines(data.reward), popParent);
    }

    /// <summary>
    /// A null reward gives an empty list, and zero amounts give no line. Gold 500, diamond 0 and
    /// two parts, one of an unknown tank, give two lines: the gold and the known part.
    /// </summary>
    public static List<AcquiredReward> RewardLines(ChestReward? reward)
    {
        var lines = new List<AcquiredReward>();
        if (reward is null)
            return lines;
        if (reward.gold > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_GOLD, reward.gold, false));
        if (reward.diamond > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.diamond, false));
        foreach (var part in reward.parts ?? [])
        {
            // Parts come at their tank's configured quality; a tank the tables do not know is left out.
            if (TankGameConfig.GetTankConfig(part.tank_id) is not { } config)
            {
                Outlog.Warn("A sign-in reward names tank " + part.tank_id + ", which the tables do not know");
                continue;
            }
            var line = new AcquiredReward(MyAssetInfo.ASSET_PART, part.count, false);
            // The reply's part carries no quality that is used here; it is taken from the tank's
            // configuration, which is why an unknown tank cannot be shown.
            line.SetPart(part.tank_id, part.part_type, config.quality);
            lines.Add(line);
        }
        return lines;
    }
}
