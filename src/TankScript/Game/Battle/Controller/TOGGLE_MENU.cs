namespace Brakmor.TankScript;

/// <summary>The two cooldowns of the control view: the main gun's and the ability's.</summary>
public enum TOGGLE_MENU
{
    fire = 0,
    item = 1,
}
