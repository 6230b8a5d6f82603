namespace Brakmor.TankScript;

/// <summary>One named snapshot of a scene's lighting: its sky, ambient light and fog, and its sun.</summary>
public sealed class LightInfo
{
    public string infoKey = "";

    /// <summary>The colour of the sky overhead.</summary>
    public Color skybox;

    /// <summary>The low sky, which the fog fades into.</summary>
    public Color ambientEquatorColor;

    public Color ambientSkyColor;
    public Color ambientGroundColor;
    public float clouds;
    public bool fog;
    public float fogStartDistance;
    public float fogEndDistance;

    public bool lightExist;
    public Quaternion lightRotation = Quaternion.Identity;
    public Color lightColor;
    public float lightIntensity;
}
