/*
 * Runs the pop-up of a won chest in one of three modes, each with its own Init method to call once
 * the nodes are in place. Each starts with InitData, which fills the common part and hides all
 * three mode panels, then shows its own panel, binds the buttons and plays the entrance. The two
 * modes that sell an early opening share costDiamond: it is set before the button is bound and
 * read when it is tapped. In the countdown mode a routine keeps lowering it and closes the pop-up
 * when the time is up.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>
/// A won chest's pop-up: its contents, and either the start of its unlock, the price to open it while another
/// unlocks, or its countdown with the falling price to open it now.
/// </summary>
public sealed partial class BattleChestInfoView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemChest = null!;
    public Node itemUnlock = null!;
    public Node itemOpenLock = null!;
    public Node itemCountdown = null!;
    public Label textTitle = null!;
    public Image imageChest = null!;
    public Node imageClose = null!;
    /// <summary>
    /// The price now on show. BindOpen reads it at the tap, so during a countdown the player pays
    /// by the latest figure.
    /// </summary>
    public int costDiamond;

    public void InitUnlockChest(int chestKey, int arena, float? factor, Action unlockChestCb)
    {
        InitData(chestKey, arena);
        itemUnlock.Active = true;
        // An empty duration leaves the button with its first line only, without a line break.
        string duration = KvTime.GetViewFormatTime(ChestPrice.UnlockSeconds(chestKey, factor));
        itemUnlock.Require<Label>("ImageUnlock/TextName").Text =
            Texts.Get("CHEST_START_UNLOCK") + (duration.Length > 0 ? "\n" + duration : "");
        InitClickEvent();
        BindClickEvent(itemUnlock["ImageUnlock"], () =>
        {
            unlockChestCb();
            Close();
        });
        PlayStartAnimation();
    }

    /// <summary>
    /// The price is worked out once from the full unlock time and does not fall while the pop-up is
    /// open.
    /// </summary>
    public void InitOpenLockChest(int chestKey, int arena, float? factor, int myDiamond,
        Action? showInsufficientDiamonds, Action openChestCb)
    {
        InitData(chestKey, arena);
        itemOpenLock.Active = true;
        itemOpenLock.Require<Label>("TextDesc").Text = Texts.Get("TIP_UNLOCK_LIMIT");
        itemOpenLock.Require<Label>("ImageOpen/TextName").Text = Texts.Get("CHEST_OPEN_NOW");
        costDiamond = ChestPrice.Diamonds(ChestPrice.UnlockSeconds(chestKey, factor));
        itemOpenLock.Require<Label>("ImageOpen/ItemCost/TextCost").Text = ChestPrice.Digits(costDiamond);
        InitClickEvent();
        BindOpen(itemOpenLock["ImageOpen"], myDiamond, showInsufficientDiamonds, openChestCb);
        PlayStartAnimation();
    }

    public void InitCountdownChest(int chestKey, int arena, int myDiamond, long overTime,
        Action? showInsufficientDiamonds, Action openChestCb)
    {
        InitData(chestKey, arena);
        itemCountdown.Active = true;
        itemCountdown.Require<Label>("ImageTime/TextName").Text = Texts.Get("TIP_UNLOCKING_TAKE");
        itemCountdown.Require<Label>("ImageOpen/TextName").Text = Texts.Get("CHEST_OPEN_NOW");
        // An iterator runs none of its body until the first MoveNext, so this call alone does not
        // set a price.
        var countdown = ShowCountdown(overTime);
        // The first step runs now, so that the price is set before any tap.
        if (countdown.MoveNext())
            StartRoutine(countdown);
        InitClickEvent();
        BindOpen(itemCountdown["ImageOpen"], myDiamond, showInsufficientDiamonds, openChestCb);
        PlayStartAnimation();
    }

    /// <summary>Where the tutorial puts its hand: the unlock button.</summary>
    public Node GetUnlockGuideParent() => itemUnlock["ImageUnlock"];

    /// <summary>
    /// Must run before a mode shows its panel, as it switches all three off.
    /// </summary>
    void InitData(int chestKey, int arena)
    {
        Node.FillParent();
        textTitle.Text = CommonUtil.GetChestRealName(chestKey);
        imageChest.Sprite = AtlasUtil.GetChestIcon(chestKey);
        CommonUtil.SetChestInfo(itemChest, chestKey, arena);
        itemUnlock.Active = false;
        itemOpenLock.Active = false;
        itemCountdown.Active = false;
    }

    void InitClickEvent() => BindClickEvent(imageClose, Close);

    /// <summary>The open button: short of diamonds it says so instead; either way the pop-up closes.</summary>
    void BindOpen(Node button, int myDiamond, Action? showInsufficientDiamonds, Action openChestCb) =>
        BindClickEvent(button, () =>
        {
            // An exact amount is enough: with 10 diamonds a price of 12 is refused, but once it
            // has fallen to 10 the chest opens. The diamonds are those passed to Init, while the
            // price is the current one.
            if (myDiamond < costDiamond)
                showInsufficientDiamonds?.Invoke();
            else
                openChestCb();
            Close();
        });

    /// <summary>
    /// Replaces the node's earlier click handler, so each node has one action.
    /// </summary>
    public static void BindClickEvent(Node node, Action handler) =>
        PointerClickListener.Get(node).onClick = _ => handler();

    void PlayStartAnimation() => PopupEntrance.Play(imageConfirmBg);

    IEnumerator ShowCountdown(long overTime)
    {
        var time = itemCountdown.Require<Label>("ImageTime/TextTime");
        var cost = itemCountdown.Require<Label>("ImageOpen/ItemCost/TextCost");
        // A value that no remaining time above zero can equal, so the first pass always writes the
        // texts and the price.
        long shown = long.MinValue;
        while (true)
        {
            long remaining = overTime - KvTime.GetTime();
            // Checked before anything is shown, so neither a zero nor a negative time appears.
            if (remaining <= 0)
            {
                Close();
                yield break;
            }
            // The loop runs every frame, but the labels and the price change only when the
            // remaining seconds do.
            if (remaining != shown)
            {
                shown = remaining;
                time.Text = KvTime.GetViewFormatTime((int)remaining);
                costDiamond = ChestPrice.Diamonds(remaining);
                cost.Text = ChestPrice.Digits(costDiamond);
            }
            yield return Wait.EndOfFrame;
        }
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
