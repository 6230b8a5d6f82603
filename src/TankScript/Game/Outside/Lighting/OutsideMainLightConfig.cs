namespace Brakmor.TankScript;

/// <summary>One lighting preset of the lobby's back scene: the sun, its shadow and the sky around it.</summary>
public sealed class OutsideMainLightConfig
{
    /// <summary>The sky's light on the scene, in place of baked light maps: zenith, horizon, sky and ground light.</summary>
    public Color[] lightMaps = [];
    public Vector3 eulerAngles;
    public float intensity = 1;
    public float bounceIntensity = 1;
    public Color lightColor = Color.White;
    public float shadowStrength = 1;
}
