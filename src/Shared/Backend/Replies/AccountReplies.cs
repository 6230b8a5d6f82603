namespace Brakmor.Shared.Backend;

/// <summary>Where the API lives, or why the player cannot go on: maintenance or a required upgrade.</summary>
public sealed class VersionResponsePacket
{
    public MaintModule? maintModule;
    public bool isMaintenance;
    public bool showDebugInfo;
    public bool hasUpgrade;
    public ServUrls? servUrls;
    public UpgradeInfo? upgradeInfo;
    public UpgradeInfo? maintInfo;
    public string? service_mail;
}

/// <summary>The base addresses of the backend's services.</summary>
public sealed class ServUrls
{
    public string api = null!;
    public string? chat;
}

/// <summary>The texts of an upgrade or maintenance dialog, and the store address.</summary>
public sealed class UpgradeInfo
{
    public string title = null!;
    public string content = null!;
    public string confirm = null!;
    public string? url;
}

/// <summary>Which services are under maintenance.</summary>
public sealed class MaintModule
{
    public bool api;
}

/// <summary>How far the next version has come, for the about screen.</summary>
public sealed class VersionProgressData
{
    public int rd_progress;
}

/// <summary>A battle region and its servers.</summary>
public sealed class RegionServer
{
    public string region = null!;
    public List<Servers> servers = null!;
}

/// <summary>The address of a battle server.</summary>
public sealed class Servers
{
    public string host = null!;
    public int port;
}

/// <summary>Features that the backend switches on or off.</summary>
public sealed class PlayerSwitchConfig
{
    public bool chat_voice;
    public bool show_gift_code;
}

/// <summary>When a muted player may chat again.</summary>
public sealed class UnmuteInfo
{
    public long unmute_ts;
}

/// <summary>A code that moves the account to another device.</summary>
public sealed class LinkCode
{
    public string link_code = null!;
}

/// <summary>The bound social account and the reward for binding it.</summary>
public sealed class OnSocialData
{
    public SocialData? social;
    public BindSocailReward? reward;
    public bool has_fb_bind_reward;
    public PlayerData? player;
}

/// <summary>A social account and the player it belongs to.</summary>
public sealed class SocialData
{
    public string id = null!;
    public int social_type;
    public string player_id = null!;
}

/// <summary>Diamonds for the first binding.</summary>
public sealed class BindSocailReward
{
    public int diamond;
}

/// <summary>A reply that holds only a partial player state.</summary>
public sealed class TankResponseData
{
    public PlayerData player = null!;

    public TankResponseData()
    {
    }

    /// <summary>A reply made on the client's side, with an empty player record to fill.</summary>
    /// <param name="withPlayer">Only tells this constructor apart from the reader's; the record is always made.</param>
    public TankResponseData(bool withPlayer)
    {
        _ = withPlayer;
        player = new PlayerData();
    }
}
