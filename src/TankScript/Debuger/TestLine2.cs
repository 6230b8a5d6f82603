namespace Brakmor.TankScript;

/// <summary>
/// A bench for a falling arc drawn fresh each frame: from the object it steps forward and sinks a little more with
/// every step, until the arc is as long as asked, and shows it as a thin see-through line.
/// </summary>
public sealed class TestLine2 : Component
{
    /// <summary>The length of one step of the arc.</summary>
    public const float length = 0.2f;

    /// <summary>Width of the drawn line in units.</summary>
    const float LineWidth = 0.05f;

    public float gravity = 0.13f;
    public float maxLength = 50;
    public readonly List<Vector3> m_List = [];

    /// <summary>Blends over what lies behind, from both sides, and leaves the depth as it was.</summary>
    public Material? m_LineMat;

    Line? line;

    public Line? Drawn => line;

    protected override void OnLateFrame()
    {
        m_LineMat ??= Material.Transparent;
        line ??= NewLine(m_LineMat);
        BuildArc();
        line.Points.Clear();
        line.Points.AddRange(m_List);
        m_List.Clear();
    }

    Line NewLine(Material material)
    {
        var holder = new Node("Arc", Node);
        return holder.Add(new Line
        {
            Material = material,
            Width = LineWidth,
            Color = new Color(1, 1, 1, 0.8f),
            CastsShadow = false,
        });
    }

    void BuildArc()
    {
        var point = Node.Position;
        var forward = Node.Forward * length;
        var up = Node.Up;
        m_List.Add(point);
        float travelled = 0;
        for (int step = 1; travelled < maxLength; step++)
        {
            var next = point + forward - up * (step * gravity * 0.1f);
            travelled += Vector3.Distance(point, next);
            m_List.Add(next);
            point = next;
        }
    }
}
