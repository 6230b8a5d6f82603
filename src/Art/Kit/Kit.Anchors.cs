namespace Brakmor.Art;

partial class Kit
{
    /// <summary>Pins a node to a point of its parent, such as a corner, at an offset from it.</summary>
    public static Node Anchored(this Node node, Vector2 anchor, Vector2 offset)
    {
        (node.AnchorMin, node.AnchorMax) = (anchor, anchor);
        node.AnchoredPosition = offset;
        return node;
    }
}
