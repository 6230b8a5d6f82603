/*
 * Shows a calendar that it does not hold: the data is fetched anew through getSignInDataCb
 * whenever it is needed. OnFrame polls for it, and CheckInRequest switches between spinner and
 * list only when data appears or goes away. On appearing, the days are drawn, a routine starts
 * waiting for the next claim time and the list scrolls to the player's place. A tap on a claimable
 * day only forwards its index; the days change when the owner calls ClaimRewardSuccess or the
 * routine reaches the claim time.
 */
using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The sign-in calendar: rows of days, each with its reward and whether it is claimed, claimable or waiting. It
/// waits with a spinner while the lobby fetches a calendar, and turns the next day claimable the moment it comes.
/// </summary>
public sealed partial class SignInfoView : Component
{
    Label textTitle = null!;
    Node imageClose = null!;
    Node imageLoading = null!;
    ScrollView scrollReward = null!;
    SignInfo? signInfo;
    Tween? spin;

    /// <summary>
    /// Created on first use, so the owner can fill in the callbacks before or after Init; each
    /// callback is looked up at the moment it is called.
    /// </summary>
    public SignInfo GetSignInfo() => signInfo ??= new SignInfo();

    SignInfo Info => GetSignInfo();

    public Node Loading => imageLoading;

    public Node CloseButton => imageClose;

    public ScrollView Scroll => scrollReward;

    /// <summary>
    /// Flattened in the same order in which RefreshScrollReward counts, so element 0 is day 1 and
    /// element 7 is the first card of the second row.
    /// </summary>
    public IEnumerable<Node> DayItems => scrollReward.Content!.Children.SelectMany(row => row.Children);

    public void Init()
    {
        InitData();
        PointerClickListener.Get(imageClose).onClick = _ => Info.forwardWhichMenu?.Invoke(OutsideMenu.Main);
        AudioTool.Instance.PlaySignSE();
    }

    void InitData()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("SIGN_INS");
        var icon = imageLoading["ImageIcon"];
        var start = icon.LocalRotation;
        // The angle is applied to the rotation kept in start, not to the current one, which would
        // add up from step to step. A loop ends at -360, the same position as 0, so the restart
        // does not show.
        spin = Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, angle), -360, 1.2f)
            .Loop();
        // Spinner on and list off is the waiting state; the first CheckInRequest that finds data
        // sees the change from it and draws the days.
        scrollReward.Node.Active = false;
    }

    protected override void OnFrame() => CheckInRequest();

    protected override void OnDestroy() => spin?.Kill();

    public void CheckInRequest()
    {
        // These two active flags are the view's whole state, so nothing else may switch either
        // node without confusing the check below.
        bool loading = imageLoading.Active, listed = scrollReward.Node.Active;
        if (Info.getSignInDataCb?.Invoke() is { } sign)
        {
            // The list is already up. Without this return every frame would redraw all days, start
            // another routine and pull the player's scrolling back.
            if (!loading && listed)
                return;
            imageLoading.Active = false;
            scrollReward.Node.Active = true;
            RefreshScrollReward();
            Node.StartRoutine(CheckRefreshClaim());
            // claim_index is the zero-based index of the last claimed day, so this passes the
            // zero-based index of the next one. With claim_index 10 it passes 11, which falls in
            // the >= 11 step and puts the list at 0.7; with claim_index 9 it stays at the top, 1.
            scrollReward.VerticalNormalizedPosition = GetNormalizedPos(sign.claim_index + 1);
        }
        else if (!loading || listed)
        {
            // The calendar has gone, so the view returns to waiting, and the next data to come is
            // treated like the first.
            imageLoading.Active = true;
            scrollReward.Node.Active = false;
        }
    }

    /// <summary>Where the list stands for the next day's number: the rows from the top down, 1 to 0.</summary>
    public static float GetNormalizedPos(int day) => day switch
    {
        > 21 => 0,
        >= 17 => 0.42f,
        >= 11 => 0.7f,
        _ => 1,
    };

    public void RefreshScrollReward()
    {
        if (Info.getSignInDataCb?.Invoke() is not { } sign)
            return;
        // The clock is read once, so every card in this pass is judged against the same moment.
        long now = KvTime.GetTime();
        int index = 0;
        foreach (var row in scrollReward.Content!.Children)
        {
            foreach (var item in row.Children)
                DrawDay(item, index++, sign, now);
        }
    }

    void DrawDay(Node item, int index, SignInData sign, long now)
    {
        item.Require<Label>("TextDay").Text =
            string.Format(CultureInfo.InvariantCulture, Texts.Get("DAY_N"), index + 1);
        // A card beyond the end of the rewards is hidden, not left with old content; a later
        // calendar with more days brings it back through the line that sets Active to true.
        if (index >= sign.rewards.Count)
        {
            Outlog.Warn("The sign-in calendar has no reward for day " + (index + 1));
            item.Active = false;
            return;
        }
        item.Active = true;
        DrawReward(item, sign.rewards[index]);
        // With claim_index 2, indexes 0 to 2 are claimed, index 3 is claimable once now reaches
        // next_claim_ts, and index 4 onward waits. The two flags cannot both be true, so one state
        // node is shown.
        bool claimed = index <= sign.claim_index;
        bool claimable = index == sign.claim_index + 1 && now >= sign.next_claim_ts;
        var normal = item["ItemNormal"];
        var claim = item["ItemSign"];
        var done = item["ItemClaimed"];
        normal.Active = !claimed && !claimable;
        claim.Active = claimable;
        done.Active = claimed;
        normal.Require<Label>("TextName").Text = Texts.Get("WAITING");
        claim.Require<Label>("TextName").Text = Texts.Get("BTN_CLAIM_REWARD");
        done.Require<Label>("Layout/TextName").Text = Texts.Get("VIP_CLAIMED");
        int day = index;
        // Assigned and not added, so a redraw replaces the handler and one tap sends one request.
        // The day sent is the zero-based index, not the number on the card.
        PointerClickListener.Get(claim).onClick = _ => Info.claimSignRewardRequestCb?.Invoke(day);
    }

    /// <summary>Gold or diamonds with their amount, the diamonds when a day has both; else a card of the parts' tank.</summary>
    static void DrawReward(Node item, SignReward reward)
    {
        var icon = item["ImageIcon"];
        var value = item.Require<Label>("TextValue");
        var tank = item["ItemTank"];
        bool currency = reward.gold > 0 || reward.diamond > 0;
        icon.Active = value.Node.Active = currency;
        // Off until a tank is found, so a reward with neither currency nor a known tank leaves the
        // middle of the card empty.
        tank.Active = false;
        if (currency)
        {
            icon.Require<Image>().Sprite = AtlasUtil.GetAssetIcon(reward.diamond > 0
                ? MyAssetInfo.ASSET_DIAMOND
                : MyAssetInfo.ASSET_GOLD);
            value.Text = (reward.diamond > 0 ? reward.diamond : reward.gold).ToString(CultureInfo.InvariantCulture);
            return;
        }
        // Only the first entry of parts is shown. The list pattern also fails on null and on an
        // empty list, so both end in the warning together with an unknown tank id.
        if (reward.parts is not [var part, ..] || TankGameConfig.GetTankConfig(part.tank_id) is not { } config)
        {
            Outlog.Warn("A sign-in day has neither currency nor parts of a known tank");
            return;
        }
        tank.Active = true;
        tank.Require<Image>("ImageQB").Sprite = AtlasUtil.GetTankQB(config.quality);
        tank.Require<Image>("MaskTank/ImageTank").Sprite = AtlasUtil.GetTankPic(config.id);
        CommonUtil.SetTankStar(tank["ImageStar"], config.quality);
        tank.Require<Label>("ImageLN/TextName").Text = Texts.Get(config.tank);
    }

    /// <summary>
    /// The redraw has to be asked for here, because CheckInRequest ignores changes inside a
    /// calendar that is already on screen. The new routine then waits for the next claim time.
    /// </summary>
    public void ClaimRewardSuccess()
    {
        if (Info.getSignInDataCb?.Invoke() is not null)
            RefreshScrollReward();
        Node.StartRoutine(CheckRefreshClaim());
    }

    /// <summary>Waits for the next day's claim time and redraws once, so it turns claimable without a tap.</summary>
    IEnumerator CheckRefreshClaim()
    {
        // The calendar is read again each frame, so a next_claim_ts that moves later lengthens the
        // wait.
        while (Info.getSignInDataCb?.Invoke() is { } sign && KvTime.GetTime() < sign.next_claim_ts)
            yield return null;
        // The loop also ends when the calendar disappears; only an end by time leads to a redraw.
        if (Info.getSignInDataCb?.Invoke() is not null)
            RefreshScrollReward();
    }
}
