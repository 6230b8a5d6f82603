/*
 * Runs the lobby's timed behaviour: the opening slide, the pop-ups that follow it, and the redraw
 * of the chest row and the pass widget. ShowStartAnimation is a coroutine that walks through its
 * steps in order, holds back while popParent still has children, and at its end starts
 * CheckShowAccountBind as a second coroutine. RefreshChests and RefreshPass work the other way
 * round: a caller drives them, and they pull fresh data through Info's callbacks and switch
 * between faces that the templates have already built. Both find their nodes by name, so the paths
 * here must match the templates.
 */
using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

partial class MainInfoView
{
    /// <summary>How far the edge groups start off screen, in UI units.</summary>
    const float SlideTopBottom = 200;
    /// <summary>
    /// The side groups travel further than the top and bottom ones but in the same SlideTime, so
    /// they move faster.
    /// </summary>
    const float SlideSides = 500;

    /// <summary>Slides the edge groups in, then offers the lobby-entry pop-ups one at a time.</summary>
    IEnumerator ShowStartAnimation()
    {
        // Stays false until the slide has ended, so other code can tell whether the groups are at
        // rest.
        CommonUtil.isStartEffectFinish = false;
        // Positive Y is up and positive X is right, so each group is pushed towards its own edge.
        var groups = new (Node Group, Vector2 Offset)[]
        {
            (itemTop, new Vector2(0, SlideTopBottom)), (itemLeft, new Vector2(-SlideSides, 0)),
            (itemRight, new Vector2(SlideSides, 0)), (itemBottom, new Vector2(0, -SlideTopBottom)),
        };
        // The shift is relative and happens before the loading wait, so the groups are already out
        // of place when loading ends. The tween later takes off the same offset, which brings them
        // back to the template's positions without storing them.
        foreach (var (group, offset) in groups)
            group.AnchoredPosition += offset;
        while (CommonUtil.isLoading)
            yield return null;
        AudioTool.Instance.PlayFullViewSE();
        foreach (var (group, offset) in groups)
            group.TweenAnchoredPosition(group.AnchoredPosition - offset, SlideTime);
        // The tweens run on their own; this wait has the same length, so the flag below turns true
        // as they end.
        yield return Wait.Seconds(SlideTime);
        CommonUtil.isStartEffectFinish = true;
        // Whatever other code puts under popParent during these two frames is seen by the check
        // below.
        yield return null;
        yield return null;
        // The parent is read once and kept for the whole queue. If it is null, the child-count
        // waits below pass at once.
        var pops = Info.popParent;
        // Ending here skips the whole queue, the account-bind routine included.
        if (pops?.Find(OutsideMaster.WAITING_ENTER_ROOM_NAME) is not null)
            yield break;
        // The platform's account chooser, asked for at login, is answered first, and the profile set-up that waits
        // for its answer comes next: the entry pop-ups follow them, one at a time, and never stand under them.
        if (LocalProfiles.Chooser?.IsAsking == true)
        {
            while (LocalProfiles.Chooser?.IsAsking == true)
                yield return null;
            yield return null;
            yield return null;
        }
        while (pops?.Find("GuideBaseChangePop") is not null)
            yield return null;
        Info.showMainNoticeCb?.Invoke();
        // The callbacks are read when the array is built, so one assigned to Info later is not
        // picked up by this run. The array's order is the order of showing.
        Action?[] queue =
        [
            Info.showLeagueResetCb, Info.showCompetitiveResetCb, Info.showAcquiredBattleRewardCb, Info.showArenaUpCb,
            Info.showGradeUpCb, Info.showComUpCb,
        ];
        foreach (var step in queue)
        {
            // The wait comes before the call, so a callback that opens nothing lets the next one
            // run in the same frame, while one that opens a pop-up holds the queue until it
            // closes.
            while (pops is { ChildCount: > 0 })
                yield return null;
            step?.Invoke();
        }
        while (pops is { ChildCount: > 0 })
            yield return null;
        if (CommonUtil.autoShowGameInvite)
            Info.showGameInviteCb?.Invoke();
        while (pops is { ChildCount: > 0 })
            yield return null;
        if (!CheckInTrain())
            Info.showLegionInvitationCb?.Invoke();
        while (pops is { ChildCount: > 0 })
            yield return null;
        // A callback that returns true ends the routine here. A missing callback gives null, which
        // is not true, and the queue goes on.
        if (Info.checkShowWarnResultCb?.Invoke() == true)
            yield break;
        while (pops is { ChildCount: > 0 })
            yield return null;
        // The tank offer comes last, once a login, while its time has not been shown.
        if (CommonUtil.autoShowFirstCharge)
        {
            CommonUtil.autoShowFirstCharge = false;
            Info.showFirstChargeCb?.Invoke();
        }
        Info.checkShowMarkCb?.Invoke();
        // Runs as a routine of its own, because it may keep polling long after this one is done.
        Node.StartRoutine(CheckShowAccountBind());
    }

    /// <summary>The account-bind prompt, once a login, when nothing else is open.</summary>
    IEnumerator CheckShowAccountBind()
    {
        // The trophy count is tested again on each pass. If it is below the limit, the routine
        // ends rather than waits, so trophies won afterwards do not bring the prompt up until the
        // routine is started again.
        while (Info.trophy >= TankGameConfig.gameConfig.Schedule_Task.bind_gamecenter.trophy)
        {
            var pops = Info.popParent;
            if (GameCenter.Instance.IsInitialized() && pops is { ChildCount: 0 } && CommonUtil.isShowAccountBind)
            {
                yield return null;
                yield return null;
                // Another pop-up may have opened during the two frames, so the parent is checked a
                // second time before the prompt goes up.
                if (pops.ChildCount == 0 && !GameCenter.Instance.IsLoginGameCenter())
                {
                    // Cleared before the callback, so the next pass of this loop cannot ask again.
                    CommonUtil.isShowAccountBind = false;
                    Info.showAccountBindCb?.Invoke();
                }
            }
            yield return null;
        }
    }

    /// <summary>Every chest slot's face, redrawn each frame from the slots' times.</summary>
    public void RefreshChests()
    {
        var chests = Info.getBattleChestsCb?.Invoke();
        if (chests is null)
            return;
        long now = KvTime.GetTime();
        // Worked out over the whole list before any slot is drawn, since a locked slot's face
        // depends on whether some other chest is counting down.
        bool counting = false;
        foreach (var chest in chests)
        {
            if (chest is { ts: > 0 } && chest.ts - now > 0)
                counting = true;
        }
        var slots = ChestRow;
        // The slots set the loop's length, not the list: with two chests and four slots, slots 2
        // and 3 get null and are drawn empty.
        for (int k = 0; k < slots.ChildCount; k++)
            DrawSlot(slots.Children[k], k, k < chests.Count ? chests[k] : null, now, counting);
    }

    void DrawSlot(Node slot, int index, BattleChestInfo? chest, long now, bool counting)
    {
        // The order of the cases matters: a ts of 0 must be caught before the time test, which
        // would call it open. With now at 1000, a ts of 0 is Lock, 1060 is Countdown with 60
        // seconds left, and 1000 is Open.
        var face = chest switch
        {
            null => ChestFace.Empty,
            { ts: 0 } => ChestFace.Lock,
            _ when chest.ts - now > 0 => ChestFace.Countdown,
            _ => ChestFace.Open,
        };
        var empty = slot["ImageEmpty"];
        var locked = slot["ImageLock"];
        var countdown = slot["ImageCountdown"];
        var open = slot["ImageOpen"];
        SetActive(empty, face == ChestFace.Empty);
        SetActive(locked, face == ChestFace.Lock);
        SetActive(countdown, face == ChestFace.Countdown);
        SetActive(open, face == ChestFace.Open);
        var listener = PointerClickListener.Get(slot);
        switch (face)
        {
            case ChestFace.Empty:
                SetIfChanged(empty.Require<Label>("TextName"), Texts.Get("CHEST_EMPTY"));
                listener.onClick = null;
                return;
            case ChestFace.Lock:
                // The unlock tab shows while no chest is counting down; otherwise the text below
                // gains a CHEST_LOCK line above the duration.
                SetActive(locked["ImageSU"], !counting);
                SetIfChanged(locked.Require<Label>("ImageSU/ImageName/TextName"), Texts.Get("CHEST_UNLOCK"));
                SetActive(locked["ImageQB"], chest!.factor.HasValue);
                string duration = KvTime.GetViewFormatTime(
                    CommonUtil.GetChestUnlockTime(chest.chest_type, chest.factor ?? 1));
                SetIfChanged(locked.Require<Label>("TextName"),
                    counting ? Texts.Get("CHEST_LOCK") + "\n" + duration : duration);
                // The handler is replaced on each draw so that it carries the current value of
                // counting and not the one from an earlier frame.
                listener.onClick = _ => Info.showLockChestCb?.Invoke(index, counting);
                break;
            case ChestFace.Countdown:
                int left = (int)(chest!.ts - now);
                SetIfChanged(countdown.Require<Label>("ImageTime/TextValue"), KvTime.GetViewFormatTime(left));
                SetIfChanged(countdown.Require<Label>("TextName"), Texts.Get("CHEST_OPEN_NOW"));
                // SkipCost rounds up: 301 seconds at 60 seconds a diamond cost 6, and 300 cost 5.
                // A rate of zero or less gives 0 instead of a division by zero.
                SetIfChanged(countdown.Require<Label>("ImageCost/TextValue"),
                    SkipCost(left, TankGameConfig.gameConfig.Chest.per_diamond_skip_ts)
                        .ToString(CultureInfo.InvariantCulture));
                listener.onClick = _ => Info.showCountdownChestCb?.Invoke(index);
                break;
            default:
                SetIfChanged(open.Require<Label>("TextName"), Texts.Get("CHEST_OPEN"));
                listener.onClick = _ => Info.openChestRequestCb?.Invoke(index);
                break;
        }
        var face3 = face switch { ChestFace.Lock => locked, ChestFace.Countdown => countdown, _ => open };
        var icon = face3.Require<Image>("ImageChest");
        // The empty face has returned by now, so chest cannot be null here.
        string name = AtlasUtil.CHEST_ICON_PRE + chest!.chest_type;
        if (icon.Sprite?.Name != name)
            icon.Sprite = AtlasUtil.GetChestIcon(chest.chest_type);
    }

    /// <summary>Diamonds that open a counting chest now: a diamond for each started share of the seconds left.</summary>
    public static int SkipCost(int secondsLeft, int secondsPerDiamond) =>
        secondsPerDiamond <= 0 ? 0 : (int)MathF.Ceiling(secondsLeft / (float)secondsPerDiamond);

    enum ChestFace { Empty, Lock, Countdown, Open }

    /// <summary>The pass widget's faces: loading, progress, countdown to the next free level, or the last level.</summary>
    public void RefreshPass(bool isLoading, bool hasClaim, bool isCountdown)
    {
        var normal = itemPass["ItemNormal"];
        var max = itemPass["ItemMax"];
        SetActive(itemPass["ItemLoading"], isLoading);
        // Loading hides the other faces and leaves before any data is read; the next call with
        // isLoading false switches ItemNormal on again.
        if (isLoading)
        {
            SetActive(normal, false);
            SetActive(max, false);
            SetActive(itemPass["ItemClaim"], false);
            return;
        }
        SetActive(normal, true);
        SetActive(max, false);
        SetActive(itemPass["ItemClaim"], hasClaim);
        SetActive(normal["ItemProgress"], !isCountdown);
        SetActive(normal["ItemCountdown"], isCountdown);
        var pass = Info.getPathOfValorCb?.Invoke();
        var unlock = Info.getValorUnlockDataCb?.Invoke();
        var config = TankGameConfig.gameConfig.Path_Of_Valor;
        if (isCountdown && unlock is not null)
        {
            SetIfChanged(normal.Require<Label>("ItemCountdown/TextDesc"), string.Format(CultureInfo.InvariantCulture,
                Texts.Get("TIP_UNLOCK_VALOR_LVL"), unlock.unlock_lvl + 1));
            SetIfChanged(normal.Require<Label>("ItemCountdown/TextTime"),
                KvTime.GetViewFormatTime((int)(unlock.unlock_next_ts - KvTime.GetTime())));
            return;
        }
        // Without pass data the bar and its text keep what they showed before.
        if (pass is null)
            return;
        // At the last level the pass holder gets ItemMax. A player without the pass stays on
        // ItemNormal, where the text reads BTN_COMPLETED.
        bool last = pass.lvl == config.max_lvl;
        if (last && pass.is_valor_pass)
        {
            SetActive(normal, false);
            SetActive(max, true);
            SetIfChanged(max.Require<Label>("TextValue"), "x" + TankGameConfig.pathOfValorConfig.GetCustomOverGold());
            return;
        }
        int kills = pass.GetCustomKills(), perLevel = TankGameConfig.pathOfValorConfig.GetCustomPerKills();
        // The cast keeps the fraction: 3 kills of 8 fill 0.375, where integer division would give
        // 0. A perLevel of 0 leaves the bar empty.
        normal.Require<Image>("ItemProgress/ImageFore").FillAmount = perLevel > 0 ? kills / (float)perLevel : 0;
        SetIfChanged(normal.Require<Label>("ItemProgress/TextValue"), last
            ? Texts.Get("BTN_COMPLETED")
            : "<color=#FFD477FF>" + kills + "</color>/" + perLevel);
    }
}
