using Brakmor.Shared.Backend;

namespace Brakmor.Shared.Rules;

/// <summary>
/// What each legion position may do to the legion and its people. The screens hide what a player may not do, and the
/// server refuses it, both by these rules.
/// </summary>
public static class LegionRights
{
    /// <summary>Only the Creator hands out positions.</summary>
    public static bool CanAppoint(int position) => position == (int)LegionPosition.Creator;

    public static bool CanKick(int position) => IsOfficer(position);

    public static bool CanEdit(int position) => IsOfficer(position);

    public static bool CanAudit(int position) => IsOfficer(position);

    /// <summary>Barring and lifting a bar.</summary>
    public static bool CanManageBlacklist(int position) => IsOfficer(position);

    /// <summary>
    /// An officer may put out a member who is neither the Creator nor of the officer's own position; nobody puts out
    /// themselves.
    /// </summary>
    public static bool CanKickMember(int own, int target, bool targetIsSelf) =>
        !targetIsSelf && CanKick(own) && target != (int)LegionPosition.Creator && target != own;

    /// <summary>Whether a position is one a member can hold.</summary>
    public static bool IsPosition(int position) =>
        position is (int)LegionPosition.Creator or (int)LegionPosition.Manager or (int)LegionPosition.Member
            or (int)LegionPosition.Elite;

    static bool IsOfficer(int position) =>
        position is (int)LegionPosition.Creator or (int)LegionPosition.Manager;
}
