namespace Brakmor.TankScript;

/// <summary>What the player's state and the records built from it need of the server's clock and the lobby.</summary>
public static class PlayerStateExtensions
{
    extension(TankPlayerData data)
    {
        /// <summary>Hands the lobby the chest unlock factor that came with the login.</summary>
        public void Init()
        {
            if (data.unlock_ts_factor > 0)
                CommonUtil.CHEST_TS_FACTOR = data.unlock_ts_factor;
        }

        /// <summary>The player may not chat until the server's clock passes <c>unmute_ts</c>.</summary>
        public bool IsMute() => KvTime.GetTime() < data.unmute_ts;

        /// <summary>The first chest whose unlocking is under way, or null.</summary>
        public BattleChestInfo? GetCountdownChest()
        {
            if (data.player?.chests is not { } chests)
                return null;
            long now = KvTime.GetTime();
            foreach (var chest in chests)
            {
                if (chest is { ts: > 0 } && chest.ts > now)
                    return chest;
            }
            return null;
        }

        /// <summary>Seconds until the daily chest shop refreshes; -1 when it is unknown.</summary>
        public long GetShopRefreshTs() =>
            data.daily_chest is { } daily ? daily.next_refresh_ts - KvTime.GetTime() : -1;

        /// <summary>Takes in booked battles: the first one's reward, the promotions, the player's new state.</summary>
        public void UpdateDataByResults(BattleResults? results)
        {
            if (results == null)
                return;
            if (results.results is [var first, ..])
                data.battleReward = first.reward;
            CommonUtil.isShowPlayerArenaUp = results.is_player_tier_upgraded;
            CommonUtil.isShowPlayerComUp = results.is_competitive_rank_up;
            int before = data.player.statistics_Info?.highest_trophies ?? 0;
            data.player.UpdatePlayer(results.player);
            data.cur_day_proficency_exp = results.cur_day_proficency_exp ?? data.cur_day_proficency_exp;
            int after = data.player.statistics_Info?.highest_trophies ?? 0;
            CommonUtil.isShowGradeUp = !CommonUtil.CheckIsVeteran(before) && CommonUtil.CheckIsVeteran(after);
            TankStatistics.Instance.CompleteBattleTutorial();
            TankStatistics.Instance.UpdateUserData();
        }
    }

    extension(BattleChestInfo chest)
    {
        /// <summary>Seconds until the chest unlocks; negative once it has.</summary>
        public int GetLeftTime() => (int)(chest.ts - KvTime.GetTime());

        public string GetName() => CommonUtil.GetChestRealName(chest.chest_type);
    }

    extension(PlayerChatData)
    {
        /// <summary>How the signed-in player appears beside what they send.</summary>
        public static PlayerChatData From(TankPlayerData state)
        {
            var player = state.player;
            return new PlayerChatData
            {
                icons = player.icons,
                tag = player.tag,
                id = player.id,
                nickname = player.nickname,
                is_valor_pass = state.path_of_valor?.is_valor_pass ?? false,
                pass_type = state.path_of_valor?.pass_type,
                is_vip = IsVip(player) ?? false,
                legion_position = player.legion_position ?? 0,
                player_lvl = player.player_lvl ?? 0,
            };
        }
    }

    extension(ChatMessage)
    {
        /// <summary>A message from the signed-in player, stamped with the server's time.</summary>
        public static ChatMessage From(
            TankPlayerData state, string msg, long sendId, long recvId, ChatMessage.MsgType type) => new()
            {
                player = PlayerChatData.From(state),
                msg = msg,
                sendId = sendId,
                recvId = recvId,
                type = (int)type,
                ts = KvTime.GetTime(),
            };

        /// <summary>Tells a voice room whether the player's microphone and speaker are on.</summary>
        public static ChatMessage VoiceState(TankPlayerData state, bool microphoneOpen, bool speakerOpen)
        {
            var player = PlayerChatData.From(state);
            player.microphoneIsOpen = microphoneOpen;
            player.loudspeakerIsOpen = speakerOpen;
            return new ChatMessage { player = player, type = (int)ChatMessage.MsgType.Voice };
        }
    }

    extension(FriendMember card)
    {
        /// <summary>Fills the card from the signed-in player; without a VIP record the VIP mark stays.</summary>
        public void FillData(TankPlayerData state)
        {
            var player = state.player;
            card.id = player.id;
            card.tag = player.tag;
            card.nickname = player.nickname;
            card.player_lvl = player.player_lvl;
            card.tier = player.tier;
            card.legion_name = player.legion_name;
            card.icons = player.icons;
            card.pass_type = state.path_of_valor?.pass_type;
            card.is_valor_pass = state.path_of_valor?.is_valor_pass ?? false;
            card.is_vip = IsVip(player) ?? card.is_vip;
        }
    }

    /// <summary>Whether the VIP period runs by the server's clock; null for a player without a VIP record.</summary>
    static bool? IsVip(PlayerData player) => player.vip is { } vip ? KvTime.GetTime() < vip.expire_ts : null;
}
