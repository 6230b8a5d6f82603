/*
 * Recycles each player entry of a frame through ProtoFactory, which must precede ClearNetData,
 * since that empties the list walked.
 */
namespace Brakmor.TankScript;

/// <summary>The pool of server frames.</summary>
public sealed class UserStatesPool : ProtoPoolBase<PB_UserStates>
{
    protected override void RecycleChildren(PB_UserStates data)
    {
        foreach (var state in data.userstates)
            ProtoFactory.Recycle(state);
    }

    protected override void ClearNetData(PB_UserStates data)
    {
        data.userstates.Clear();
    }
}
