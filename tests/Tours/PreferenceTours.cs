using System.Text.Json.Nodes;

namespace Brakmor.Tours;

/// <summary>Starts over stored preferences that were damaged while the game was away.</summary>
[Collection(OtherTourCollection.Name)]
public sealed class PreferenceTours : IDisposable
{
    /// <summary>Keys the game reads at start or in its first screens, beside those a first start writes.</summary>
    static readonly string[] KnownKeys =
    [
        "Kv_LOGIN_INFO_1", "Kv_SETTINGS_LG", "CONTROL_MODE", "FIRE_MODE", "CAMERA_ROTATE_SPEED",
        "APPLICATION_FRAMERATE", "Kv_ERROR_LIST", "Kv_INVITE_ID", "Kv_MARK", "Kv_MOVE_ARROW", "Kv_SETTING_BGM",
        "Kv_SETTING_BT", "Kv_SETTING_SE", "Kv_SHOW_NFLAG", "Kv_TEMP_CHOOSE_SERVER", "Kv_WIN_MARK",
    ];

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    string PreferencesFile => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_game_starts_over_preferences_with_junk_in_every_value_and_over_a_file_that_is_no_json()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        FillWithJunk();
        TourRun.Play(TourProcess.AnyStart, folder);

        File.WriteAllBytes(PreferencesFile, [0x7B, 0x22, 0xFF, 0x00, 0xC3, 0x28, 0x0A]);
        TourRun.Play(TourProcess.AnyStart, folder);
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
    }

    /// <summary>Every stored value, and every key the game knows, holds a number and a text of the wrong shape.</summary>
    void FillWithJunk()
    {
        var stored = JsonNode.Parse(File.ReadAllText(PreferencesFile))!.AsObject();
        foreach (var key in stored.Select(entry => entry.Key).Union(KnownKeys).ToList())
            stored[key] = new JsonObject
            {
                ["Int"] = int.MinValue,
                ["Float"] = float.MaxValue,
                ["Text"] = "\u0000{\"loginType\":99,[",
            };
        File.WriteAllText(PreferencesFile, stored.ToJsonString());
    }
}
