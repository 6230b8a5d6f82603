namespace Brakmor.LocalServer.Backend;

/// <summary>The settings of the local backend; the defaults suit a game on loopback.</summary>
public sealed class BackendOptions
{
    /// <summary>
    /// Whether the server's own players chat, befriend, team up with people and keep legions. The game's own server has them
    /// unless its settings say otherwise; a server made for a test is quiet.
    /// </summary>
    public bool SocialBots { get; set; }

    /// <summary>Path below the server's root where the client first asks "version".</summary>
    public const string GatePath = "gate/";

    /// <summary>Path below the server's root that the "version" reply names for every later command.</summary>
    public const string ApiPath = "api/";

    /// <summary>Where the database and the key file live.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>How long an access token signs requests before the client has to refresh it.</summary>
    public TimeSpan TokenLife { get; set; } = TimeSpan.FromHours(2);

    /// <summary>A signed request whose timestamp is further off the server's clock than this is refused.</summary>
    public TimeSpan ClockTolerance { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>Request bodies above this many bytes are refused unread.</summary>
    public int BodyLimit { get; set; } = 64 * 1024;

    /// <summary>Clients older than this are told to upgrade.</summary>
    public string MinimumVersion { get; set; } = "4.0.2";

    public string? UpgradeUrl { get; set; }

    /// <summary>While set, "version" sends every client to the maintenance dialog.</summary>
    public bool Maintenance { get; set; }

    public bool ShowDebugInfo { get; set; }

    /// <summary>How the battle server beside the backend sets up its battles: mode, map, seed, score target.</summary>
    public Battle.BattleOptions Battles { get; set; } = new();

    /// <summary>How much battle gold a player's pool holds, and how fast it refills; the game table's unless set.</summary>
    public GoldPoolConfig GoldPool { get; set; } = GameTables.Shipped.gameConfig.Gold_Pool;

    /// <summary>How long a season lasts: the pass's, the trophy reset's and the rankings'. Seasons run back to back
    /// from a Monday.</summary>
    public TimeSpan SeasonLength { get; set; } =
        TimeSpan.FromSeconds(GameTables.Shipped.seasonConfig.duration_secs);

    /// <summary>
    /// The legion war's five phase lengths in seconds, for tests; the cycles then run back to back from the first
    /// start on the data folder. Null keeps the war table's day from midnight UTC.
    /// </summary>
    public IReadOnlyList<int>? WarPhases { get; set; }

    public string ServiceMail { get; set; } = "support@brakmor.invalid";

    /// <summary>
    /// The battle server's address as host:port, handed to matched players and listed as the one region. An address
    /// that stands for every interface, 0.0.0.0 or [::], is handed out as the host each player reached the backend at.
    /// </summary>
    public string? BattleServer { get; set; }

    /// <summary>Whether a new player finds the welcome mail; tests of the messaging layer start without it.</summary>
    public bool WelcomeMail { get; set; } = true;

    /// <summary>
    /// Whether the desktop store's orders are given for nothing. A server that strangers reach can turn it off, and
    /// then refuses every order.
    /// </summary>
    public bool FreeStore { get; set; } = true;

    /// <summary>
    /// Commands, by path, whose replies are held back after their transaction has committed, until the caller gives
    /// up: a test kills the server with such a request in flight. Empty on every real server.
    /// </summary>
    public IReadOnlySet<string> HeldCommands { get; set; } = new HashSet<string>();

    /// <summary>The region code of this machine's own battle server, as the lists and the battle both name it.</summary>
    public const string LocalRegion = "Local";

    /// <summary>The name of the region that <see cref="BattleServer"/> serves.</summary>
    public string BattleRegion { get; set; } = LocalRegion;
}
