namespace Brakmor.TankScript;

/// <summary>The lighting of the lobby's back scene: the home terrain, the legion war, the garage or a chest.</summary>
public enum OutsideLMMode
{
    OLM_SCENE = 0,
    OLM_WAR = 1,
    OLM_TANK = 2,
    OLM_CHEST = 3,
}
