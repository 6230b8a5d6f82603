/*
 * Runs the HUD's passing messages: event banners, the mode title, the centre tip and the kill
 * feed. The Show methods fill queues, and the Update methods, meant to run once a frame, take
 * Time.Delta off the lifetime of what is on show and turn the remainder into alpha. Banner and
 * mode title take turns, so events wait while either is counting down. The centre tip keeps just
 * the newest entry, while the feed ages its entries side by side. A finished battle sets
 * battleDecided, which keeps later centre tips off the screen.
 */
namespace Brakmor.TankScript;

partial class BattleInfoView
{
    /// <summary>
    /// The template's KillInfoGrid is sized for five entries, 5 * 56, so a change here needs the
    /// same change there.
    /// </summary>
    const int MaxKillFeed = 5;

    /// <summary>A finished battle drops whatever was waiting and the notice on show.</summary>
    public void ShowGameEventView(PB_BC_GameEvent gameEvent)
    {
        if (gameEvent.@event == GAME_EVENT_TYPE.GEVENT_FINISHED)
        {
            // Clearing before the enqueue below puts the result at the head of the queue. A mode
            // title still counting down runs out first, since DismissNotice doesn't touch it.
            noticeQueue.Clear();
            DismissNotice();
            // The end banner takes the middle of the screen: the centre tip makes way, and none comes after it.
            battleDecided = true;
            // Emptying the queue alone would freeze a visible tip: UpdateSelfKillTipView returns
            // at once on an empty queue, so the alpha is zeroed here too.
            selfTipsQueue.Clear();
            killTipItem.Alpha = 0;
        }
        noticeQueue.Enqueue(gameEvent);
    }

    /// <summary>One notice at a time; the mode title counts down before the queue is looked at.</summary>
    public void UpdateGameNoticeView(TEAM_TYPE selfTeam)
    {
        float dt = Time.Delta;
        if (noticeLifeTime > 0)
        {
            noticeLifeTime = MathF.Max(noticeLifeTime - dt, 0);
            // Full until the last second, then a linear fade: 3 s left gives 1, 0.4 s left gives
            // 0.4. The clamp above ends on exactly 0, which the equality test below relies on.
            noticeItem.Alpha = MathF.Min(noticeLifeTime, 1);
            if (noticeLifeTime == 0)
                DismissNotice();
            return;
        }
        if (modeNoticeLifeTime > 0)
        {
            modeNoticeLifeTime = MathF.Max(modeNoticeLifeTime - dt, 0);
            modeNotice.Require<AlphaGroup>().Alpha = MathF.Min(modeNoticeLifeTime, 1);
            if (modeNoticeLifeTime == 0)
                modeNotice.Active = false;
            return;
        }
        if (noticeQueue.Count == 0)
            return;
        // One event is taken per call. A type without a case below leaves both lifetimes at 0 and
        // the texts empty, so it is used up without showing.
        var next = noticeQueue.Dequeue();
        noticeLifeTime = 0;
        string text = "", subText = "";
        switch (next.@event)
        {
            case GAME_EVENT_TYPE.GEVENT_FINISHED:
                noticeLifeTime = 30;
                bool won = next.param == (int)TEAM_TYPE.TEAM_ALL || next.param == (int)selfTeam;
                PlaySound(won ? "MatchVictory" : "MatchDefeat");
                // The result is a badge with no text, so both text plates go inactive below; the
                // reference is kept for DismissNotice to release.
                noticeLogo = ShowLogo(noticeItem.Node, won ? "Victory" : "Defeat", "");
                break;
            case GAME_EVENT_TYPE.GEVENT_ABOUT2WIN:
                text = string.Format(Texts.Get(next.param == (int)selfTeam ? "TIP_ABOUT2WIN" : "TIP_ABOUT2LOSS"),
                    next.param2);
                noticeLifeTime = 8;
                break;
            case GAME_EVENT_TYPE.GEVENT_GAMESTART:
                if (battleWorld.IsGuideLevelOne())
                {
                    text = Texts.Get("BATTLE_GUIDE_START");
                    subText = Texts.Get("BATTLE_GUIDE_START_SUB");
                    noticeLifeTime = 4;
                }
                else
                {
                    if (ModeSound(PrepareGameData.Instance.GetStaticGameInfo()?.mode) is { } sound)
                        PlaySound(sound);
                    // The banner's lifetime stays 0 here, so it remains hidden and the next call
                    // goes straight to the title's countdown.
                    modeNotice.Require<AlphaGroup>().Alpha = 1;
                    modeNoticeLifeTime = 8;
                }
                break;
        }
        noticeText.Text = text;
        noticeSubText.Text = subText;
        noticeImage.Node.Active = text.Length > 0;
        noticeSubImage.Node.Active = subText.Length > 0;
        if (noticeLifeTime > 0)
            noticeItem.Alpha = 1;
        modeNotice.Active = modeNoticeLifeTime > 0;
    }

    static string? ModeSound(GAME_MODE? mode) => mode switch
    {
        GAME_MODE.GM_TDM => "teamdeathmatch",
        GAME_MODE.GM_DOM => "domination",
        GAME_MODE.GM_ESCORT => "escort",
        GAME_MODE.GM_KC => "killconfirm",
        _ => null,
    };

    static void PlaySound(string name) => KvAudioManager.Instance.PlaySE(name, null, 0, 0, 1);

    public void ClearNotices()
    {
        noticeQueue.Clear();
        DismissNotice();
        modeNoticeLifeTime = 0;
        modeNotice.Active = false;
    }

    /// <summary>
    /// Leaves the queue alone, so a waiting event can still follow. Nulling the badge reference
    /// keeps a second call from releasing the same node twice.
    /// </summary>
    public void DismissNotice()
    {
        noticeLifeTime = 0;
        noticeItem.Alpha = 0;
        noticeImage.Node.Active = false;
        noticeSubImage.Node.Active = false;
        if (noticeLogo is not null)
            KvResourceLoader.ReleaseSceneObject(noticeLogo);
        noticeLogo = null;
    }

    /// <summary>The victory or defeat badge over the notice area.</summary>
    public Node? ShowLogo(Node parent, string logoName, string textKey)
    {
        battleWorld.ResetZoom();
        var badge = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, logoName, parent);
        if (badge is null)
            return null;
        string prefix = KvTextTool.Instance.IsChinese() ? "cn_" : "";
        badge["ImageIcon"].Require<Image>().Sprite = AtlasUtil.GetResultSpriteIcon(prefix + logoName.ToLowerInvariant());
        badge.FillParent();
        return badge;
    }

    /// <summary>
    /// Clearing first makes a new tip replace the one on show instead of waiting behind it;
    /// captures and pick-ups do the same.
    /// </summary>
    public void ShowSelfKillTipView(TankObject deader, TankObject killer, bool isKill, int multiKillCnt, bool firstblood,
        bool playSound)
    {
        selfTipsQueue.Clear();
        selfTipsQueue.Enqueue(new KillTips(deader, killer, isKill, multiKillCnt, firstblood, TipLife, playSound));
        DisplaySelfKillTipView();
    }

    public void ShowFlagCaptureView(bool team, string flagName)
    {
        selfTipsQueue.Clear();
        selfTipsQueue.Enqueue(new FlagCaptureTips(team, flagName, TipLife, false));
        DisplaySelfKillTipView();
    }

    public void ShowItemPickupView(int itemID, string itemName)
    {
        selfTipsQueue.Clear();
        selfTipsQueue.Enqueue(new PickItemTips(itemID, itemName, TipLife, false));
        DisplaySelfKillTipView();
    }

    /// <summary>
    /// Writes the head's text once, as it comes up. After the battle is decided the queue is
    /// emptied first, so the method returns before it can raise the alpha again.
    /// </summary>
    public void DisplaySelfKillTipView()
    {
        if (battleDecided)
            selfTipsQueue.Clear();
        if (selfTipsQueue.Count == 0)
            return;
        killTipText.Text = TipText(selfTipsQueue.Peek());
        killTipItem.Alpha = 1;
    }

    /// <summary>
    /// Can play a sound as well as build the text, so it must run once per tip, not every frame.
    /// </summary>
    string TipText(BaseTips tip)
    {
        switch (tip)
        {
            case FlagCaptureTips flag:
                PlaySound("capture");
                return string.Format(Texts.Get(flag.team ? "OURTEAM_TAKED" : "ENEMYTEAM_TAKED"), flag.flagName);
            case PickItemTips item:
                return Texts.Get("PICKED_UP_ITEM") + " - " + TipColour +
                    Texts.Get(item.item_name.ToUpperInvariant() + "_ABILITY_NAME") + "</color>";
            case KillTips kill:
                return KillText(kill);
            default:
                return "";
        }
    }

    /// <summary>
    /// Worded from the focused player's side: a killer who isn't focused means you were the victim,
    /// and a focused one without is_kill means an assist. First blood wins over a multi-kill, and a
    /// count of 1 adds nothing.
    /// </summary>
    static string KillText(KillTips kill)
    {
        string you = Texts.Get("YOU");
        if (!kill.killer.IsFocused())
            return string.Format(Texts.Get("X_WASKILLED_X"), you, kill.killer.GetNickName());
        if (!kill.is_kill)
            return string.Format(Texts.Get("X_ASSIST_X"), you, kill.deader.GetNickName());
        string text = string.Format(Texts.Get("X_KILLED_X"), you, kill.deader.GetNickName());
        if (kill.firstblood)
        {
            text += " - " + TipColour + Texts.Get("FIRST_BLOOD") + "</color>";
            if (kill.play_sound)
                PlaySound("kill_1");
        }
        else if (kill.multi_kill_cnt >= 2)
        {
            text += " - " + TipColour + string.Format(Texts.Get("MULTI_KILLS"), kill.multi_kill_cnt) + "</color>";
            // The text gives the true count but the sound stops at ten: 12 kills read as 12 and
            // play kill_10.
            if (kill.play_sound)
                PlaySound("kill_" + Math.Min(kill.multi_kill_cnt, 10));
        }
        return text;
    }

    /// <summary>A tip is fully shown until its last second, then fades; the text stays behind at alpha 0.</summary>
    public void UpdateSelfKillTipView()
    {
        if (selfTipsQueue.Count == 0)
            return;
        var head = selfTipsQueue.Peek();
        if (head.life_time > 0)
        {
            head.life_time = MathF.Max(head.life_time - Time.Delta, 0);
            killTipItem.Alpha = MathF.Min(killTipItem.Alpha, head.life_time);
            return;
        }
        selfTipsQueue.Dequeue();
        if (selfTipsQueue.Count > 0)
            DisplaySelfKillTipView();
    }

    /// <summary>A new entry on the feed, dropping the oldest so that at most five remain.</summary>
    public void ShowKillTipView(TankObject deader, TankObject killer, bool isKill, int multiKillCnt, bool firstblood)
    {
        // Leaves at most four, so the entry added below makes five. Each dequeue goes with
        // DestoryKillBorder, or the border would outlive its entry in the grid.
        while (killTipsQueue.Count > MaxKillFeed - 1)
            killTipsQueue.Dequeue().DestoryKillBorder();
        var tip = new KillTips(deader, killer, isKill, multiKillCnt, firstblood, TipLife, false);
        tip.CreateKillBorder(killInfoGrid);
        killTipsQueue.Enqueue(tip);
    }

    /// <summary>Entries are fully shown for five seconds and fade over the sixth.</summary>
    public void UpdateKillTipView()
    {
        // Looking at the head is enough: entries start with the same TipLife and age together, so
        // the oldest runs out first. Its border goes on the call after the one that faded it to 0.
        while (killTipsQueue.Count > 0 && killTipsQueue.Peek().life_time == 0)
            killTipsQueue.Dequeue().DestoryKillBorder();
        foreach (var tip in killTipsQueue)
        {
            tip.life_time = MathF.Max(tip.life_time - Time.Delta, 0);
            tip.killBorderInfo?.FadeOut(MathF.Min(tip.life_time, 1));
        }
    }
}
