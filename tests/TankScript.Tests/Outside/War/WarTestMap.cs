namespace Brakmor.TankScript.Tests;

/// <summary>A small war map: three slots a side in a line away from the centre, listed farthest first.</summary>
static class WarTestMap
{
    public static void Build(Node warBack)
    {
        foreach (var (name, sign) in new[] { ("Tank_Blue", -1f), ("Tank_Red", 1f) })
        {
            var side = new Node(name, warBack);
            for (int i = 3; i >= 1; i--)
                _ = new Node("Slot" + i, side) { LocalPosition = new Vector3(sign * i * 4, 0, 0) };
        }
        _ = new Node("Center_Point", warBack);
    }
}
