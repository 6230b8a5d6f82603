namespace Brakmor.TankScript;

partial class MainInfoControl
{
    public const string UNLOCK_CHEST_POP_NAME = "UnlockChestPop";

    BattleChestInfo? ChestAt(int chestIndex) =>
        playerData.chests is { } slots && chestIndex >= 0 && chestIndex < slots.Count ? slots[chestIndex] : null;

    /// <summary>A locked chest: its unlock, or while another chest unlocks, opening it now for diamonds.</summary>
    public void ShowLockChestView(int chestIndex, bool hasCountdown)
    {
        if (ChestAt(chestIndex) is not { } chest
            || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BattleChestInfoUI", popParent) is not { } pop)
            return;
        var view = pop.Require<BattleChestInfoView>();
        if (hasCountdown)
        {
            view.InitOpenLockChest(chest.chest_type, chest.tier, chest.factor, playerData.diamond ?? 0,
                showInsufficientDiamonds, () => OpenChestReqeust(chestIndex));
            return;
        }
        pop.Name = UNLOCK_CHEST_POP_NAME;
        view.InitUnlockChest(chest.chest_type, chest.tier, chest.factor, () => UnlockChestRequest(chestIndex));
    }

    /// <summary>An unlocking chest: its countdown and the price of opening it now.</summary>
    public void ShowCountdownChestView(int chestIndex)
    {
        if (ChestAt(chestIndex) is not { } chest
            || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BattleChestInfoUI", popParent) is not { } pop)
            return;
        pop.Require<BattleChestInfoView>().InitCountdownChest(chest.chest_type, chest.tier, playerData.diamond ?? 0,
            chest.ts, showInsufficientDiamonds, () => OpenChestReqeust(chestIndex));
    }

    /// <summary>Starts a chest's countdown; the server keeps the time, and the tutorial's step waits for it.</summary>
    public void UnlockChestRequest(int chestIndex)
    {
        guideInfoControl?.PauseGuide(GuideStepName.UnlockChest);
        httpServices.UnlockChest(new UnlockChestObj(chestIndex), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
                return;
            playerData.UpdatePlayer(reply.player);
            RefreshAssets();
            guideInfoControl?.SyncGuideInfoRequest(GuideStepName.UnlockChest);
            guideInfoControl?.ContinueGuide(GuideStepName.UnlockChest);
        });
    }
}
