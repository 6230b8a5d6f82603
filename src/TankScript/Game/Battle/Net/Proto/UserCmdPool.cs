namespace Brakmor.TankScript;

/// <summary>The pool of input commands.</summary>
public sealed class UserCmdPool : ProtoPoolBase<PB_UserCmd>
{
    protected override void RecycleChildren(PB_UserCmd data)
    {
        // The shot may stay with the code that made it.
        ProtoFactory.Recycle(data.ability);
    }

    protected override void ClearNetData(PB_UserCmd data)
    {
        data.pid = data.frame = data.joystick_x = data.joystick_y = 0;
        data.gun_hor = 0;
        data.fire = null;
        data.ability = null;
        data.use_scope = false;
    }
}
