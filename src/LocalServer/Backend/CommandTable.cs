namespace Brakmor.LocalServer.Backend;

/// <summary>Every command the backend answers, by path, gathered from the handlers of each area.</summary>
sealed class CommandTable
{
    readonly Dictionary<string, Command> commands = [];

    public CommandTable()
    {
        VersionCommands.AddTo(this);
        AccountCommands.AddTo(this);
        PlayerCommands.AddTo(this);
        ChestCommands.AddTo(this);
        GarageCommands.AddTo(this);
        ShopCommands.AddTo(this);
        StoreOrders.AddTo(this);
        PartSaleCommands.AddTo(this);
        PassCommands.AddTo(this);
        MatchCommands.AddTo(this);
        TeamCommands.AddTo(this);
        RoomCommands.AddTo(this);
        BattleResultCommands.AddTo(this);
        ChatCommands.AddTo(this);
        MailCommands.AddTo(this);
        LegionCommands.AddTo(this);
        OpsCommands.AddTo(this);
        AdCommands.AddTo(this);
        ProfileCommands.AddTo(this);
        LobbyCommands.AddTo(this);
        InviteCommands.AddTo(this);
        GiftCommands.AddTo(this);
        ChatReportCommands.AddTo(this);
        TournamentCommands.AddTo(this);
        TrophyRoadCommands.AddTo(this);
        SignInCommands.AddTo(this);
        RankingCommands.AddTo(this);
        DeviceCommands.AddTo(this);
        SocialCommands.AddTo(this);
        WarCommands.AddTo(this);
    }

    public IEnumerable<Command> All => commands.Values;

    /// <summary>A command that the client sends after the token handshake, signed by its token.</summary>
    public void Signed(string path, Func<CommandContext, CommandReply> run) => commands.Add(path, new(path, true, run));

    /// <summary>A command sent before there is a token; it checks its caller itself.</summary>
    public void Unsigned(string path, Func<CommandContext, CommandReply> run) =>
        commands.Add(path, new(path, false, run));
}
