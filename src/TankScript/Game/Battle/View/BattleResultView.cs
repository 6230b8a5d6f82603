/*
 * Fills and runs the screen that closes a battle. Show writes the texts and rows once from the
 * battle's over data, then starts routines that wait or poll frame by frame: RefreshPlayersStatus
 * keeps leave marks and likes current, CheckShowPraisePrompt announces likes received, and
 * PlayEffect shows the badges, rewards and OK. SetReward only stores the result and raises
 * hasGetResult, which PlayEffect polls; it must come after Show, which clears that flag. The row
 * setup fills itemPlayerDic and selfId, which the like routines need, so it has to run before they
 * start.
 */
using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The screen that closes a battle: who won, the mode and duration, both teams with kills, deaths and assists, the
/// MVP badges, and, once the backend has booked the battle, the trophy and rank changes. Players like each other
/// from their rows; OK shows only once the result has come, and leads back to the lobby.
/// </summary>
public sealed partial class BattleResultView : KvBaseView
{
    const float MvpDelay = 1, MvpSeconds = 0.3f, MvpScale = 3;
    /// <summary>
    /// A notice lives four seconds and the next may start one second after it, so about four can be
    /// rising at once.
    /// </summary>
    const float PromptSeconds = 4, PromptRise = 200, PromptGap = 1;
    const float LeaveDelay = 0.1f;

    Node imageNext = null!;
    Label textNext = null!;
    Label textWin = null!;
    Label textFail = null!;
    Label textGameTime = null!;
    Label textBlueWin = null!, textBlueLose = null!, textRedWin = null!, textRedLose = null!;
    Label textMT = null!;
    Label textTrophyValue = null!;
    Label textMmrValue = null!;
    Node itemOurSide = null!, itemEnemySide = null!;
    Node imageOurMVP = null!, imageEnemyMVP = null!;
    Node itemPraisePrompt = null!;
    Button buttonNext = null!;

    bool hasGetResult;
    BattleWorld battleWorld = null!;
    BattleResults? battleResults;
    readonly Dictionary<int, Node> itemPlayerDic = [];
    /// <summary>
    /// Set when the local player's row is filled; stays 0 when none of the rows is the local
    /// player's.
    /// </summary>
    int selfId;
    Action? nextStep;
    bool replayMode;
    bool leaving;

    public bool IsNextShown => imageNext.Active;

    /// <summary>OK, which leads back to the lobby once the result has come.</summary>
    public Node NextButton => imageNext;

    public bool HasGetResult => hasGetResult;

    /// <summary>The screen's big heading: the player's result, or for a watcher which side won.</summary>
    public string Heading => textWin.Text.Length > 0 ? textWin.Text : textFail.Text;

    public override void UpdateView(object? data) { }

    /// <summary>
    /// Keeps next for Leave to call. The order matters: InitData empties itemPlayerDic,
    /// InitItemSide fills it again along with selfId, and only then may the routines that read them
    /// start.
    /// </summary>
    public void Show(BattleWorld world, Action next)
    {
        battleWorld = world;
        nextStep = next;
        var data = PrepareGameData.Instance;
        replayMode = data.IsReplay() || data.CheckSelfIsObserver();
        InitData();
        InitResultInfo();
        InitItemSide(itemOurSide, GetScoreInfo(true), GetSideInfo(true));
        InitItemSide(itemEnemySide, GetScoreInfo(false), GetSideInfo(false));
        InitNext();
        StartRoutine(RefreshPlayersStatus());
        if (!CheckIsLegionWar())
            StartRoutine(CheckShowPraisePrompt());
        StartRoutine(PlayEffect());
    }

    /// <summary>
    /// Passing hasResult true releases PlayEffect, which then shows OK. Null results with hasResult
    /// true are allowed: the reward rows stay hidden, but the player can leave.
    /// </summary>
    public void SetReward(BattleResults? results, bool hasResult)
    {
        battleResults = results;
        hasGetResult = hasResult;
    }

    /// <summary>The back key leaves only once OK is there to press.</summary>
    public void CloseSelf()
    {
        if (imageNext.Active)
            Leave();
    }

    void InitData()
    {
        Node.FillParent();
        hasGetResult = false;
        itemPlayerDic.Clear();
        imageOurMVP.Active = imageEnemyMVP.Active = false;
        textTrophyValue.Node.Parent!.Active = false;
        textMmrValue.Node.Parent!.Active = false;
        itemPraisePrompt.Active = false;
    }

    void InitResultInfo()
    {
        // The cases below fill only some of these labels, and Heading picks textFail only when
        // textWin is empty, so all six are cleared first.
        foreach (var label in (ReadOnlySpan<Label>)[textBlueWin, textBlueLose, textRedWin, textRedLose, textFail, textWin])
            label.Text = "";
        var over = battleWorld.GetOverData();
        // Missing over data counts as no winner. A watcher then reads a draw with a loss on both
        // panels; a player reads a loss, unless the focus team is itself TEAM_NONE.
        var winner = over?.winner ?? TEAM_TYPE.TEAM_NONE;
        if (replayMode)
        {
            // A watcher won or lost nothing: the heading says which side did, and each side's panel its result.
            switch (winner)
            {
                case TEAM_TYPE.TEAM_1:
                    textBlueWin.Text = Texts.Get("TIP_WIN");
                    textRedLose.Text = Texts.Get("TIP_LOSS");
                    textWin.Text = Texts.Get("TIP_BLUE_WIN");
                    break;
                case TEAM_TYPE.TEAM_NONE:
                    textBlueLose.Text = textRedLose.Text = Texts.Get("TIP_LOSS");
                    textFail.Text = Texts.Get("TIP_DRAW");
                    break;
                default:
                    textRedWin.Text = Texts.Get("TIP_WIN");
                    textBlueLose.Text = Texts.Get("TIP_LOSS");
                    textWin.Text = Texts.Get("TIP_RED_WIN");
                    break;
            }
        }
        else
        {
            if (winner == battleWorld.GetFocusTeam() || winner == TEAM_TYPE.TEAM_ALL)
                textWin.Text = Texts.Get("TIP_WIN");
            else
                textFail.Text = Texts.Get("TIP_LOSS");
            // Shared state beyond this screen: written as true or false for a player, and left as
            // it was for a watcher.
            CommonUtil.isForwardWar = CheckIsLegionWar();
        }
        var data = PrepareGameData.Instance;
        textMT.Text = CommonUtil.GetMatchAndModeDesc((int)data.GetMatchType(), (int)data.GetGameMode());
        // FormatTime gets the frame count divided by 20, so 2400 frames pass 120; missing over
        // data passes 0.
        textGameTime.Text = Texts.Get("END_GAME_TIME") + " " + KvTime.FormatTime((over?.game_frames ?? 0) / 20);
    }

    int GetScoreInfo(bool ourSide)
    {
        battleWorld.FetchScores(out int own, out int rival);
        return ourSide ? own : rival;
    }

    /// <summary>The statistics of one side, best rank first; a player the world does not know is left out.</summary>
    List<PB_PlayerStat> GetSideInfo(bool ourSide)
    {
        List<PB_PlayerStat> side = [];
        // Without over data the list is empty, and InitItemSide then hides all the rows of the
        // panel.
        foreach (var stat in battleWorld.GetOverData()?.player_stats ?? [])
        {
            if (battleWorld.FindPlayer(stat.player_id) is { } tank && tank.IsBlueTeam() == ourSide)
                side.Add(stat);
        }
        // Lower rank numbers come first. List.Sort is not stable, so players of equal rank may
        // come in either order.
        side.Sort((a, b) => a.rank.CompareTo(b.rank));
        return side;
    }

    void InitItemSide(Node panel, int score, List<PB_PlayerStat> stats)
    {
        panel["TextScore"].Require<Label>().Text = score.ToString(CultureInfo.InvariantCulture);
        panel["TextKN"].Require<Label>().Text = "K";
        panel["TextDN"].Require<Label>().Text = "D";
        panel["TextAN"].Require<Label>().Text = "A";
        var layout = panel["LayoutPlayer"];
        // With three statistics and five rows, rows 0 to 2 are filled and 3 and 4 hidden.
        // Statistics beyond the last row are not shown.
        for (int i = 0; i < layout.ChildCount; i++)
        {
            var row = layout.Children[i];
            row.Active = i < stats.Count;
            if (row.Active)
                InitItemPlayer(row, stats[i]);
        }
    }

    void InitItemPlayer(Node row, PB_PlayerStat stat)
    {
        // Cannot be null here: GetSideInfo kept only the statistics whose player the world found.
        var tank = battleWorld.FindPlayer(stat.player_id)!;
        var config = tank.GetTankConfig();
        PlayerRowParts.ShowPlayer(row, tank.IsSelf(), tank.GetPlayerAvatar(), tank.GetPlayerFlag(), tank.GetNickName(),
            tank.GetLegionName());
        PlayerRowParts.ShowTank(row, config, config?.quality ?? 0, tank.GetTankLvl());
        row["TextK"].Require<Label>().Text = stat.kill_cnt.ToString(CultureInfo.InvariantCulture);
        row["TextD"].Require<Label>().Text = stat.dead_cnt.ToString(CultureInfo.InvariantCulture);
        row["TextA"].Require<Label>().Text = stat.assist_cnt.ToString(CultureInfo.InvariantCulture);
        var praise = row["ItemPraise"];
        praise.Active = !CheckIsLegionWar();
        if (praise.Active)
        {
            int target = stat.player_id;
            // The handler reads selfId when clicked, not when bound, so rows filled before the
            // local player's own row still send the right id.
            BindClickEvent(row["ItemPraise/ImageIcon"].Require<Button>(), () => battleWorld.LikePlayer(selfId, target));
        }
        itemPlayerDic[stat.player_id] = row;
        if (tank.IsSelf())
            selfId = stat.player_id;
    }

    void InitNext()
    {
        textNext.Text = Texts.Get("BTN_OK");
        imageNext.Active = false;
        BindClickEvent(buttonNext, Leave);
    }

    /// <summary>A button of the screen: its action, then the click sound.</summary>
    static void BindClickEvent(Button button, Action action) => button.Clicked += () =>
    {
        action();
        KvAudioManager.Instance.PlayDefaultClick();
    };

    void Leave()
    {
        // The button and the back key both lead here; the flag keeps nextStep from being scheduled
        // twice.
        if (leaving)
            return;
        leaving = true;
        imageNext.Active = false;
        KvUtilityTools.DelayInvoke(() => nextStep?.Invoke(), LeaveDelay);
    }

    IEnumerator PlayEffect()
    {
        yield return Wait.Seconds(MvpDelay);
        ShowMvp();
        // Nothing here times out: OK stays hidden until SetReward is called with hasResult true.
        while (!hasGetResult)
            yield return null;
        if (battleResults is { } results)
            ShowRewards(results);
        imageNext.Active = !leaving;
    }

    /// <summary>
    /// Badges go to the winning side: a blue win pops only our badge, another team's win only the
    /// enemy's, TEAM_ALL both, and no winner neither.
    /// </summary>
    void ShowMvp()
    {
        var winner = battleWorld.GetOverData()?.winner ?? TEAM_TYPE.TEAM_NONE;
        if (winner == TEAM_TYPE.TEAM_NONE)
            return;
        var blue = PrepareGameData.Instance.GetBlueTeam();
        if (winner == blue || winner == TEAM_TYPE.TEAM_ALL)
            PopMvp(imageOurMVP);
        if (winner != blue || winner == TEAM_TYPE.TEAM_ALL)
            PopMvp(imageEnemyMVP);
    }

    static void PopMvp(Node badge)
    {
        badge.Active = true;
        // Starts at three times its size and shrinks to normal in 0.3 seconds.
        badge.LocalScale = new Vector3(MvpScale);
        badge.TweenScale(1, MvpSeconds).Eased(Ease.OutQuart);
        AudioTool.Instance.PlayMvpSE();
    }

    /// <summary>
    /// A competitive battle shows trophies at -170 and rank at 170, a legion war neither row, and
    /// other matches the trophy row alone at 0.
    /// </summary>
    void ShowRewards(BattleResults results)
    {
        if (!CheckIsLegionWar())
        {
            textTrophyValue.Node.Parent!.Active = true;
            int trophy = results.GetTrophy(), extra = results.GetExtraTrophy();
            var extraText = textTrophyValue.Node.Parent!["TextExtra"];
            extraText.Active = extra > 0;
            extraText.Require<Label>().Text = "2X";
            // A trophy of 12 with 12 extra reads "+24"; -6 with 3 extra reads "-6", as the extra
            // counts only on a gain.
            textTrophyValue.Text = TrophyText(trophy, extra);
        }
        // The rows sit side by side when both show, and the trophy row alone sits in the middle.
        var trophyRow = textTrophyValue.Node.Parent!;
        trophyRow.AnchoredPosition = new Vector2(CheckIsCompetitive() ? -170 : 0, trophyRow.AnchoredPosition.Y);
        if (CheckIsCompetitive())
        {
            textMmrValue.Node.Parent!.Active = true;
            textMmrValue.Node.Parent!.AnchoredPosition = new Vector2(CheckIsLegionWar() ? 0 : 170,
                trophyRow.AnchoredPosition.Y);
            textMmrValue.Text = SignedText(results.GetMMR());
        }
    }

    /// <summary>A gain reads "+" and the sum with the extra trophies; no change or a loss reads plainly.</summary>
    public static string TrophyText(int trophy, int extra) =>
        trophy > 0 ? "+" + (trophy + extra).ToString(CultureInfo.InvariantCulture)
            : trophy.ToString(CultureInfo.InvariantCulture);

    public static string SignedText(int value) =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A watcher has no likes to give, so one pass hides the marks, counters and buttons and the
    /// routine ends. For a player it refreshes once a frame, with no end of its own.
    /// </summary>
    IEnumerator RefreshPlayersStatus()
    {
        if (replayMode)
        {
            foreach (var row in itemPlayerDic.Values)
            {
                row["ImageLeave"].Active = false;
                row["ItemPraise/ImageNP"].Active = row["ItemPraise/ImageMP"].Active = false;
                row["ItemPraise/ImageIcon"].Active = false;
            }
            yield break;
        }
        while (true)
        {
            RefreshOnce();
            yield return null;
        }
    }

    void RefreshOnce()
    {
        var ownLikes = battleWorld.FindPlayer(selfId)?.GetPlayerLikeDatas();
        foreach (var tank in battleWorld.GetPlayers())
        {
            if (!itemPlayerDic.TryGetValue(tank.id, out var row))
                continue;
            row["ImageLeave"].Active = tank.HasLeaveGame();
            var plain = row["ItemPraise/ImageNP"];
            var mutual = row["ItemPraise/ImageMP"];
            var button = row["ItemPraise/ImageIcon"];
            // All three go off first, then one comes on. With own id 7 and a row for player 9: the
            // like button while 9's likes lack 7, then ImageMP if 7's likes hold 9, else ImageNP.
            // The number is the row player's total likes.
            plain.Active = mutual.Active = button.Active = false;
            var likes = tank.GetPlayerLikeDatas();
            if (tank.id == selfId)
            {
                plain.Active = true;
                plain["TextValue"].Require<Label>().Text = likes.Count.ToString(CultureInfo.InvariantCulture);
                continue;
            }
            if (!likes.Exists(like => like.id == selfId))
            {
                button.Active = true;
                continue;
            }
            var counter = ownLikes?.Exists(like => like.id == tank.id) == true ? mutual : plain;
            counter.Active = true;
            counter["TextValue"].Require<Label>().Text = likes.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    IEnumerator CheckShowPraisePrompt()
    {
        while (true)
        {
            var likes = battleWorld.FindPlayer(selfId)?.GetPlayerLikeDatas();
            // Ends for good, not just for this frame, so the own player must already be known when
            // the routine starts.
            if (replayMode || likes is null)
                yield break;
            // Goes by index because the list may grow during the wait, which would make a foreach
            // over a List throw.
            for (int i = 0; i < likes.Count; i++)
            {
                if (likes[i].isRead)
                    continue;
                ShowPraisePrompt(likes[i]);
                yield return Wait.Seconds(PromptGap);
                // Marked only after the gap, so a second routine running beside this one would
                // show the same like again.
                likes[i].isRead = true;
            }
            yield return null;
        }
    }

    void ShowPraisePrompt(PlayerLikeData like)
    {
        // Works on a copy of the hidden pattern, which must be switched on itself; the copy is
        // destroyed when its rise ends, and the pattern stays for the next like.
        var notice = KvResourceLoader.InitSceneObject(itemPraisePrompt, Node);
        notice.LocalPosition = Vector3.Zero;
        notice.Active = true;
        notice["ImageAlly"].Active = like.teammate;
        notice["ImageEnemy"].Active = !like.teammate;
        notice["ImageHB/ImageIcon"].Require<Image>().Sprite = AtlasUtil.GetHeadIcon(like.avatar);
        notice["ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(like.flag, true);
        notice["TextName"].Require<Label>().Text = like.nickName;
        notice["TextAlliance"].Require<Label>().Text = like.legionName;
        notice["TextPrompt"].Require<Label>().Text =
            Texts.Get(like.teammate ? "TIP_BATTLE_LIKES_1" : "TIP_BATTLE_LIKES_2");
        var fade = notice.Require<AlphaGroup>();
        // InExpo keeps the notice almost opaque for most of the time, about 3% faded at two
        // seconds, and drops it at the end.
        Tween.To(notice, () => fade.Alpha, value => fade.Alpha = value, 0, PromptSeconds).Eased(Ease.InExpo);
        notice.TweenLocalY(PromptRise, PromptSeconds).Then(() => notice.Destroy());
    }

    /// <summary>
    /// Missing over data compares as false here and in CheckIsCompetitive, so such a battle is
    /// treated as neither kind.
    /// </summary>
    bool CheckIsLegionWar() => battleWorld.GetOverData()?.match_type == MATCH_TYPE.MATCH_TYPE_LEGIONWAR;

    bool CheckIsCompetitive() => battleWorld.GetOverData()?.match_type == MATCH_TYPE.MATCH_TYPE_COMPETITIVE;
}
