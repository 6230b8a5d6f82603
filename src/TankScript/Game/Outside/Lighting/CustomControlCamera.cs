namespace Brakmor.TankScript;

/// <summary>
/// Pans a camera over the ground with one finger, opposite to the finger and parallel to the ground, inside a
/// rectangle of the ground plane. A drag that starts on a widget leaves the camera alone.
/// </summary>
public sealed class CustomControlCamera : Component
{
    /// <summary>How far a ray looks for the ground to anchor a drag on; without a hit the anchor lies this far ahead.</summary>
    const float NoHitDistance = 800;

    public float Speed = 0.01f;
    public float minX = -6;
    public float maxX = 30;
    public float minZ = -18;
    public float maxZ = -4;

    public Node m_Camera = null!;
    public Vector3 m_transfrom;
    public Quaternion m_eulerAngles = Quaternion.Identity;
    public Vector3 m_RayHitPoint;
    public Vector3 m_VecOffet;
    public bool isStop;

    protected override void OnStart()
    {
        m_Camera = Node;
        m_transfrom = Node.Position;
        m_eulerAngles = Node.Rotation;
        m_RayHitPoint = Vector3.Zero;
    }

    protected override void OnFrame() => TouchControl();

    public void TouchControl()
    {
        if (Input.Touches.Count == 0)
            return;
        var touch = Input.Touches[0];
        if (touch.Phase == TouchPhase.Began)
            Press(touch.Position);
        else if (touch.Phase == TouchPhase.Moved && !isStop)
            Pan(touch.Delta);
    }

    /// <summary>The same pan from the mouse when no finger is down: the left button anchors, holding it pans.</summary>
    public void MouseControl()
    {
        if (Input.Touches.Count > 0)
        {
            TouchControl();
            return;
        }
        if (Input.WasPressed(Key.MouseLeft))
            Press(Input.MousePosition);
        else if (Input.IsHeld(Key.MouseLeft) && !isStop)
            Pan(Input.MouseDelta);
    }

    public void Reset()
    {
        Node.Position = m_transfrom;
        Node.Rotation = m_eulerAngles;
    }

    void Press(Vector2 screenPoint)
    {
        isStop = Ui.IsOverUi(screenPoint);
        if (isStop)
            return;
        var from = m_Camera.Position;
        m_RayHitPoint = Physics.Raycast(from, m_Camera.Forward, out var hit)
            ? hit.Point
            : from + m_Camera.Forward * NoHitDistance;
    }

    /// <summary>
    /// One frame of the pan: a speed that grows with the distance to the anchor and does not depend on how fast the
    /// finger moves, and no inertia.
    /// </summary>
    void Pan(Vector2 movement)
    {
        var direction = movement.LengthSquared() > 0 ? Vector2.Normalize(movement) : Vector2.Zero;
        m_VecOffet = m_RayHitPoint - m_Camera.Position;
        float distance = m_VecOffet.Length();
        if (distance == 0)
            distance = 1;
        float pitch = MathF.Round(m_Camera.LocalEuler.X, 2) * MathF.PI / 180;
        var local = new Vector3(-direction.X, -direction.Y * MathF.Sin(pitch), -direction.Y * MathF.Cos(pitch));
        var moved = m_Camera.Position + m_Camera.Rotation.Rotate(local * (distance * Time.Delta * Speed));
        m_Camera.Position = moved with
        {
            X = Math.Clamp(moved.X, minX, maxX),
            Z = Math.Clamp(moved.Z, minZ, maxZ),
        };
        m_RayHitPoint = m_Camera.Position + m_VecOffet;
    }
}
