namespace Brakmor.TankScript;

/// <summary>One road wheel with the track bone under it, and where that bone rests in the tank's frame.</summary>
public sealed record WheelInfo(Node wheel, Node bone, Vector3 boneLocalPos);
