namespace Brakmor.TankScript;

/// <summary>
/// Fits a canvas to the screen around 1920 x 1080 units: a screen wider than 16:9 keeps 1080 units of height and
/// gains width, any other keeps 1920 x 1080.
/// </summary>
public sealed class CanvasAdapter : Component
{
    public const float BASE_WIDTH = 1920;
    public const float BASE_HEIGHT = 1080;
    const float BaseAspect = BASE_WIDTH / BASE_HEIGHT;

    /// <summary>The canvas's reference size, in UI units, as set when it woke.</summary>
    public Vector2 ReferenceResolution { get; private set; } = new(BASE_WIDTH, BASE_HEIGHT);

    public static Vector2 ReferenceFor(float screenWidth, float screenHeight)
    {
        float aspect = screenWidth / screenHeight;
        return aspect > BaseAspect ? new Vector2(BASE_WIDTH * aspect / BaseAspect, BASE_HEIGHT) : new Vector2(BASE_WIDTH, BASE_HEIGHT);
    }

    /// <summary>The root canvas already spans the screen in these units; a nested one is sized to match.</summary>
    protected override void OnCreate()
    {
        ReferenceResolution = ReferenceFor(Screen.Width, Screen.Height);
        if (Node.Get<Canvas>() is { IsRoot: false })
            Node.Size = ReferenceResolution;
    }
}
