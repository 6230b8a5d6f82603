namespace Brakmor.TankScript;

/// <summary>The pooled ground line that leads the player's tank to a pick-up: scrolling chevrons, a ring and a target.</summary>
static class GuideLineTemplates
{
    public const string LINE_DRAW = "LineDraw";

    [Template(PrefabMenu.Inner_1x, LINE_DRAW)]
    static Node Build()
    {
        var node = new Node(LINE_DRAW);
        var line = node.Add(new LineDrawer
        {
            lineWidth = 1.6f,
            lineMat = Glowing("guide_line"),
            startMat = Glowing("guide_start"),
            endMat = Glowing("guide_end"),
        });
        line.startPoint = new Node("StartPoint", node);
        line.endPoint = new Node("EndPoint", node);
        node.Add<RotateGuideLine>();
        return node;
    }

    static Material Glowing(string sprite) => Material.Transparent with { Texture = Sprites.Get(sprite) };
}
