/*
 * Checks how the saved login account is stored and read back, using a real preferences file in a
 * temporary folder. AccountManager and Preferences are shared by the whole process, so the
 * constructor points Preferences at this test's file, and Dispose points it away before the folder
 * goes. The tests change the account through AccountManager, then compare what it returns with the
 * raw JSON on disk. Key must match the build the tests run under, or the raw lookups find nothing.
 */
using System.Text.Json;

namespace Brakmor.TankScript.Tests;

public sealed class AccountManagerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("account").FullName;
    readonly AccountManager accounts = AccountManager.Instance;

    public AccountManagerTests() => Preferences.Open(PreferencesFile);

    string PreferencesFile => Path.Combine(folder, "preferences.json");

    // A release build keeps the account under its one key; a developer build under one per server type.
    static string Key => TankGameConfig.IsRelease() ? "Kv_LOGIN_INFO_1" : "Kv_LOGIN_INFO_1_" + TankGameConfig.curServerType;

    /// <summary>
    /// Preferences lets go of the file first, so the shared store does not keep naming a path
    /// inside a deleted folder.
    /// </summary>
    public void Dispose()
    {
        Preferences.Open(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Two parses are needed because the entry under Key holds the account as a JSON string in its
    /// Text property, not as a nested object.
    /// </summary>
    static JsonElement StoredAccount(string file) =>
        JsonDocument.Parse(JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty(Key)
            .GetProperty("Text").GetString()!).RootElement;

    [Fact]
    public void A_new_guest_account_is_saved_owner_only_under_its_key_and_read_back_on_the_next_run()
    {
        Assert.False(accounts.HasAccount());
        TankGameSettings.SaveLanguage("fr");
        var made = accounts.CreateNewAccount(new GameIdJsonObj());
        Assert.Equal((int)LoginType.Visitor, made.loginType);
        Assert.Equal(("fr", "", true, Native.GetBundleId(), Native.GetCountry(), Native.GetLanguage()),
            (made.language, made.visitor_id, made.is_cancel_del_account, made.bundle, made.region,
                made.device_language));

        accounts.SetVisitorId("v-123");
        // Unix file modes do not exist on Windows, where File.GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferencesFile));
        var stored = StoredAccount(PreferencesFile);
        Assert.Equal("v-123", stored.GetProperty("visitor_id").GetString());
        Assert.Equal(2, stored.GetProperty("loginType").GetInt32());
        Assert.Equal("", stored.GetProperty("gameId").GetProperty("gamecenterId").GetString());

        // Opening the same file again plays the part of the next run, so the visitor id has to
        // survive outside the AccountManager object.
        Preferences.Open(PreferencesFile);
        Assert.True(accounts.HasAccount());
        Assert.Equal("v-123", accounts.GetAccount(null)!.visitor_id);
    }

    [Fact]
    public void A_device_login_type_reads_back_as_guest_and_a_platform_id_is_adopted_and_saved()
    {
        accounts.SaveAccount(new LoginJsonObj { loginType = (int)LoginType.Device, visitor_id = "v-1" });
        Assert.Equal((int)LoginType.Visitor, accounts.GetAccount(null)!.loginType);
        // The file is checked as well as the returned object: the saved Device type must end up on
        // disk as 2, the number of Visitor.
        Assert.Equal(2, StoredAccount(PreferencesFile).GetProperty("loginType").GetInt32());

        // A null argument only reads the account, while a platform id passed here turns the guest
        // into a GameCenter account and is remembered.
        var withPlatform = accounts.GetAccount("gc-9")!;
        Assert.Equal(((int)LoginType.GameCenter, "gc-9"), (withPlatform.loginType, withPlatform.gameId.gamecenterId));
        Assert.Equal("gc-9", accounts.GetGameCenterId()!.gamecenterId);

        accounts.MigrateAccount("v-2");
        var migrated = accounts.GetAccount(null)!;
        Assert.Equal(((int)LoginType.Visitor, "v-2"), (migrated.loginType, migrated.visitor_id));

        Assert.Equal((int)LoginType.GameCenter,
            accounts.CreateNewAccount(new GameIdJsonObj { gamecenterId = "gc-1" }).loginType);
    }

    [Fact]
    public void A_cleared_account_reads_as_none_and_changing_a_missing_one_fails_loudly()
    {
        accounts.CreateNewAccount(new GameIdJsonObj());
        accounts.ClearAccount();
        Assert.False(accounts.HasAccount());
        // The visitor id can only be set on an existing account; with none stored, the call throws
        // instead of creating one.
        Assert.Throws<InvalidOperationException>(() => accounts.SetVisitorId("v"));
        accounts.CreateNewAccount(new GameIdJsonObj());
        accounts.DeleteAccount();
        Assert.False(Preferences.Has(Key));
    }

    [Fact]
    public void A_corrupt_stored_account_is_kept_aside_and_a_new_one_is_made()
    {
        // The text is cut off after the first property name, so it cannot parse. HasAccount then
        // answers false rather than throwing, and the unparsed text can still be read under a
        // separate key.
        Preferences.SetString(Key, "{\"gameId\":");
        Assert.False(accounts.HasAccount());
        Assert.Equal("{\"gameId\":", Preferences.GetString("Kv_LOGIN_INFO_1_UNREADABLE"));
        accounts.CreateNewAccount(new GameIdJsonObj());
        Assert.True(accounts.HasAccount());
    }
}
