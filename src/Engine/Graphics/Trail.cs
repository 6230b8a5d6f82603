namespace Brakmor.Engine;

/// <summary>A fading ribbon left behind by its node. It starts afresh each time the node is activated.</summary>
public sealed class Trail : Ribbon
{
    readonly List<Mark> marks = [];
    float clock;

    /// <summary>Seconds until a stretch has faded.</summary>
    public float Lifetime { get; set; } = 1;

    /// <summary>Metres between two corners.</summary>
    public float Spacing { get; set; } = 0.8f;

    /// <summary>While off, the node moves without leaving anything.</summary>
    public bool Emitting { get; set; } = true;

    protected override int KnotCount => marks.Count;

    public void Clear() => marks.Clear();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void OnLateFrame()
    {
        clock += Time.Delta;
        while (marks.Count > 2 && clock - marks[1].Time > Lifetime)
            marks.RemoveAt(0);

        // The last mark rides on the node until it is far enough from the one before to be left behind.
        var position = Node.Position;
        if (marks.Count > 1 && marks[^1].Distance - marks[^2].Distance < Spacing)
            marks.RemoveAt(marks.Count - 1);
        var distance = marks.Count == 0 ? 0 : marks[^1].Distance + Vector3.Distance(marks[^1].Position, position);
        marks.Add(new Mark(position, distance, clock, Emitting));
    }

    protected override Knot GetKnot(int index)
    {
        var mark = marks[index];
        var freshness = Math.Clamp(1 - (clock - mark.Time) / Lifetime, 0, 1);
        return new Knot(mark.Position, mark.Distance, Flat ? 1 : freshness, mark.Visible ? freshness : 0);
    }

    readonly record struct Mark(Vector3 Position, float Distance, float Time, bool Visible);
}
