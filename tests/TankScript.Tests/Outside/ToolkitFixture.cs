namespace Brakmor.TankScript.Tests;

/// <summary>
/// Base of the lobby toolkit's tests: the engine stepped at ten frames a second on a 1280 x 720 screen, one root
/// canvas, the shipped tables, and logged errors collected; a test that expects an error takes it out.
/// </summary>
public abstract class ToolkitFixture : IDisposable
{
    protected ToolkitFixture()
    {
        Log.Written += Record;
        Templates.Scan(typeof(Main).Assembly);
        TankGameConfig.Init();
        Input.PostResize(1280, 720);
        Canvas = new Node("Canvas");
        Canvas.Add<Canvas>();
        Loop.Step();
    }

    protected FrameLoop Loop { get; } = new(new SteadyClock(0.1f));

    protected Node Canvas { get; }

    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        Loop.Dispose();
        KvControlEvent.EnableEvent();
        TankGameConfig.Init();
        CommonUtil.CHEST_TS_FACTOR = 1;
        Log.Written -= Record;
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    /// <summary>Steps the engine for about so many seconds.</summary>
    protected void Wait(float seconds) => Loop.Step((int)MathF.Round(seconds / 0.1f));

    protected static Node Box(string name, Node parent, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name) { SizeDelta = size, AnchoredPosition = position };
        node.SetParent(parent);
        node.Add(new Image { Color = Color.White });
        return node;
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
    }
}
