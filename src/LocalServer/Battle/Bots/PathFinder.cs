namespace Brakmor.LocalServer.Battle;

/// <summary>An A* search over a map's grid, with working memory that one battle's bots share.</summary>
sealed class PathFinder(NavGrid grid)
{
    /// <summary>Overrating the distance left visits far fewer cells for a slightly longer path.</summary>
    const float Greed = 1.3f;

    readonly float[] costs = new float[grid.Side * grid.Side];
    readonly int[] cameFrom = new int[grid.Side * grid.Side];
    readonly PriorityQueue<int, float> frontier = new();

    readonly int[] neighbours =
        [-1, 1, -grid.Side, grid.Side, -grid.Side - 1, -grid.Side + 1, grid.Side - 1, grid.Side + 1];

    /// <summary>Fills <paramref name="path"/> with waypoints, the next on top; empty when there is no way.</summary>
    public void Find(Vector2 from, Vector2 to, Stack<Vector2> path)
    {
        path.Clear();
        if (grid.CanDrive(from, to))
        {
            path.Push(to);
            return;
        }
        var start = grid.NearestOpen(from);
        var goal = grid.NearestOpen(to);
        if (!Search(start, goal))
            return;
        if (grid.IsOpen(to) || Vector2.Distance(to, grid.CentreOf(goal)) < Prop.Radius)
            path.Push(to);
        for (var cell = goal; cell != start; cell = cameFrom[cell])
            path.Push(grid.CentreOf(cell));
        path.Push(grid.CentreOf(start));
    }

    bool Search(int start, int goal)
    {
        var end = grid.CentreOf(goal);
        Array.Fill(costs, float.MaxValue);
        costs[start] = 0;
        frontier.Clear();
        frontier.Enqueue(start, 0);
        while (frontier.TryDequeue(out var cell, out _))
        {
            if (cell == goal)
                return true;
            foreach (var offset in neighbours)
                Reach(cell + offset, cell, end);
        }
        return false;
    }

    void Reach(int cell, int from, Vector2 end)
    {
        if (!grid.IsOpen(cell))
            return;
        var centre = grid.CentreOf(cell);
        var cost = costs[from] + Vector2.Distance(centre, grid.CentreOf(from));
        if (cost >= costs[cell])
            return;
        var isNew = costs[cell] == float.MaxValue;
        costs[cell] = cost;
        cameFrom[cell] = from;
        if (isNew)
            frontier.Enqueue(cell, cost + Greed * Vector2.Distance(centre, end));
    }
}
