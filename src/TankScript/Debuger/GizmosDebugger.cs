namespace Brakmor.TankScript;

/// <summary>
/// A developer's store of points and pairs of points, kept for drawing over the scene while a path or a ray is
/// being looked into. Lists are bounded, so that a probe left running cannot grow them without end.
/// </summary>
public static class GizmosDebugger
{
    public const int maxListNum = 200;
    public const int maxPointNum = 300;
    const float Same = 0.00001f;

    /// <summary>Two points drawn joined, with their ends joined to those of the pair before.</summary>
    public readonly record struct GroupVector3(Vector3 p1, Vector3 p2);

    public static readonly List<List<Vector3>> pointLists = [];
    public static readonly List<GroupVector3> groupPointLists = [];

    /// <summary>Appends to list <paramref name="index"/>; the index one past the last starts a new list.</summary>
    public static void AddPoint(int index, Vector3 point)
    {
        if (index < 0 || index > maxListNum || index > pointLists.Count)
            return;
        if (index == pointLists.Count)
            pointLists.Add([]);
        var list = pointLists[index];
        if (list.Count >= 2 && Vector3.Distance(list[^1], point) < Same)
            return;
        if (list.Count > maxPointNum)
            list.RemoveRange(0, list.Count - maxPointNum);
        list.Add(point);
    }

    public static void AddGroupPointLists(Vector3 p1, Vector3 p2)
    {
        if (groupPointLists.Count > maxListNum)
            groupPointLists.RemoveRange(0, groupPointLists.Count - maxListNum);
        groupPointLists.Add(new GroupVector3(p1, p2));
    }

    public static void ClearPoint(int index)
    {
        if (index >= 0 && index < pointLists.Count)
            pointLists.RemoveAt(index);
    }

    public static void ClearGroupPoint() => groupPointLists.Clear();

    public static void ClearAll() => pointLists.Clear();
}
