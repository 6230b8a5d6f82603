namespace Brakmor.TankScript;

/// <summary>One tip of the HUD with the seconds it has left.</summary>
public class BaseTips(TipTypes type, float lifeTime, bool playSound)
{
    public TipTypes tip_type = type;
    public float life_time = lifeTime;
    public bool play_sound = playSound;
}
