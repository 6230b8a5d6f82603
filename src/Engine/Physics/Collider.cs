using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakmor.Engine;

/// <summary>A component that wants to know when something starts to touch a collider on its node.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}

/// <summary>A solid that queries can find. It follows its node and is on its node's layer.</summary>
public abstract class Collider : Component
{
    Matrix4x4 placedAt;
    Vector3 placedCenter;
    Vector3 placedSize;

    public Vector3 Center { get; set; }

    /// <summary>Queries find a trigger like any other collider, but falling bodies pass through it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Queries find it as a solid, but falling bodies pass through it as through a trigger.</summary>
    public bool IsQueryOnly { get; set; }

    /// <summary>Tells the listeners on both nodes when it starts to touch another collider.</summary>
    public bool DetectsContacts { get; set; }

    public Bounds Bounds =>
        new Bounds(LocalCenter - LocalSize / 2, LocalCenter + LocalSize / 2).Transformed(Node.LocalToWorld);

    internal RigidBody? Body { get; private set; }
    internal RigidBodyShape Shape => Body!.Shapes[0];
    internal Vector3 WorldSize { get; private set; }

    private protected virtual Vector3 LocalCenter => Center;
    private protected abstract Vector3 LocalSize { get; }

    /// <summary>Moves the body to where the node is, and tells whether a placed body had to move.</summary>
    internal bool Follow()
    {
        var toWorld = Node.LocalToWorld;
        if (Body is not null && toWorld == placedAt && LocalCenter == placedCenter && LocalSize == placedSize)
            return false;

        (placedAt, placedCenter, placedSize) = (toWorld, LocalCenter, LocalSize);
        var moved = Body is not null;
        var scale = new Vector3(toWorld.X.Length(), toWorld.Y.Length(), toWorld.Z.Length());
        var size = Vector3.Max(LocalSize * scale, new Vector3(0.01f));
        if (Body is null)
            CreateBody(size);
        else if (Vector3.DistanceSquared(size, WorldSize) > 1e-6f)
            Resize(size);
        Body!.Position = Vector3.Transform(LocalCenter, toWorld);
        Body.Orientation = Node.Rotation;
        return moved;
    }

    /// <summary>Moves the node to where the simulation has taken the body.</summary>
    internal void Lead()
    {
        Node.Rotation = Body!.Orientation;
        Node.Position = (Vector3)Body.Position - Vector3.TransformNormal(LocalCenter, Node.LocalToWorld);
        placedAt = Node.LocalToWorld;
    }

    private protected virtual RigidBodyShape CreateShape(Vector3 size) => new BoxShape(size);

    /// <summary>Fits the shape to a new size in place: a node that pulses must not cost a new body every frame.</summary>
    private protected virtual void ResizeShape(RigidBodyShape shape, Vector3 size) => ((BoxShape)shape).Size = size;

    protected internal override void OnCloned() => Body = null;

    protected internal override void OnEnable() => Physics.Add(this);

    protected internal override void OnDisable()
    {
        Physics.Remove(this);
        RemoveBody();
    }

    void CreateBody(Vector3 size)
    {
        RemoveBody();
        WorldSize = size;
        Body = Physics.World.CreateRigidBody();
        Body.Tag = this;
        Body.MotionType = MotionType.Static;
        Body.Position = Node.Position;
        Body.AddShape(CreateShape(size), MassInertiaUpdateMode.Preserve);
    }

    void Resize(Vector3 size)
    {
        WorldSize = size;
        ResizeShape(Shape, size);
        if (Body!.MotionType == MotionType.Dynamic)
            Body.SetMassInertia(Body.Mass);
    }

    void RemoveBody()
    {
        if (Body is not null)
            Physics.World.Remove(Body);
        Body = null;
    }
}

/// <summary>A box along its node's axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override Vector3 LocalSize => Size;
}

/// <summary>A ball, scaled by the largest of its node's scales.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override Vector3 LocalSize => new(2 * Radius);

    private protected override RigidBodyShape CreateShape(Vector3 size) => new SphereShape(RadiusFor(size));

    private protected override void ResizeShape(RigidBodyShape shape, Vector3 size) =>
        ((SphereShape)shape).Radius = RadiusFor(size);

    static float RadiusFor(Vector3 size) => Math.Max(size.X, Math.Max(size.Y, size.Z)) / 2;
}

/// <summary>Flat ground whose surface passes through its node.</summary>
public sealed class GroundCollider : Collider
{
    const float Thickness = 10;

    /// <summary>Along x and z.</summary>
    public Vector2 Size { get; set; } = new(400);

    private protected override Vector3 LocalCenter => Center - Vector3.UnitY * (Thickness / 2);
    private protected override Vector3 LocalSize => new(Size.X, Thickness, Size.Y);
}
