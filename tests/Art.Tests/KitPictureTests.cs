using static Brakmor.Art.Kit;

namespace Brakmor.Art.Tests;

/// <summary>Draws the kit over a lit scene with the real driver, so these need a display.</summary>
public sealed class KitPictureTests : IDisposable
{
    readonly Engine.Desktop.DesktopHost host = new(new Engine.Desktop.WindowOptions("Kit", 1600, 900, Hidden: true));
    readonly FrameLoop loop;

    public KitPictureTests() => loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
    }

    /// <summary>The pictures go to the repository's artifacts folder, wherever the tests run from.</summary>
    static string ScreensFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Brakmor.slnx")))
            folder = folder.Parent;
        string screens = Path.Combine(folder?.FullName ?? ".", "artifacts", "screens");
        Directory.CreateDirectory(screens);
        return screens;
    }

    [Fact]
    public void A_kit_dialog_reads_clearly_over_a_lit_scene()
    {
        LitScene.Build();
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var dialog = Dialog(1000, out var title,
            Body("TextLatin", "Choose a name for your commander. Other players see it in battle and in the legion.", 860),
            Row(Theme.Gap,
                Caption("TextCyrillic", "Привет, командир", new(400, 56), out _, Theme.BodySize),
                Caption("TextChinese", "坦克大战", new(200, 56), out _, Theme.BodySize),
                Caption("TextArabic", "مرحبا أيها القائد", new(260, 56), out _, Theme.BodySize)),
            Tabs("Tabs", out _, Tab("TabAll", "All", out _), Tab("TabFriends", "Friends", out _), Tab("TabLegion", "Legion", out _)),
            Row(Theme.Gap,
                Card("CardTank", "tank_type_0_1", 3, out _, "Ironclad"),
                Card("CardPart", "tank_type_1_1", 2, out _, "Turret"),
                Card("CardChest", "chest_2", 1, out _, "Chest")),
            Bar("Progress", 860, out var fill, out var progress, Theme.Amber),
            Row(Theme.Gap,
                Button("ImageCancel", ButtonStyle.Plain, out _, "Cancel"),
                Button("ImageLocked", ButtonStyle.Blue, out var locked, "Locked"),
                PriceButton("ImageConfirm", Currency.Diamond, out _, 120)));
        dialog.SetParent(canvas);
        title.Text = "Rename";
        (fill.FillAmount, progress.Text) = (0.25f, "50/200");
        locked.Interactable = false;
        loop.Step(45);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "kit.png"));
    }
}
