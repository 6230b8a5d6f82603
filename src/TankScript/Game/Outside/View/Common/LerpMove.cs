/*
 * Carries a node in a straight line between two world points while LifeTimeSecond counts down to
 * zero. A BeginLerpMove call fetches or adds the component, lets SetLerpMove store the ends and
 * place the node, then turns the motion on; OnFrame does the rest and finally shows or hides the
 * node as EndVisible says. SetLerpMove alone places the node without starting the motion. With a
 * curve, X and Z still run evenly and Y follows the curve.
 */
namespace Brakmor.TankScript;

/// <summary>Moves an object from one world point to another over a lifetime, its height along a curve if asked.</summary>
public sealed class LerpMove : Component
{
    /// <summary>
    /// Over one unit of time these slopes make simple shapes: at 0.5 linearLine gives 0.5,
    /// easeinLine 0.25 (t squared) and easeoutLine 0.75.
    /// </summary>
    public static readonly CurveKey[] linearLine = [new(0, 0, 0, 1), new(1, 1, 1, 0)];
    public static readonly CurveKey[] easeinLine = [new(0, 0, 0, 0), new(1, 1, 2, 0)];
    public static readonly CurveKey[] easeoutLine = [new(0, 0, 0, 2), new(1, 1, 0, 0)];
    public static readonly CurveKey[] easeinoutLine = [new(0, 0, 0, 0), new(1, 1, 0, 0)];
    public static readonly CurveKey[] springLine =
        [new(0, 0, 0, 0), new(0.7f, 1.1f, 0, 0), new(0.85f, 0.95f, 0, 0), new(1, 1, 0, 0)];
    public static readonly CurveKey[] springbackLine = [new(0, 0, 0, 1), new(1, 0, 1, 0)];
    public static readonly CurveKey[] springbackeaseinLine = [new(0, 0, 0, 1), new(1, 0, 2, 0)];
    public static readonly CurveKey[] springbackeaseoutLine = [new(0, 0, 0, 2), new(1, 0, 1, 0)];

    public Vector3 SrcPos;
    public Vector3 EndPos;

    /// <summary>Seconds left of the move.</summary>
    public float LifeTimeSecond;

    public float MaxLifeTimeSecond;
    public bool EndVisible;
    public bool IsCurveY;
    public HermiteCurve CurveY = new(linearLine);

    bool _isMoving;

    public bool isMoving => _isMoving;

    public static LerpMove BeginLerpMove(Node element, Vector3 src, Vector3 end, float lifeTime, float maxLifeTime,
        bool endVisible) => Begin(element, move => move.SetLerpMove(src, end, lifeTime, maxLifeTime, endVisible), maxLifeTime);

    public static LerpMove BeginLerpMove(Node element, Vector3 src, Vector3 end, float lifeTime, float maxLifeTime,
        IReadOnlyList<CurveKey> curve, bool endVisible) =>
        Begin(element, move => move.SetLerpMove(src, end, lifeTime, maxLifeTime, curve, endVisible), maxLifeTime);

    static LerpMove Begin(Node element, Action<LerpMove> setUp, float maxLifeTime)
    {
        var move = element.GetOrAdd<LerpMove>();
        setUp(move);
        // A maxLifeTime of zero or less has already been settled by SetUp, so nothing is left for
        // OnFrame.
        move._isMoving = maxLifeTime > 0;
        return move;
    }

    public void SetLerpMove(Vector3 src, Vector3 end, float lifeTime, float maxLifeTime, bool endVisible)
    {
        IsCurveY = false;
        SetUp(src, end, lifeTime, maxLifeTime, endVisible);
    }

    public void SetLerpMove(Vector3 src, Vector3 end, float lifeTime, float maxLifeTime, IReadOnlyList<CurveKey> curve,
        bool endVisible)
    {
        IsCurveY = true;
        CurveY = new HermiteCurve([.. curve]);
        SetUp(src, end, lifeTime, maxLifeTime, endVisible);
    }

    public void Stop() => _isMoving = false;

    void SetUp(Vector3 src, Vector3 end, float lifeTime, float maxLifeTime, bool endVisible)
    {
        (SrcPos, EndPos, LifeTimeSecond, MaxLifeTimeSecond, EndVisible) = (src, end, lifeTime, maxLifeTime, endVisible);
        var direction = end - src;
        // Normalizing a zero-length vector gives NaN, so a move that goes nowhere keeps the node's
        // present facing.
        if (direction.Length() >= 0.00001f)
            Node.Forward = Vector3.Normalize(direction);
        if (maxLifeTime <= 0)
        {
            if (endVisible)
                Node.Position = end;
            Node.Active = endVisible;
            return;
        }
        // A lifeTime below maxLifeTime joins the move part way: 0.5 of 2 leaves 0.25, so the node
        // starts three quarters along.
        Place(Math.Clamp(lifeTime / maxLifeTime, 0, 1));
        Node.Active = true;
    }

    /// <summary>Puts the object where it is with a fraction of the move left, 1 at the start and 0 at the end.</summary>
    void Place(float left)
    {
        var position = EndPos + ((SrcPos - EndPos) * left);
        // The curve is read by progress, 1 - left, and its value is held to 0..1, so springLine's
        // peak of 1.1 counts as 1 and the height stays between the two ends.
        if (IsCurveY)
            position.Y = SrcPos.Y + ((EndPos.Y - SrcPos.Y) * Math.Clamp(CurveY.Evaluate(1 - left), 0, 1));
        Node.Position = position;
    }

    protected override void OnFrame()
    {
        if (!_isMoving)
            return;
        LifeTimeSecond -= Time.Delta;
        if (LifeTimeSecond >= 0 && MaxLifeTimeSecond > 0)
        {
            Place(Math.Clamp(LifeTimeSecond / MaxLifeTimeSecond, 0, 1));
            return;
        }
        // Time has run past zero, so the node is set on the exact end point.
        Node.Position = EndPos;
        Node.Active = EndVisible;
        _isMoving = false;
    }
}
