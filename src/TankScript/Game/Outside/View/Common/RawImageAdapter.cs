namespace Brakmor.TankScript;

/// <summary>Grows a picture once, when it wakes, so that it still covers large or wide screens.</summary>
public sealed class RawImageAdapter : Component
{
    public const float BASE_WIDTH = 1920;
    public const float BASE_HEIGHT = 1080;

    public static float FactorFor(float screenWidth, float screenHeight)
    {
        if (screenWidth >= BASE_WIDTH)
            return screenWidth / BASE_WIDTH;
        if (screenWidth / screenHeight > BASE_WIDTH / BASE_HEIGHT)
            return ((BASE_HEIGHT - screenHeight) / screenHeight) + 1;
        return 1;
    }

    protected override void OnCreate() => Node.Size *= FactorFor(Screen.Width, Screen.Height);
}
