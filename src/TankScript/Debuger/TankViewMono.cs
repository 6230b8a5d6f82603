namespace Brakmor.TankScript;

/// <summary>
/// Tells whether the model it sits on was drawn in the last picture: each frame it compares the time at which the
/// renderer last drew any of the model's meshes with the time it saw the frame before.
/// </summary>
public sealed class TankViewMono : Component
{
    public bool isRending;
    public float lastTime = float.NaN, curtTime = float.NaN;

    List<MeshRenderer> renderers = [];

    protected override void OnStart() => renderers = Node.GetAllInChildren<MeshRenderer>(includeInactive: true);

    protected override void OnFrame()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.DrawnAt > curtTime || (float.IsNaN(curtTime) && !float.IsNaN(renderer.DrawnAt)))
                curtTime = renderer.DrawnAt;
        }
        // Not a number differs even from itself: a model never drawn must not count as just drawn.
        isRending = !float.IsNaN(curtTime) && lastTime != curtTime;
        lastTime = curtTime;
    }
}
