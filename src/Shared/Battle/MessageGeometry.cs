/*
 * Copies components one by one between message records and the standard vector types; a null
 * record throws, and the quaternion is passed on without being normalised.
 */
namespace Brakmor.Shared.Battle;

/// <summary>Converts between the messages' geometry and the standard vectors.</summary>
public static class MessageGeometry
{
    public static Vector3 ToVector3(this PB_Vec3 v) => new(v.x, v.y, v.z);

    public static PB_Vec3 ToMessage(this Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };

    public static Vector3 Position(this PB_MoveState pose) => new(pose.x, pose.y, pose.z);

    public static Quaternion Rotation(this PB_MoveState pose) => new(pose.q_x, pose.q_y, pose.q_z, pose.q_w);
}
