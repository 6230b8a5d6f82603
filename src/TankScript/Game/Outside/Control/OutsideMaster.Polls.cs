/*
 * Keeps the player's timed records current by asking the backend when one is missing or past its
 * time. The season, VIP, sign-in and weekly checks add up frame time on each call that finds a
 * record due, send a request once the wait has passed, and use a loading flag to hold back a
 * second one. Replies are written into the player state that the check read when it sent the
 * request. The remaining checks handle system notices, the diamond dot, a stored invite and
 * maintenance.
 */
using System.Text.Json;

namespace Brakmor.TankScript;

partial class OutsideMaster
{
    /// <summary>Frame time a due record waits before it is asked for, in seconds.</summary>
    const float RequestDelay = 1;

    /// <summary>Each season request that brings no running season adds this much to the next wait, in seconds.</summary>
    const float SeasonBackoff = 60;

    /// <summary>
    /// Each delay grows only on calls where its record is due, and its flag blocks a further
    /// request while one is pending.
    /// </summary>
    float signRequestDelay;
    bool isLoadingSign;
    float vipRequestDelay;
    bool isLoadingVip;
    float weeklyRequestDelay;
    bool isLoadingWeekly;
    float nextSeasonRequestDelay;
    /// <summary>
    /// Requests in a row that left no running season; it multiplies SeasonBackoff and returns to 0
    /// once a season runs.
    /// </summary>
    int getNextSeasonCount;
    bool isLoadingNextSeason;

    /// <summary>Requests of the season poll so far; tests read it to see that the poll waits.</summary>
    public int SeasonRequests { get; private set; }

    static float FrameTime => Time.Delta;

    /// <summary>The system notices, once, a second after the login's notice step.</summary>
    void CheckGetSystemNotice()
    {
        long finished = CommonUtil.cacheMainNoticeReqFinishTs;
        // Zero means nothing is waiting. A stamp of 100 is still held back at time 100 and goes
        // through at 101.
        if (finished <= 0 || finished >= KvTime.GetTime())
            return;
        // Cleared before the id check and the request, so later calls stop above; an empty id list
        // or a failed reply also uses up the stamp.
        CommonUtil.cacheMainNoticeReqFinishTs = 0;
        var state = PlayerState;
        if (state.sys_notice_ids is not { Count: > 0 } ids)
            return;
        Http.GetSystemNotice(
            new MailGetSysNoticesObj(JsonSerializer.Serialize(ids), KvTextTool.Instance.GetCurrentLanguage()),
            (code, reply) =>
            {
                if (code != (int)RetCode.Success || reply is null)
                    return;
                state.sys_notices = reply.sys_notices;
                state.sys_notice_read_ids = TankGameSettings.LoadNoticeIds();
            });
    }

    /// <summary>The pass season, again whenever it has ended; each empty answer lengthens the wait.</summary>
    void CheckSeasonStart()
    {
        var state = PlayerState;
        if (state.path_of_valor is { } pass && KvTime.GetTime() < pass.next_ts)
            return;
        nextSeasonRequestDelay += FrameTime;
        // The wait must exceed 1 second at first, 61 after one request without a running season
        // and 121 after two.
        if (isLoadingNextSeason || nextSeasonRequestDelay <= getNextSeasonCount * SeasonBackoff + RequestDelay)
            return;
        isLoadingNextSeason = true;
        SeasonRequests++;
        Http.GetPathOfValor((code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
            {
                state.UpdatePathOfValor(reply.path_of_valor);
                state.UpdateValorUnlockData(reply.unlock_data);
                state.player.UpdatePlayer(reply.player);
            }
            // Judged from the stored state after the merge, so a failed request and a successful
            // one that brings an already ended season both lengthen the wait.
            bool running = state.path_of_valor is { } season && KvTime.GetTime() < season.next_ts;
            getNextSeasonCount = running ? 0 : getNextSeasonCount + 1;
            // Restarted on the reply, so the time the request took does not count towards the next
            // wait.
            nextSeasonRequestDelay = 0;
            isLoadingNextSeason = false;
        });
    }

    void CheckVipRefresh()
    {
        var state = PlayerState;
        long now = KvTime.GetTime();
        // Due only from next_ts until just before expire_ts: with 300 and 500, times 300 to 499
        // pass, while 299 and 500 do not.
        if (state.player.vip is not { } vip || vip.expire_ts <= now || now < vip.next_ts)
            return;
        vipRequestDelay += FrameTime;
        if (isLoadingVip || vipRequestDelay <= RequestDelay)
            return;
        isLoadingVip = true;
        Http.RefreshVipReward((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            state.player.UpdatePlayer(reply?.player);
            vipRequestDelay = 0;
            isLoadingVip = false;
        });
    }

    void CheckSignRefresh()
    {
        var state = PlayerState;
        if (state.sign_in_data is { } sign)
        {
            // A refresh time of zero or less means no refresh is scheduled, so the loaded record
            // stays.
            if (sign.next_refresh_ts <= 0 || KvTime.GetTime() < sign.next_refresh_ts)
                return;
            // Dropping the expired record sends later calls straight to the timer; readers find
            // null until a reply fills it.
            state.sign_in_data = null;
        }
        signRequestDelay += FrameTime;
        if (isLoadingSign || signRequestDelay <= RequestDelay)
            return;
        isLoadingSign = true;
        Http.GetSignIn((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            state.sign_in_data = reply?.sign_in_data;
            signRequestDelay = 0;
            isLoadingSign = false;
        });
    }

    void CheckWeeklyRefresh()
    {
        var state = PlayerState;
        if (state.weekly_data is { } weekly)
        {
            // Weekly data without a chest, or with a chest whose refresh time is not positive, is
            // kept and never counts as due here.
            if (weekly.weekly_chest is not { } chest || chest.refresh_ts <= 0 || KvTime.GetTime() < chest.refresh_ts)
                return;
            state.weekly_data = null;
        }
        weeklyRequestDelay += FrameTime;
        if (isLoadingWeekly || weeklyRequestDelay <= RequestDelay)
            return;
        isLoadingWeekly = true;
        Http.RefreshLuckChest((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            // A successful reply without weekly data stores null, so the record is due again and
            // the wait starts over.
            state.weekly_data = reply?.weekly_data;
            weeklyRequestDelay = 0;
            isLoadingWeekly = false;
        });
    }

    /// <summary>The currency bar's diamond dot: the daily-diamonds chest can be claimed.</summary>
    void CheckShowDiamondPoint() =>
        AssetsInfoView.showDiamondPoint = PlayerState.shop_mission_diamond is { } mission
            && mission.total_purchase_times >= TankGameConfig.gameConfig.Shop_Mission_Diamond.chest_unlock_count;

    /// <summary>A stored inviter's tag goes to the backend once, and is gone even when that fails.</summary>
    void CheckSelfInvited()
    {
        if (TankGameSettings.LoadInviteId() is not { Length: > 0 } tag)
            return;
        // Deleted before the request goes out, so another call made while the reply is pending
        // finds no tag and cannot send it twice.
        TankGameSettings.DeleteInvitedId();
        var state = PlayerState;
        Http.HandleInvite(new HandleInviteObj(tag), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
                return;
            state.invitee_info = reply.invitee_info;
            MailInfoControl.mailInviteHasRefresh = true;
        }, false);
    }

    /// <summary>Each opening of the main screen asks whether the servers are down for maintenance.</summary>
    void GetMaintenceRequest() =>
        Http.GetMaintence(new GetMaintenanceObj(KvTextTool.Instance.GetCurrentLanguage()), (_, packet) =>
        {
            // The result code is ignored: the dialog needs both the maintenance flag and its
            // texts, and it receives the game restart as its action.
            if (packet is { isMaintenance: true, maintInfo: { } info })
                DialogManager.ShowUpdateDialog(info.title, info.content, info.confirm, tankGameWorld.RestartGame);
        });
}
