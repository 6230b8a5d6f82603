namespace Brakmor.LocalServer.Backend;

/// <summary>The whole state that the login answers with, built from the stored player and the server's settings.</summary>
static class PlayerState
{
    /// <param name="battleServer">The battle server as the caller can reach it, host:port.</param>
    /// <param name="parties">Where the player's team or custom room is found.</param>
    /// <param name="hasFacebookReward">Whether the first social binding would still pay, by the record of payments.</param>
    public static TankPlayerData Full(StoredPlayer player, BackendOptions options, string? battleServer, long now,
        Parties parties, bool hasFacebookReward)
    {
        player.Data.has_fb_bind_reward = hasFacebookReward;
        var (teamId, roomId) = parties.Run(now, all => (all.TeamOf(player.Id)?.team_id, all.RoomOf(player.Id)?.custom_room_id));
        var tables = GameTables.Shipped;
        return new TankPlayerData
        {
            player = player.Data,
            serv_list = Regions(options, battleServer),
            serviceMail = options.ServiceMail,
            has_fb_bind_reward = hasFacebookReward,
            unlock_ts_factor = 1,
            popup_notification_ids = [],
            sys_notice_ids = [.. tables.inboxConfig.notices.Select(notice => notice.id)],
            sys_notice_read_ids = [],
            use_tank_ids = [.. tables.GetUseTanks().Select(tank => tank.id)],
            custom_room_mapids = [.. CustomRoomMaps(tables)],
            custom_room_id = roomId ?? "",
            team_id = teamId ?? "",
            cur_serv_type = ServerType.Release,
            block_ts = player.BlockTs,
            configs = new PlayerSwitchConfig { chat_voice = true, show_gift_code = true },
            counter = new ExchangeCounter(),
            legion_war_trophy_limit = tables.legionConfig.legion_war_trophy_limit,
        };
    }

    /// <summary>The maps a custom room may be made on: every map, for ten players.</summary>
    public static IEnumerable<int> CustomRoomMaps(GameTables tables) => tables.mapConfigs.Select(map => map.id);

    static List<RegionServer> Regions(BackendOptions options, string? battleServer)
    {
        if (battleServer is not { } address || !TryParseAddress(address, out var host, out int port))
            return [];
        return [new RegionServer { region = options.BattleRegion, servers = [new Servers { host = host, port = port }] }];
    }

    public static bool TryParseAddress(string address, out string host, out int port)
    {
        int colon = address.LastIndexOf(':');
        host = colon > 0 ? address[..colon] : "";
        port = 0;
        return colon > 0 && int.TryParse(address.AsSpan(colon + 1), out port) && port is > 0 and < 65536;
    }
}
