namespace Brakmor.Engine.Desktop;

/// <summary>The sun and the air of one picture.</summary>
readonly record struct Lighting(
    DirectionalLight Sun, Vector3 Direction, float Intensity, Vector3 ShadowCenter, float ShadowRadius,
    Atmosphere Atmosphere)
{
    static readonly DirectionalLight DefaultSun = new();
    static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.45f));

    public float ShadowStrength => Sun.Shadows && Intensity > 0 ? Sun.ShadowStrength : 0;

    /// <summary>The open scene's; without a sun only the sky lights it.</summary>
    public static Lighting OfScene() => DirectionalLight.Current is { } sun
        ? new Lighting(sun, sun.Node.Forward, sun.Intensity, sun.Node.Position, sun.ShadowRadius, Atmosphere.Current)
        : new Lighting(DefaultSun, DefaultDirection, 0, Vector3.Zero, 1, Atmosphere.Current);

    /// <summary>A snapshot's; without a sun of its own it is lit from over the camera's left shoulder.</summary>
    public static Lighting OfSubject(DirectionalLight? sun, Atmosphere? air, Camera camera, Bounds casters)
    {
        var right = camera.Node.Right;
        var heading = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-right.Z, right.X), 0, 0);
        var direction = sun?.Node.Forward ?? Vector3.Transform(DefaultDirection, heading);
        sun ??= DefaultSun;
        var radius = casters.Extents.Length() + 1;
        return new Lighting(sun, direction, sun.Intensity, casters.Center, radius, air ?? Atmosphere.Default);
    }
}
