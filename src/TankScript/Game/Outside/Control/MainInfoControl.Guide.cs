using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

partial class MainInfoControl
{
    /// <summary>
    /// The lobby tutorial's marks on the main screen, once its slide-in has ended: the profile set-up for the name
    /// step, and the hand on the chest slot or the battle button for the others.
    /// </summary>
    public void CheckShowGuide()
    {
        if (!CommonUtil.isStartEffectFinish || guideInfoControl is not { } guide || !ViewAlive)
            return;
        if (guide.currentGuideStep != GuideStepName.Battle)
            mainInfoView!.DestroyBattleGuideArrow();
        switch (guide.currentGuideStep)
        {
            // The platform's account chooser, asked for at login, is answered before the player names themselves.
            case GuideStepName.ChangeName when popParent?.Find(GuideBaseChangeView.POP_NAME) is null
                && LocalProfiles.Chooser?.IsAsking != true:
                ShowProfileSetUp();
                break;
            case GuideStepName.UnlockChest
                when popParent?.Find(UNLOCK_CHEST_POP_NAME)?.Get<BattleChestInfoView>() is { } unlock:
                guide.ShowItemGuide(unlock.GetUnlockGuideParent(), Vector3.Zero, false);
                break;
            case GuideStepName.UnlockChest or GuideStepName.OpenChest:
                guide.ShowItemGuide(mainInfoView!.GetChestGuideParent(guide.GetChestIndex(guide.currentGuideStep)),
                    new Vector3(100, 0, 0), false);
                break;
            case GuideStepName.Battle:
                guide.ShowItemGuide(mainInfoView!.GetBattleGuideParent(), Vector3.Zero, false);
                mainInfoView.ShowBattleGuideArrow();
                break;
        }
    }

    void ShowProfileSetUp()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GuideBaseChangeView.TEMPLATE, popParent);
        if (node?.Get<GuideBaseChangeView>() is not { } view)
            return;
        node.Name = GuideBaseChangeView.POP_NAME;
        view.Init(new ChangeNameInfo
        {
            myDiamond = playerData.diamond ?? 0,
            myName = playerData.nickname ?? "",
            myHead = playerData.icons?.avatar ?? 0,
            changeNameDiamond = tankPlayerData.GetRenameCost(),
            changeNameAndHeadCb = ChangeNameAndHeadRequest,
            showInsufficientDiamonds = showInsufficientDiamonds,
        });
    }

    /// <summary>Sends the chosen name and avatar; the name step stays paused until the backend has them.</summary>
    public void ChangeNameAndHeadRequest(string name, int headIndex) =>
        SendNameAndHead(httpServices, guideInfoControl, playerData, name, headIndex, () =>
        {
            RefreshAssets();
            chatInfoControl.RefreshRole();
        });

    /// <summary>
    /// The set-up's request: an unchanged choice only ends the name step; otherwise the step waits, paused, for the
    /// backend. A refusal gives the step back, so the set-up opens again rather than leaving the newcomer without.
    /// </summary>
    internal static void SendNameAndHead(HttpServices http, GuideInfoControl? guide, PlayerData player, string name,
        int headIndex, Action onChanged)
    {
        if (string.IsNullOrEmpty(name))
            name = player.nickname ?? "";
        if (name == player.nickname && headIndex == (player.icons?.avatar ?? 0))
        {
            guide?.SyncGuideInfoRequest(GuideStepName.ChangeName);
            return;
        }
        guide?.PauseGuide(GuideStepName.ChangeName);
        http.ChangeNameAndHead(new ModNicknameAvatarObj(name, headIndex), (code, reply) =>
        {
            if (code != (int)RetCode.Success)
            {
                guide?.ContinueGuide(GuideStepName.ChangeName);
                return;
            }
            player.UpdatePlayer(reply?.player);
            guide?.SyncGuideInfoRequest(GuideStepName.ChangeName);
            guide?.ContinueGuide(GuideStepName.ChangeName);
            onChanged();
        });
    }
}
