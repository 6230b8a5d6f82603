namespace Brakmor.TankScript.Vardel;

/// <summary>
/// A bench for the capture-point marker: on a canvas of its own it stands a marker for the world's origin, over the
/// origin while it is in view and at the canvas's edge with its arrow otherwise.
/// </summary>
public sealed class InnerUITestMono : Component
{
    public const float OUT_SCREEN_OFFSET = 50;

    /// <summary>The camera the origin is seen through; the main camera when none is given.</summary>
    public Camera? mainCam;
    public FlagMarkAll capMark = new();

    protected override void OnCreate() => capMark.Init(null, Node);

    protected override void OnFrame()
    {
        if ((mainCam ?? Camera.Main) is not { } camera)
            return;
        bool onScreen = KvUtilityTools.MapWorldPosToScreenPos(camera, Node, Vector3.Zero, out var pos, out float dir,
            OUT_SCREEN_OFFSET);
        capMark.SetPosition(pos.X, pos.Y, 0);
        capMark.SetInfoDetail(onScreen
            ? FlagMarkAll.DETAIL_STATE | FlagMarkAll.DETAIL_DIST
            : FlagMarkAll.DETAIL_DIR);
        capMark.SetScale(onScreen ? 1 : 0.7f);
        capMark.SetDir(onScreen ? 0 : dir);
    }

    protected override void OnDestroy() => capMark.DestoryObj();
}
