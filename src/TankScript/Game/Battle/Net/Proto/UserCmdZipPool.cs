namespace Brakmor.TankScript;

/// <summary>The pool of packed input commands, whose shot and ability belong to the command they were packed from.</summary>
public sealed class UserCmdZipPool : ProtoPoolBase<PB_UserCmdZip>
{
    protected override void RecycleChildren(PB_UserCmdZip data) { }

    protected override void ClearNetData(PB_UserCmdZip data)
    {
        data.cmd = 0;
        data.gun_hor = 0;
        data.fire = null;
        data.ability = null;
    }
}
