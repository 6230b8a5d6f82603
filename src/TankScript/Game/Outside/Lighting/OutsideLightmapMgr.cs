namespace Brakmor.TankScript;

/// <summary>
/// Switches the lobby's back-scene lighting: one preset for each home terrain and one each for the war, garage and
/// chest backgrounds, which share one sky and differ only in their sun.
/// </summary>
public sealed class OutsideLightmapMgr : Component
{
    public OutsideMainLightConfig warConfigs = new();
    public OutsideMainLightConfig chestConfigs = new();
    public OutsideMainLightConfig tankConfigs = new();
    public OutsideMainLightConfig[] sceneConfigs = [new()];
    public OutsideMainLightConfig usingConfig = new();
    public Color[] warLightmapDatas = [];
    public Color[] sceneLightmapDatas = [];

    /// <summary>The sky that the presets' colours are given to.</summary>
    public Atmosphere? sky;

    /// <summary>The preset applied last; tests read it.</summary>
    public OutsideMainLightConfig? Applied { get; private set; }

    protected override void OnCreate() => warLightmapDatas = [.. warConfigs.lightMaps];

    public void InitSceneLightmap(int oss)
    {
        usingConfig = sceneConfigs[Math.Clamp(oss, 0, sceneConfigs.Length - 1)];
        sceneLightmapDatas = [.. usingConfig.lightMaps];
    }

    public void SetLightmap(OutsideLMMode mode, DirectionalLight? mainLight)
    {
        var (config, maps) = mode switch
        {
            OutsideLMMode.OLM_WAR => (warConfigs, warLightmapDatas),
            OutsideLMMode.OLM_TANK => (tankConfigs, warLightmapDatas),
            OutsideLMMode.OLM_CHEST => (chestConfigs, warLightmapDatas),
            _ => (usingConfig, sceneLightmapDatas),
        };
        Applied = config;
        if (mainLight is not null)
        {
            mainLight.Color = config.lightColor;
            mainLight.Node.Euler = config.eulerAngles;
            mainLight.Intensity = config.intensity;
            mainLight.ShadowStrength = config.shadowStrength;
        }
        if (sky is null || maps.Length < 4)
            return;
        float bounce = config.bounceIntensity;
        (sky.Zenith, sky.Horizon) = (maps[0], maps[1]);
        (sky.SkyLight, sky.GroundLight) = (maps[2].Shaded(bounce), maps[3].Shaded(bounce));
    }
}
