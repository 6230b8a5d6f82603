using System.Text.Json;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The steps of the lobby's tutorial, in the order they come.</summary>
public enum GuideStepName
{
    ChangeName = 0,
    UnlockChest = 1,
    OpenChest = 2,
    Battle = 3,
    None = 4,
}

/// <summary>
/// Walks a new player through the lobby's first steps: choose a name, start unlocking a chest, open it, and go into
/// battle again. It keeps the progress in the player's record and on the backend, picks the step of every frame, and
/// owns the hand that points at the control to press.
/// </summary>
public sealed class GuideInfoControl : BasePanelControl
{
    public const int BATTLE_GUIDE_WINS = 3;
    public const string VIEW_PREFAB_NAME = "GuideInfoUI";
    public const string ARROW_PREFAB_NAME = "EffectGuideArrow";
    public const string ARROW_NAME = "ItemGuideArrow";

    /// <summary>The steps kept in the player's record; the battle step follows from the wins.</summary>
    static readonly string[] StoredSteps =
        [nameof(GuideStepName.ChangeName), nameof(GuideStepName.UnlockChest), nameof(GuideStepName.OpenChest)];

    public GuideInfoView? guideInfoView;
    public Node? itemGuide;
    public GuideStepName currentGuideStep = GuideStepName.None;
    public bool pauseGuide;
    public GuideStepName pauseGuideStepName = GuideStepName.None;
    public Dictionary<GuideStepName, GuideData> guideDataDic = [];

    public GuideInfoControl(TankPlayerData playerState, HttpServices http, Action<OutsideMenu> forwardWhichMenu,
        Action showInsufficientDiamonds, Node popParent)
    {
        tankPlayerData = playerState;
        playerData = playerState.player;
        httpServices = http;
        this.forwardWhichMenu = forwardWhichMenu;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.popParent = popParent;
        InitGuideInfo();
    }

    public override Node? GetView() => guideInfoView?.Node;

    /// <summary>Drops steps this client does not know, and adds the missing ones unfinished.</summary>
    public void InitGuideInfo()
    {
        var steps = playerData.guide_Info ??= [];
        bool removed = false;
        foreach (string name in steps.Keys.ToList())
        {
            if (Array.IndexOf(StoredSteps, name) < 0)
                removed |= steps.Remove(name);
        }
        if (removed)
            SendGuideInfo();
        foreach (string name in StoredSteps)
            steps.TryAdd(name, new GuideStep());
        pauseGuide = false;
        currentGuideStep = GuideStepName.None;
        pauseGuideStepName = GuideStepName.None;
        guideDataDic = new() { [GuideStepName.UnlockChest] = new GuideData(), [GuideStepName.OpenChest] = new GuideData() };
    }

    /// <summary>Every frame: the first step that is due becomes the current one, unless the guide is paused.</summary>
    public override void Update()
    {
        if (pauseGuide)
            return;
        if (CheckShowChangeNameGuide())
            currentGuideStep = GuideStepName.ChangeName;
        else if (CheckShowUnlockChestGuide())
            currentGuideStep = GuideStepName.UnlockChest;
        else if (CheckShowOpenChestGuide())
            currentGuideStep = GuideStepName.OpenChest;
        else if (CheckShowBattleGuide())
            currentGuideStep = GuideStepName.Battle;
        else
            currentGuideStep = GuideStepName.None;
    }

    int Wins => playerData.statistics_Info?.total_wins ?? 0;

    GuideStep Step(GuideStepName name) => playerData.guide_Info[name.ToString()];

    bool CheckShowChangeNameGuide()
    {
        if (Step(GuideStepName.ChangeName).isFinish)
            return false;
        if (playerData.rename_times is > 0)
        {
            SyncGuideInfoRequest(GuideStepName.ChangeName);
            return false;
        }
        return Wins == 1;
    }

    bool CheckShowUnlockChestGuide()
    {
        if (Step(GuideStepName.UnlockChest).isFinish)
            return false;
        var chests = playerData.chests ?? [];
        if (chests.Exists(chest => chest is { ts: > 0 }))
        {
            SyncGuideInfoRequest(GuideStepName.UnlockChest);
            return false;
        }
        int index = chests.FindIndex(chest => chest is { ts: 0 });
        if (index < 0)
            return false;
        guideDataDic[GuideStepName.UnlockChest].chestIndex = index;
        return true;
    }

    bool CheckShowOpenChestGuide()
    {
        if (Step(GuideStepName.OpenChest).isFinish)
            return false;
        long now = KvTime.GetTime();
        int index = (playerData.chests ?? []).FindIndex(chest => chest is { ts: > 0 } && now >= chest.ts);
        if (index < 0)
            return false;
        guideDataDic[GuideStepName.OpenChest].chestIndex = index;
        return true;
    }

    bool CheckShowBattleGuide() => Wins <= 2 && Step(GuideStepName.OpenChest).isFinish;

    /// <summary>Finishes a step for good, here at once and then on the backend; a finished step sends nothing.</summary>
    public void SyncGuideInfoRequest(GuideStepName name)
    {
        var step = Step(name);
        if (step.isFinish)
            return;
        step.isFinish = true;
        SendGuideInfo();
    }

    void SendGuideInfo() =>
        httpServices.SyncGuideInfo(new SyncGuideInfoObj(JsonSerializer.Serialize(playerData.guide_Info, Json)),
            (_, _) => { });

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public void FinishHalfStep(GuideStepName name) => Step(name).halfStep++;

    public bool CheckInGuide(GuideStepName name) => currentGuideStep == name;

    /// <summary>While the player has fewer than three wins, the pick screens point at the pick control.</summary>
    public bool CheckInPickGuide() => Wins < BATTLE_GUIDE_WINS;

    public int GetChestIndex(GuideStepName name) => guideDataDic.TryGetValue(name, out var data) ? data.chestIndex : 0;

    /// <summary>Puts the pointing hand on a control, facing right or, with <paramref name="isLeft"/>, left.</summary>
    public void ShowItemGuide(Node parent, Vector3 offset, bool isLeft)
    {
        if (itemGuide is null || itemGuide.IsDestroyed)
            itemGuide = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ARROW_PREFAB_NAME, parent);
        if (itemGuide is null)
            return;
        itemGuide.Name = ARROW_NAME;
        itemGuide.SetParent(parent);
        itemGuide.Active = true;
        itemGuide.Find("Hand")?.Active = !isLeft;
        itemGuide.Find("HandLeft")?.Active = isLeft;
        itemGuide.LocalScale = Vector3.One;
        // The offset counts from the control's middle, wherever its pivot sits.
        itemGuide.LocalPosition = new Vector3(parent.Rect.Center, 0) + offset;
    }

    public void DestroyItemGuide()
    {
        if (itemGuide is { IsDestroyed: false })
            KvResourceLoader.ReleaseSceneObject(itemGuide);
        itemGuide = null;
    }

    /// <summary>The player acted on the current step: no step shows until the backend has answered.</summary>
    public void PauseGuide(GuideStepName name)
    {
        if (currentGuideStep != name)
            return;
        currentGuideStep = GuideStepName.None;
        pauseGuide = true;
        pauseGuideStepName = name;
        DestroyItemGuide();
    }

    public void ContinueGuide(GuideStepName name)
    {
        if (pauseGuideStepName != name)
            return;
        pauseGuide = false;
        pauseGuideStepName = GuideStepName.None;
    }

    /// <summary>Holds every step, with the hand hidden where it is.</summary>
    public void PauseGuide()
    {
        pauseGuide = true;
        itemGuide?.Active = false;
    }

    public void ContinueGuide() => pauseGuide = false;
}
