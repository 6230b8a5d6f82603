namespace Brakmor.Platform;

/// <summary>Opens the desktop's sign-in stand-ins on their profile files in the game's data folder.</summary>
public static class SignInStandIns
{
    public static void Open(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "profiles");
        PlayGamesStandIn.Current = new PlayGamesStandIn(new LocalProfiles(Path.Combine(folder, "play.json"), "play"));
        TapTapStandIn.Current = new TapTapStandIn(new LocalProfiles(Path.Combine(folder, "taptap.json"), "taptap"));
        FacebookStandIn.Current = new FacebookStandIn(new LocalProfiles(Path.Combine(folder, "facebook.json"), "facebook"));
        VkStandIn.Current = new VkStandIn(new LocalProfiles(Path.Combine(folder, "vk.json"), "vk"));
    }
}
