/*
 * Works out which badges, red points and widgets the lobby's main screen shows, from the player's
 * records, the configuration and the current time. The Refresh methods push results into the view
 * and need it to exist, while the Check methods mostly just compute an answer. Some refreshes also
 * send requests when a time has passed or a flag is set; the answer only updates the records, and
 * a later refresh draws it. The last methods open the more-menu and the chain of login notices.
 */
namespace Brakmor.TankScript;

partial class MainInfoControl
{
    public const string MAIN_NOTICE_PREFAB_NAME = "MainNoticeUI";
    public const string SUB_MENU_PREFAB_NAME = "MainSubMenuUI";

    static GameConfig Config => TankGameConfig.gameConfig;

    /// <summary>The pass widget; a free level that is due to unlock is fetched, one request at a time.</summary>
    public void RefreshPassInfo()
    {
        var view = mainInfoView!;
        // Without pass data the widget gets the same state as while an unlock is being fetched,
        // and the name loses its pass look.
        if (tankPlayerData.path_of_valor is not { } pass)
        {
            view.RefreshPass(true, false, false);
            CommonUtil.ShowNameStatus(view.NameText, false);
            return;
        }
        CommonUtil.ShowNameStatus(view.NameText, pass.is_valor_pass, pass.pass_type);
        var unlock = tankPlayerData.unlock_data;
        // Applies to the free track only. With unlock_lvl 4, a max_lvl of 30 and unlock_next_ts
        // already passed, level 5 is due and has to be fetched; at level 30 nothing is left to ask
        // for.
        if (!pass.is_valor_pass && unlock is not null && unlock.unlock_lvl < Config.Path_Of_Valor.max_lvl
            && KvTime.GetTime() >= unlock.unlock_next_ts)
        {
            view.RefreshPass(true, false, false);
            // The due time stays in the past until the answer arrives, so without this flag each
            // refresh in between would send another request.
            if (!inUnlockRequest)
                GetPassUnlockLevelRequest();
            // Stops here so that claims and countdown are not drawn from unlock data that has run
            // out.
            return;
        }
        view.RefreshPass(false, CheckPassHasClaim(pass, unlock), CheckPassUnlockCountdown(pass, unlock));
    }

    /// <summary>Asks when the free track's next level unlocks; any answer lets the next one go out.</summary>
    public void GetPassUnlockLevelRequest()
    {
        // Set before sending, so that even an immediate answer clears it afterwards and does not
        // leave it stuck.
        inUnlockRequest = true;
        httpServices.GetLevelUnlock((code, reply) =>
        {
            // A failure keeps the old data, whose due time has still passed, so the next refresh
            // asks again.
            if (code == (int)RetCode.Success)
                tankPlayerData.UpdateValorUnlockData(reply?.unlock_data);
            inUnlockRequest = false;
        });
    }

    /// <summary>A reached level whose reward waits: either track for a pass holder, the free track up to the unlocked level otherwise.</summary>
    public static bool CheckPassHasClaim(PathOfValorPacket pass, ValorUnlockData? unlock)
    {
        foreach (var (level, reward) in pass.rewards ?? [])
        {
            // Skips instead of stopping, so the result does not depend on the order of the levels.
            if (level > pass.lvl)
                continue;
            if (pass.is_valor_pass)
            {
                // A track with no reward at this level is null and does not match, so it does not
                // count as waiting.
                if (reward.free is { is_claimed: false } || reward.pass is { is_claimed: false })
                    return true;
                continue;
            }
            // With pass.lvl 7 and unlock_lvl 5, an unclaimed free reward at level 5 counts, but
            // one at level 6 does not, though the level is reached. Missing unlock data counts as
            // level 0.
            if (level > (unlock?.unlock_lvl ?? 0))
                continue;
            if (reward.free is { is_claimed: false })
                return true;
        }
        return false;
    }

    /// <summary>Whether the widget counts down to the next free level.</summary>
    public static bool CheckPassUnlockCountdown(PathOfValorPacket pass, ValorUnlockData? unlock)
    {
        if (pass.is_valor_pass || unlock is null)
            return false;
        // The wait matters only once the player has caught up. With unlock_lvl 5, a player at
        // level 4 can still advance and sees no countdown, one at level 5 does; at the maximum
        // there is no next level.
        if (pass.lvl < unlock.unlock_lvl || unlock.unlock_lvl == Config.Path_Of_Valor.max_lvl)
            return false;
        return KvTime.GetTime() < unlock.unlock_next_ts;
    }

    /// <summary>The chest boost badge; an expired record is dropped and fetched again.</summary>
    public void RefreshChestQuickInfo()
    {
        var top = mainInfoView!.GetMainTopModule();
        if (tankPlayerData.chest_speed_up_boost is not { } boost)
        {
            top.RefreshChestQuick(false);
            return;
        }
        long now = KvTime.GetTime();
        if (now >= boost.next_refresh_ts)
        {
            // Dropped before the request goes out, so later refreshes leave at the null check and
            // do not ask again.
            tankPlayerData.chest_speed_up_boost = null;
            top.RefreshChestQuick(false);
            GetChestQuickRequest();
            return;
        }
        // Two times are at work: the boost shows until duration_ts, and the record is then kept,
        // hidden, until next_refresh_ts calls for a new one.
        top.RefreshChestQuick(now < boost.duration_ts);
    }

    /// <summary>Fetches the chest boost anew; a failed answer leaves none until the next login.</summary>
    public void GetChestQuickRequest() =>
        httpServices.GetChestSpeedUpBoost((code, reply) =>
        {
            if (code == (int)RetCode.Success)
                tankPlayerData.chest_speed_up_boost = reply?.chest_speed_up_boost;
        });

    public void RefreshAdInfo() => mainInfoView!.GetMainPageModule().RefreshAd(!TankGameConfig.IsCNChannel());

    public void RefreshFacebookInfo() =>
        mainInfoView!.GetMainPageModule().RefreshFacebook(tankPlayerData.has_fb_bind_reward
            && !CommonUtil.HideFbByChannel() && !TankGameConfig.IsCNChannel());

    public void RefreshInviteInfo()
    {
        var invite = Config.Invite;
        int lastKey = 0;
        // Ends on the last key listed, which is the highest goal only if the rewards are in
        // ascending order. With goals 1, 3 and 5 the entry disappears at 5 invites; with no goals
        // lastKey stays 0 and the entry is never shown.
        foreach (var (count, _) in invite.inviter_rule.reward)
            lastKey = count;
        bool show = !TankGameConfig.IsCNChannel()
            && (playerData.statistics_Info?.highest_trophies ?? 0) >= invite.can_invite_trophy
            && (playerData.statistics_Info?.invite?.count ?? 0) < lastKey;
        mainInfoView!.GetMainPageModule().RefreshInvite(show);
    }

    public void RefreshPointInfo()
    {
        var view = mainInfoView!;
        long now = KvTime.GetTime();
        view.RefreshGloryPoint(CheckShowGloryPoint());
        var vip = playerData.vip;
        // The expiry is exclusive: at expire_ts itself the membership is over, so the remaining
        // time passed below is above zero.
        bool vipOn = vip is not null && now < vip.expire_ts;
        view.RefreshVipPoint(CheckShowVipPoint(), vipOn,
            vipOn ? KvTime.GetViewFormatTime((int)(vip!.expire_ts - now)) : "");
        view.RefreshSignPoint(CheckShowSignPoint());
        view.RefreshShopPoint(CheckShowShopPoint());
        view.RefreshAlliancePoint(CheckShowAlliancePoint());
        view.RefreshAllianceBP(CheckShowAllianceBP());
        view.RefreshTankPoint(CheckShowTankPoint());
        view.RefreshSubMenuPoint(CheckShowMailPoint());
        view.RefreshBattleDis();
    }

    public bool CheckShowGloryPoint()
    {
        if (playerData.trophy_road is not { } road)
            return false;
        // With a highest_trophies of 120, an unclaimed reward at threshold 100 lights the point
        // and one at 150 does not. The best count ever reached is used, so losing trophies does
        // not take a reward away.
        foreach (var (threshold, entry) in TankGameConfig.gloryRoadConfig)
        {
            if (threshold <= road.highest_trophies && entry.reward is not null && !road.claimed.Contains(threshold))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Lit only while the membership runs and its reward is still unclaimed.
    /// </summary>
    public bool CheckShowVipPoint() =>
        playerData.vip is { } vip && KvTime.GetTime() < vip.expire_ts && !vip.is_claimed;

    public bool CheckShowSignPoint() =>
        tankPlayerData.sign_in_data is { } sign && KvTime.GetTime() >= sign.next_claim_ts;

    public bool CheckShowShopPoint()
    {
        long now = KvTime.GetTime();
        // The daily chest lights the point once its refresh time has come or while its counter is
        // 0; a missing record lights nothing.
        if (tankPlayerData.daily_chest is { } daily && (now >= daily.next_refresh_ts || daily.counter == 0))
            return true;
        // The season chest counts only before it expires and while nothing has been claimed from
        // it.
        return tankPlayerData.season_chest_data is { } season && now < season.expire_ts && season.claim_count == 0;
    }

    bool InLegion => CommonUtil.CheckInLegion(playerData.legion_id ?? PlayerData.NoLegion, 0) is not null;

    public bool CheckShowAlliancePoint()
    {
        // Clearing the flag first makes one change cost one request, however often the badge is
        // refreshed. The answer comes later, so the checks below may still use the old position; a
        // failure leaves that position in place.
        if (AllianceInfoControl.isPosChange)
        {
            AllianceInfoControl.isPosChange = false;
            httpServices.GetProfile(new GetProfileObj(playerData.id), (code, reply) =>
            {
                if (code == (int)RetCode.Success && reply?.profile?.legion is { } legion)
                    playerData.legion_position = legion.legion_position;
            });
        }
        if (!InLegion)
            return false;
        // Waiting applications matter only to members whose position may handle them; others fall
        // through to the war chest.
        if (chatInfoControl is { legionApplies.Count: > 0 }
            && CommonUtil.CheckPosHasApplies(playerData.legion_position ?? (int)LegionPosition.Default))
            return true;
        return tankPlayerData.legion_war?.war_chest?.chest_fulled == true;
    }

    public bool CheckShowAllianceBP()
    {
        long now = KvTime.GetTime();
        // The war runs from curr_battle_ts inclusive to curr_end_ts exclusive, and the badge also
        // needs energy left to fight with.
        return InLegion && tankPlayerData.legion_war is { legion_match_status: 1 } war
            && war.curr_battle_ts <= now && now < war.curr_end_ts
            && tankPlayerData.war_data?.player is { player_energy: > 0 };
    }

    /// <summary>Whether some tank can be improved now; the first tank that reaches a gold check decides.</summary>
    public bool CheckShowTankPoint()
    {
        if (playerData.garage?.vehicles is not { } vehicles)
            return false;
        // Tanks of the highest quality are looked at wherever they are; those below it only when
        // they are in the team, so neglected lesser tanks do not light the point.
        int maxQuality = GetMaxQuality();
        var tank = Config.Tank;
        int gold = playerData.gold ?? 0;
        foreach (var (tankId, state) in vehicles)
        {
            if (TankGameConfig.GetTankConfig(tankId) is not { } config)
                continue;
            if (config.quality < maxQuality && !(playerData.tank_team?.Contains(tankId) ?? false))
                continue;
            var proficiency = state.GetProficency();
            // Each inactive bonus costs medals: with 2 missing and a bonus_cost of 50, the player
            // needs 100. A tank at level 0 is not considered.
            int missing = proficiency.bonus.Count(active => !active);
            if (state.lvl > 0 && missing > 0 && proficiency.bonus_lvl <= proficiency.unlock_bonus_lvl
                && (playerData.inventory?.MEDAL ?? 0) >= missing * Config.Medal.bonus_cost)
                return true;
            // Comes after the medal check, because a tank at its top level can still have bonuses
            // to activate.
            if (CommonUtil.CheckTankIsMaxLevel(state.lvl, config.quality))
                continue;
            // A level beyond the cost table gives a need that no stock of parts can meet.
            int need = state.lvl < tank.enhance_cost_part.Count ? tank.enhance_cost_part[state.lvl] : int.MaxValue;
            bool ready = true;
            foreach (var (partType, part) in state.part ?? [])
            {
                if (part.is_enhanced)
                    continue;
                // Parts already put in count along with those in stock. With need 10, use_count 4
                // and 7 in stock, 11 is enough; at 50 gold a part, the missing 6 then cost 300.
                bool enough = part.use_count + GetPartTypeCount(config, partType) >= need;
                if (state.lvl > 0)
                {
                    if (enough)
                        return gold >= tank.enhance_cost_gold.GetValueOrDefault(config.quality) * (need - part.use_count);
                    // Above level 0 a part still to be enhanced blocks the upgrade, whereas at
                    // level 0 it is enough to own the parts.
                    ready = false;
                }
                else
                    ready &= enough;
            }
            if (ready)
            {
                var costs = tank.upgrade_cost_gold.GetValueOrDefault(config.quality);
                // A quality or level without a listed cost gets the largest integer, which keeps
                // the upgrade out of reach instead of making it free.
                int cost = costs is not null && state.lvl < costs.Count ? costs[state.lvl] : int.MaxValue;
                return gold >= cost;
            }
        }
        return false;
    }

    /// <summary>The more-menu's red point: unread notices or mail, or an invite reward to claim.</summary>
    public bool CheckShowMailPoint()
    {
        int unread = 0;
        foreach (var notice in tankPlayerData.sys_notices ?? [])
        {
            // With no list of read ids, each notice counts as unread.
            if (!(tankPlayerData.sys_notice_read_ids?.Contains(notice.sys_notice_id) ?? false))
                unread++;
        }
        var mails = RTM_Manager.Instance.GetRTMMails();
        if (unread + (mails?.GetNewSystemMailCount() ?? 0) > 0 || (mails?.GetNewMessageMailCount() ?? 0) > 0)
            return true;
        // Invitations are left out on this channel, so only notices and mail can light the point
        // there.
        if (TankGameConfig.IsCNChannel())
            return false;
        var stats = playerData.statistics_Info;
        var invite = Config.Invite;
        // The invited player's own reward waits until the trophies asked for by the rule are
        // reached.
        if (tankPlayerData.invitee_info is { is_claimed: false }
            && (stats?.highest_trophies ?? 0) >= invite.invitee_rule.trophy)
            return true;
        foreach (var (count, _) in invite.inviter_rule.reward)
        {
            // With 4 invites and goal 1 claimed, an unclaimed goal of 3 lights the point, while a
            // goal of 5 is still ahead.
            if (count <= (stats?.invite?.count ?? 0) && !(stats?.invite?.claimed?.Contains(count) ?? false))
                return true;
        }
        return false;
    }

    public void ShowSubMenuView()
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, SUB_MENU_PREFAB_NAME, popParent) is { } menu
            && mainInfoView is not null)
            menu.Get<MainSubMenuView>()?.Init(mainInfoView.GetMainInfo());
    }

    /// <summary>The next of the login's main notices; closing one opens the one after it.</summary>
    public void ShowMainNoticeView()
    {
        int index = CommonUtil.autoShowMainNotice;
        var notices = tankPlayerData.main_notices;
        // A negative index shows nothing, and running past the last notice is what ends the chain.
        if (index < 0 || notices is null || index >= notices.Count)
            return;
        // The method hands itself over as the callback; by the time the player closes the notice,
        // the shared index below already points at the next one.
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MAIN_NOTICE_PREFAB_NAME, popParent) is { } node)
            node.Get<MainNoticeView>()?.Init(notices[index], ShowMainNoticeView);
        CommonUtil.autoShowMainNotice++;
    }
}
