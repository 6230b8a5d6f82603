namespace Brakmor.Shared.Battle;

/// <summary>Packs a player's input for the wire and unpacks it. Both forms share the shot and the ability.</summary>
public static class UserCmdPacking
{
    const int PidShift = 1;
    const int FrameShift = 5;
    const int JoystickXShift = 21;
    const int JoystickYShift = 30;
    const int ScopeShift = 31;

    /// <summary>Nothing is masked: a member beyond its width spills into its neighbours.</summary>
    public static PB_UserCmdZip PackInto(this PB_UserCmd cmd, PB_UserCmdZip zip)
    {
        zip.cmd = (uint)cmd.mode
            | (uint)cmd.pid << PidShift
            | (uint)cmd.frame << FrameShift
            | (uint)cmd.joystick_x << JoystickXShift
            | (uint)cmd.joystick_y << JoystickYShift
            | (cmd.use_scope ? 1u : 0u) << ScopeShift;
        zip.gun_hor = cmd.gun_hor;
        zip.fire = cmd.fire;
        zip.ability = cmd.ability;
        return zip;
    }

    public static PB_UserCmd Unpack(this PB_UserCmdZip zip) => new()
    {
        mode = (USERCMD_MODE)Bits(zip.cmd, 0, PidShift),
        pid = Bits(zip.cmd, PidShift, FrameShift),
        frame = Bits(zip.cmd, FrameShift, JoystickXShift),
        joystick_x = Bits(zip.cmd, JoystickXShift, JoystickYShift),
        joystick_y = Bits(zip.cmd, JoystickYShift, ScopeShift),
        use_scope = zip.cmd >> ScopeShift != 0,
        gun_hor = zip.gun_hor,
        fire = zip.fire,
        ability = zip.ability,
    };

    static int Bits(uint word, int from, int to) => (int)(word >> from & (1u << to - from) - 1);
}
