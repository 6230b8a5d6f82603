/*
 * Draws one dialog holding many of the kit's widgets over the 3D yard from LitScene and saves the
 * frame as kit.png for a person to judge. Nothing is asserted, so the test fails only when
 * something throws. The tree is built first, then two steps let the layout settle, because the
 * scroll position and the finger's target depend on it, and a longer run comes before the
 * screenshot. The same host is handed to the frame loop twice and also takes the screenshot, so it
 * must outlive the loop.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.Art.Tests;

/// <summary>Draws the kit over a lit scene with the real driver, so these need a display.</summary>
public sealed class KitPictureTests : IDisposable
{
    readonly Engine.Desktop.DesktopHost host = new(new Engine.Desktop.WindowOptions("Kit", 1600, 900, Hidden: true));
    readonly FrameLoop loop;

    /// <summary>
    /// The loop is made here because a field initialiser cannot read another instance field such as
    /// host. Each step counts as 1/30 second whatever the real time.
    /// </summary>
    public KitPictureTests() => loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);

    public void Dispose()
    {
        // The loop goes first because it was built on the host.
        loop.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Eight rows whose names mix Latin, Cyrillic, Chinese and Arabic, so the picture shows whether
    /// the font covers each script. Scores fall by 170 a row, from 3200 to 2010.
    /// </summary>
    static Node[] Players()
    {
        string[] names = ["Ironhide", "Степан", "小龙", "فارس", "Maple", "Kestrel", "Бурый", "老虎"];
        var rows = new Node[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            rows[i] = ListRow($"ItemPlayer{i}", 0, alternate: i % 2 == 1,
                Caption("TextRank", $"{i + 1}", new(60, 56), out _, Theme.BodySize),
                Icon("ImageIcon", "TROPHY_ICON", 48),
                Caption("TextName", names[i], new(420, 56), out _, Theme.BodySize, TextAlign.Left),
                Caption("TextScore", $"{3200 - i * 170}", new(160, 56), out _, Theme.BodySize, TextAlign.Right));
        }
        return rows;
    }

    [Fact]
    public void A_kit_dialog_reads_clearly_over_a_lit_scene()
    {
        LitScene.Build();
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var dialog = Dialog(1320, out var title,
            Body("TextDesc", "Pick a name your rivals will remember. Привет, командир! 坦克大战 مرحبا أيها القائد", 1200),
            TextInput("Input", maxLength: 14, out var input, "Commander name", 760),
            Row(Theme.GapLarge,
                Column(Theme.Gap,
                    Tabs("Tabs", out _, Tab("TabAll", "All", out _, 190), Tab("TabFriends", "Friends", out _, 190),
                        Tab("TabLegion", "Legion", out _, 190)),
                    ScrollList("ListPlayers", new(600, 330), out var scroll, Players())),
                Column(Theme.Gap,
                    Row(Theme.Gap,
                        Card("CardTank", "tank_type_0_1", 3, out _, "Ironclad", 170, 210),
                        Card("CardPart", "tank_type_1_1", 2, out _, "Turret", 170, 210),
                        Card("CardChest", "chest_2", 1, out _, "Chest", 170, 210)),
                    Bar("Progress", 558, out var fill, out var progress, Theme.Amber),
                    Row(Theme.Gap,
                        IconButton("ImageShop", "menu_shop", out _, ButtonStyle.Blue),
                        IconButton("ImageFriends", "menu_friends", out _, ButtonStyle.Red),
                        IconButton("ImageSettings", "menu_settings", out _)))),
            Row(Theme.Gap,
                Button("ImageCancel", ButtonStyle.Plain, out _, "Cancel"),
                Button("ImageLocked", ButtonStyle.Blue, out var locked, "Locked"),
                PriceButton("ImageConfirm", Currency.Diamond, out _, 120)));
        dialog.SetParent(canvas);
        // Room above the dialog for the toast.
        dialog["ImageBorder"].AnchoredPosition = new Vector2(0, -36);
        // Texts and states are set after the tree is built, through the out parameters. The fill
        // of 0.25 matches the 50/200 beside it.
        title.Text = "Rename";
        (fill.FillAmount, progress.Text) = (0.25f, "50/200");
        locked.Interactable = false;
        input.Text = "Steel Falcon";
        Toast("Name taken, try another", out _).WithParent(canvas, offset: new Vector2(0, 488));
        // Lays the dialog out before the list is scrolled and before the cancel button's screen
        // position is read.
        loop.Step(2);
        scroll.VerticalNormalizedPosition = 0.6f;
        // A finger holds the cancel button down, to show the pressed look beside the disabled one.
        Input.PostFinger(1, TouchPhase.Began, Ui.ScreenRect(dialog["ImageBorder/Row/ImageCancel"]).Center);
        // 45 steps of 1/30 second make 1.5 seconds. No Ended is posted for the finger, so the
        // button is still held when the picture is taken.
        loop.Step(45);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "kit.png"));
    }
}
