namespace Brakmor.Engine;

partial class Node
{
    /// <summary>From the anchor point in the parent's rectangle; in 3D, where rectangles are empty, from its origin.</summary>
    Vector3 offset;

    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld;
    Quaternion worldRotation;
    bool poseIsStale = true;
    int poseVersion;

    /// <summary>Where the pivot is, from the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get => offset + new Vector3(AnchorPoint, 0);
        set => Change(ref offset, value - new Vector3(AnchorPoint, 0));
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, Rotations.Unit(value));
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 LocalEuler
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>In the world; for the UI of a screen canvas, in pixels.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshPose();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    public Vector3 Euler
    {
        get => Rotation.EulerAngles;
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The scales from the root down multiplied, which is exact unless a rotation skews them.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.Forward);
        set => Rotation = Rotations.Look(value);
    }

    public Vector3 Up
    {
        get => Rotation.Rotate(Vector3.Up);
        set => Rotation = Rotations.FromTo(Vector3.Up, value);
    }

    public Vector3 Right => Rotation.Rotate(Vector3.Right);

    /// <summary>For row vectors, as System.Numerics has them.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshPose();
            return ref localToWorld;
        }
    }

    /// <summary>Changes whenever the world pose may have, so that others can cache what follows from it.</summary>
    public int PoseVersion
    {
        get
        {
            RefreshPose();
            return poseVersion;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this node's space; zero when the node is scaled flat.</summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    public Vector3 DirectionToWorld(Vector3 direction) => Rotation.Rotate(direction);

    public Vector3 DirectionToLocal(Vector3 direction) => Quaternion.Conjugate(Rotation).Rotate(direction);

    public void LookAt(Vector3 target) => Forward = target - Position;

    /// <summary>Turns by Euler angles about the node's own axes.</summary>
    public void Turn(float x, float y, float z) => LocalRotation *= Rotations.Euler(x, y, z);

    /// <summary>Swings round an axis through a world point.</summary>
    public void Orbit(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        Position = point + turn.Rotate(Position - point);
        Rotation = turn * Rotation;
    }

    void RestoreWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        (Position, Rotation) = (position, rotation);
        var above = Parent?.WorldScale ?? Vector3.One;
        if (above.X * above.Y * above.Z != 0)
            LocalScale = scale / above;
    }

    void Change<T>(ref T part, T value) where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;
        part = value;
        InvalidatePose();
    }

    void InvalidatePose()
    {
        // Whatever lies below a stale node is stale already.
        if (poseIsStale)
            return;
        poseIsStale = true;
        foreach (var child in children)
            child.InvalidatePose();
    }

    void RefreshPose()
    {
        if (!poseIsStale)
            return;
        localToWorld = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        localToWorld.Translation = LocalPosition;
        worldRotation = localRotation;
        if (Parent is not null)
        {
            localToWorld *= Parent.LocalToWorld;
            worldRotation = Parent.worldRotation * localRotation;
        }
        poseIsStale = false;
        poseVersion++;
    }
}
