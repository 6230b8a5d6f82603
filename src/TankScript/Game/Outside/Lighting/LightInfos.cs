namespace Brakmor.TankScript;

/// <summary>Records a scene's lighting under a name and puts it back later; at most one snapshot a name.</summary>
public sealed class LightInfos : Component
{
    public List<LightInfo>? infoList;

    /// <summary>Takes the scene's sky and the first sun of the scene, in the order of the tree.</summary>
    public void Write(string infoKey)
    {
        infoList ??= [];
        var sky = Atmosphere.Current;
        var info = new LightInfo
        {
            infoKey = infoKey,
            skybox = sky.Zenith,
            ambientEquatorColor = sky.Horizon,
            ambientSkyColor = sky.SkyLight,
            ambientGroundColor = sky.GroundLight,
            clouds = sky.Clouds,
            fog = sky.Fog,
            fogStartDistance = sky.FogStart,
            fogEndDistance = sky.FogEnd,
        };
        if (FirstSun() is { } sun)
        {
            info.lightExist = true;
            info.lightRotation = sun.Node.Rotation;
            info.lightColor = sun.Color;
            info.lightIntensity = sun.Intensity;
        }
        int index = infoList.FindIndex(entry => entry.infoKey == infoKey);
        if (index >= 0)
            infoList[index] = info;
        else
            infoList.Add(info);
    }

    /// <summary>Puts a snapshot's sky back, and its sun on the light given; an unknown name changes nothing.</summary>
    public void Read(string infoKey, DirectionalLight? light)
    {
        if (infoList?.Find(entry => entry.infoKey == infoKey) is not { } info)
            return;
        var sky = Atmosphere.Current;
        sky.Zenith = info.skybox;
        sky.Horizon = info.ambientEquatorColor;
        sky.SkyLight = info.ambientSkyColor;
        sky.GroundLight = info.ambientGroundColor;
        sky.Clouds = info.clouds;
        sky.Fog = info.fog;
        sky.FogStart = info.fogStartDistance;
        sky.FogEnd = info.fogEndDistance;
        if (light is null || !info.lightExist)
            return;
        light.Node.Rotation = info.lightRotation;
        light.Color = info.lightColor;
        light.Intensity = info.lightIntensity;
    }

    public void Clear() => infoList?.Clear();

    static DirectionalLight? FirstSun()
    {
        foreach (var root in Stage.Roots)
        {
            if (root.GetInChildren<DirectionalLight>() is { } sun)
                return sun;
        }
        return null;
    }
}
