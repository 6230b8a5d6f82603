namespace Brakmor.TankScript;

/// <summary>The garage camera's field of view, which eases towards a closer look at the tank when asked.</summary>
public sealed class GarageCamera : Component
{
    public const float NORMAL_FOV = 45;
    public const float NEAR_FOV = 40;

    /// <summary>How fast the view closes on its target: a share of the rest each second.</summary>
    const float EaseRate = 5;

    Camera? cam;
    float targetFieldOfView = NORMAL_FOV;
    bool isNearMode;

    public bool IsNearMode => isNearMode;

    public float TargetFieldOfView => targetFieldOfView;

    protected override void OnCreate() => cam = Node.Get<Camera>();

    public void SetCameraMode(bool near)
    {
        isNearMode = near;
        targetFieldOfView = near ? NEAR_FOV : NORMAL_FOV;
    }

    protected override void OnFrame()
    {
        if (cam is null)
            return;
        cam.FieldOfView += (targetFieldOfView - cam.FieldOfView) * Scalar.Clamp01(EaseRate * Time.Delta);
    }
}
