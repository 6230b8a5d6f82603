/*
 * Lays out one page of text that covers several scripts, rich text, wrapping, shrinking, an
 * ellipsis and input fields, and saves it as a picture. Text, Panel and Box place things by their
 * top-left corner in a layout of 1920 by 1080 units, which the 1280 by 720 window shows at two
 * thirds of the size. The loop is stepped after the page is built and before the picture is taken,
 * so that the layout is up to date. Only the Arabic line and the heading are checked, by counting
 * bright pixels; the rest is there to be looked at.
 */
using SkiaSharp;

namespace Brakmor.Engine.Desktop.Tests;

/// <summary>Draws the engine's text in a real window and keeps the picture for a look.</summary>
public sealed class TextScreenTests : IDisposable
{
    readonly DesktopHost host = new(new WindowOptions("Text", 1280, 720, Hidden: true));
    readonly FrameLoop loop;
    readonly Node canvas = new("Canvas");

    public TextScreenTests()
    {
        loop = new FrameLoop(new SteadyClock(), host, host);
        canvas.Add<Canvas>();
        // Lets the canvas take the window's size before anything is placed on it.
        loop.Step();
    }

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Every_script_heading_and_wrapped_text_draws_in_its_box()
    {
        Panel(new Vector2(40, 40), new Vector2(1840, 1000), Color.Hex(0x1B2B44));
        var heading = Text("<b>BATTLE REPORT</b>", new Vector2(80, 60), new Vector2(900, 110), 84);
        (heading.OutlineColor, heading.OutlineWidth) = (Color.Hex(0x10161F), 5);
        heading.Gradient = (Color.Hex(0xFFF7DA), Color.Hex(0xFFD052));
        heading.ShadowColor = Color.Black.WithAlpha(0.6f);
        heading.ShadowOffset = new Vector2(0, -5);

        Text("Commander, the <color=#FFB020>gold</color> is <size=52>yours</size>!", new(80, 200), new(900, 70), 40);
        Text("Привет, командир", new(80, 290), new(900, 70), 44);
        Text("坦克大战", new(80, 380), new(900, 70), 44);
        var arabic = Text("مرحبا أيها القائد", new(80, 470), new(900, 70), 44, framed: true);
        arabic.Alignment = TextAlign.Right;

        var wrapped = Text(
            "Capture the three points and hold them until the timer runs out. A team that holds more points scores faster.",
            new(1040, 200), new(760, 300), 34, framed: true);
        wrapped.VerticalAlignment = TextVerticalAlign.Top;

        var shrunk = Text("This line is far too long for its little box", new(1040, 540), new(400, 60), 40, framed: true);
        (shrunk.Wrap, shrunk.Overflow, shrunk.MinFontSize) = (false, TextOverflow.Shrink, 16);
        var cut = Text("Ellipsis ends what does not fit", new(1040, 620), new(400, 60), 40, framed: true);
        (cut.Wrap, cut.Overflow) = (false, TextOverflow.Ellipsis);

        Panel(new(80, 600), new(600, 80), Color.Hex(0x0E1726));
        // The field is inset by 16 units on either side of its panel: 80 + 16 = 96 and 600 - 32 =
        // 568.
        var field = Box("Input", new(96, 600), new(568, 80)).Add<TextInput>();
        (field.FontSize, field.Text) = (38, "Iron Legion");
        field.Focus();
        field.Select(5, 6);
        Panel(new(80, 710), new(600, 80), Color.Hex(0x0E1726));
        var empty = Box("Empty", new(96, 710), new(568, 80)).Add<TextInput>();
        (empty.FontSize, empty.Placeholder) = (38, "Enter a name");

        loop.Step();
        string path = Path.Combine(RepositoryRoot(), "artifacts", "screens", "text.png");
        host.SaveScreenshot(path);

        using var image = host.TakeScreenshot();
        using var bitmap = SKBitmap.FromImage(image);
        // The two limits only tell drawn text from an empty box. They say nothing about the right
        // shapes, for which the saved picture is there.
        Assert.True(InkIn(bitmap, Ui.ScreenRect(arabic.Node)) > 200);
        Assert.True(InkIn(bitmap, Ui.ScreenRect(heading.Node)) > 1000);
    }

    Label Text(string text, Vector2 topLeft, Vector2 size, float fontSize, bool framed = false)
    {
        // The frame is created before the label, so that as an earlier child of the canvas it lies
        // behind the text.
        if (framed)
            Panel(topLeft, size, Color.White.WithAlpha(0.08f));
        var node = Box("Label", topLeft, size);
        var label = node.Add<Label>();
        (label.Text, label.FontSize) = (text, fontSize);
        return label;
    }

    void Panel(Vector2 topLeft, Vector2 size, Color color)
    {
        var node = Box("Panel", topLeft, size);
        node.Add<Image>().Color = color;
    }

    /// <summary>A node placed by its top-left corner in UI units, y down, as one reads a layout.</summary>
    Node Box(string name, Vector2 topLeft, Vector2 size)
    {
        // Anchor and pivot are both the top-left corner, so the anchored position is the distance
        // from there. UI y points up, so it is negated: (80, 60) becomes (80, -60).
        var node = new Node(name, canvas) { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1) };
        (node.SizeDelta, node.AnchoredPosition) = (size, new Vector2(topLeft.X, -topLeft.Y));
        return node;
    }

    /// <summary>Pixels in a screen rectangle (y up) that are bright, as text on a dark panel is.</summary>
    static int InkIn(SKBitmap bitmap, Rect rect)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                // The rectangle counts y from the bottom and the bitmap from the top, so y = 0
                // reads the last row.
                var pixel = bitmap.GetPixel(x, bitmap.Height - 1 - y);
                // The sum runs to 765, so the limit is an average above 150 per channel. The
                // page's panel adds up to only 27 + 43 + 68 = 138 and is not counted.
                if (pixel.Red + pixel.Green + pixel.Blue > 450)
                    count++;
            }
        }
        return count;
    }

    static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the first one that holds the solution
        // file, so the pictures land in the same place whatever the build configuration. If none
        // is found, the current directory is used.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brakmor.slnx")))
                return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
