namespace Brakmor.TankScript;

/// <summary>The local player's tank: it takes the player's input and draws its own shots.</summary>
public class SelfTankObject(PB_BC_StaticPlayerInfo staticPlayerInfo, PB_BC_StaticGameInfo staticGameInfo,
    bool isTeammate, float sightDistance, BulletEvent? bulletEvent)
    : TankObject(staticPlayerInfo, staticGameInfo, isTeammate, sightDistance, bulletEvent)
{
    public Action<PB_UserCmd>? sendCmd;

    /// <summary>Stick deflection, 0 when centred.</summary>
    public float JoyStickDeflection { get; private set; }

    public bool IsScatterMax { get; private set; }

    public int ReloadFrames { get; private set; }

    protected override void Active_PlayerIsAlive()
    {
        base.Active_PlayerIsAlive();
        ReloadFrames = dynamicPlayerInfo.reload_frames;
    }

    public override void SetDead()
    {
        base.SetDead();
        ResetJoyStick();
    }

    public void ResetJoyStick() => JoyStickDeflection = 0;

    public void SetScatterMax() => IsScatterMax = true;
}
