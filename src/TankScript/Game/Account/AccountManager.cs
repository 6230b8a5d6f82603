namespace Brakmor.TankScript;

/// <summary>
/// The device account that stands for the player's credentials: stored in the preferences, sent with every login,
/// and moved to another build or device with a link code.
/// </summary>
public sealed partial class AccountManager : KvSingleton<AccountManager>
{
    public bool HasAccount() => GetAccount(null) is not null;

    /// <summary>
    /// The stored account, read anew on every call; null when none. A platform id, when given, is adopted and saved.
    /// </summary>
    public LoginJsonObj? GetAccount(string? gameCenterId)
    {
        var account = Load();
        if (account is null)
            return null;
        if (account.loginType == (int)LoginType.Device)
        {
            account.loginType = (int)LoginType.Visitor;
            SaveAccount(account);
        }
        if (gameCenterId is not null)
        {
            account.gameId.gamecenterId = gameCenterId;
            account.loginType = (int)LoginType.GameCenter;
            SaveAccount(account);
        }
        return account;
    }

    /// <summary>A new guest account, or a platform one when the id names a platform account; saved at once.</summary>
    public LoginJsonObj CreateNewAccount(GameIdJsonObj gameId) =>
        Create(gameId, string.IsNullOrEmpty(gameId.gamecenterId) ? LoginType.Visitor : LoginType.GameCenter);

    public LoginJsonObj CreateNewAccountWithGameCenter(GameIdJsonObj gameId) => Create(gameId, LoginType.GameCenter);

    public void SaveAccount(LoginJsonObj? account)
    {
        if (TankGameConfig.IsRelease())
            TankGameSettings.SaveLoginSetting(account);
        else
            TankGameSettings.SaveLoginSettingForDebug(account);
    }

    public void DeleteAccount()
    {
        if (TankGameConfig.IsRelease())
            TankGameSettings.DeleteLoginSetting();
        else
            TankGameSettings.DeleteLoginSettingForDebug();
    }

    /// <summary>Forgets the account: it reads back as none, and the next login makes a new one.</summary>
    public void ClearAccount() => SaveAccount(null);

    public void SetVisitorId(string visitorId) => Change(account => account.visitor_id = visitorId);

    /// <summary>Makes the device a guest of the player with this guest id, as a link code moves them here.</summary>
    public void MigrateAccount(string visitorId) => Change(account =>
    {
        account.loginType = (int)LoginType.Visitor;
        account.visitor_id = visitorId;
    });

    public void ChangeGameCenterId(string gcid) => Change(account =>
    {
        account.gameId.gamecenterId = gcid;
        account.loginType = (int)LoginType.GameCenter;
    });

    /// <summary>Points the device at the player that the platform account belongs to.</summary>
    public void SetAccountToGameCenter(TankPlayerData data) => Change(account =>
    {
        account.gameId.gamecenterId = data.gameCenter?.id ?? "";
        account.visitor_id = data.player.visitor_id;
        account.loginType = (int)LoginType.GameCenter;
    });

    public GameIdJsonObj? GetGameCenterId() => Load()?.gameId;

    LoginJsonObj Create(GameIdJsonObj gameId, LoginType type)
    {
        var account = new LoginJsonObj
        {
            gameId = gameId,
            loginType = (int)type,
            language = TankGameSettings.LoadLanguage(),
            device_language = Native.GetLanguage(),
            region = Native.GetCountry(),
            bundle = Native.GetBundleId(),
            visitor_id = "",
            is_cancel_del_account = true,
        };
        SaveAccount(account);
        return account;
    }

    static LoginJsonObj? Load() =>
        TankGameConfig.IsRelease() ? TankGameSettings.LoadLoginSetting() : TankGameSettings.LoadLoginSettingForDebug();

    /// <summary>Changes the stored account and saves it; there must be one.</summary>
    void Change(Action<LoginJsonObj> change)
    {
        var account = Load() ?? throw new InvalidOperationException("There is no stored device account to change.");
        change(account);
        SaveAccount(account);
    }
}
