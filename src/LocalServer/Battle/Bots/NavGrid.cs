namespace Brakmor.LocalServer.Battle;

/// <summary>The cells of a map in which the widest tank has room to stand.</summary>
sealed class NavGrid
{
    const float CellSize = 2.5f;
    const float Clearance = 3.8f;

    readonly bool[] open;

    public NavGrid(Terrain terrain)
    {
        Side = (int)(terrain.Size / CellSize);
        open = new bool[Side * Side];
        for (var cell = 0; cell < open.Length; cell++)
            open[cell] = terrain.PushOut(CentreOf(cell), Clearance) == CentreOf(cell);
    }

    /// <summary>Cells along one edge. The outermost are never open, so an open cell has all eight neighbours.</summary>
    public int Side { get; }

    public bool IsOpen(int cell) => open[cell];

    public bool IsOpen(Vector2 point) => open[CellOf(point)];

    public Vector2 CentreOf(int cell) => new Vector2(cell % Side + 0.5f, cell / Side + 0.5f) * CellSize;

    public int NearestOpen(Vector2 point)
    {
        for (var reach = 0f; ; reach += CellSize)
        {
            for (var yaw = 0; yaw < 360; yaw += 45)
            {
                var cell = CellOf(point + Ground.Heading(yaw) * reach);
                if (open[cell])
                    return cell;
            }
        }
    }

    public bool CanDrive(Vector2 from, Vector2 to) => FurthestAlong(from, to) == to;

    /// <summary>How far a tank gets on a straight line. The cell that it starts in may be a tight one.</summary>
    public Vector2 FurthestAlong(Vector2 from, Vector2 to)
    {
        var first = CellOf(from);
        var steps = (int)(Vector2.Distance(from, to) / (CellSize / 2)) + 1;
        for (var step = 1; step <= steps; step++)
        {
            var cell = CellOf(Vector2.Lerp(from, to, (float)step / steps));
            if (!open[cell] && cell != first)
                return Vector2.Lerp(from, to, (step - 1f) / steps);
        }
        return to;
    }

    int CellOf(Vector2 point) =>
        Math.Clamp((int)(point.Y / CellSize), 0, Side - 1) * Side + Math.Clamp((int)(point.X / CellSize), 0, Side - 1);
}
