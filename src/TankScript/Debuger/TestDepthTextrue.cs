namespace Brakmor.TankScript;

/// <summary>
/// A bench for a scan that sweeps out over the world: a band of light at one depth that runs away from the camera
/// it is put on and starts over.
/// </summary>
public sealed class TestDepthTextrue : Component
{
    public float _lightWidth = 0.002f;
    public float _speed = 0.3f;
    public Color _lightColor = new(1, 0, 0, 0.5f);
    public Camera? _camera;
    public readonly DepthScan material = new();

    protected override void OnStart()
    {
        _camera = Node.Get<Camera>();
        if (_camera is not null)
            _camera.RendersDepth = true;
        Apply();
    }

    protected override void OnFrame() => Apply();

    protected override void OnDisable()
    {
        if (_camera?.Scan == material)
            _camera.Scan = null;
    }

    void Apply()
    {
        material.LightWidth = _lightWidth;
        material.Speed = _speed;
        material.LightColor = _lightColor;
        if (_camera is not null)
            _camera.Scan = material;
    }
}
