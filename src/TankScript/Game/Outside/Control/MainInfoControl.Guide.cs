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
    public void ChangeNameAndHeadRequest(string name, int headIndex)
    {
        if (string.IsNullOrEmpty(name))
            name = playerData.nickname ?? "";
        if (name == playerData.nickname && headIndex == (playerData.icons?.avatar ?? 0))
        {
            guideInfoControl?.SyncGuideInfoRequest(GuideStepName.ChangeName);
            return;
        }
        guideInfoControl?.PauseGuide(GuideStepName.ChangeName);
        httpServices.ChangeNameAndHead(new ModNicknameAvatarObj(name, headIndex), (code, reply) =>
        {
            if (code != 1)
                return;
            playerData.UpdatePlayer(reply?.player);
            RefreshAssets();
            guideInfoControl?.SyncGuideInfoRequest(GuideStepName.ChangeName);
            guideInfoControl?.ContinueGuide(GuideStepName.ChangeName);
            chatInfoControl?.RefreshRole();
        });
    }
}
