using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The entry object of the start-up scene: it prepares the process and starts a new game world.</summary>
public sealed class Main : Component
{
    public const string STARTUP_SCENE = "Startup";

    /// <summary>The culture of every number and date the game shows.</summary>
    public const string CULTURE = "en-US";

    /// <summary>The start-up scene: the canvas that the title screen goes on, and the entry object.</summary>
    [Scene(STARTUP_SCENE)]
    static void BuildStartup()
    {
        new Node(KvScene.CANVAS_NAME).Add<Canvas>();
        new Node(nameof(Main)).Add<Main>();
    }

    public static void SetCulture()
    {
        var culture = CultureInfo.GetCultureInfo(CULTURE);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
    }

    protected override void OnStart()
    {
        SetCulture();
        KvResourceLoader.AddBundle(typeof(Main).Assembly);
        // The tanks, their wrecks and the truck are built by the art library, from the same tank table.
        KvResourceLoader.AddBundle(typeof(Art.Tanks.TankBuilder).Assembly);
        StartRoutine(Boot());
    }

    static IEnumerator Boot()
    {
        yield return KvResourceLoader.LoadAssetBundles();
        new TankGameWorld().Start();
    }
}
