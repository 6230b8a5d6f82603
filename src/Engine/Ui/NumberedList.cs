namespace Brakmor.Engine;

/// <summary>
/// A recycling list that numbers its cells from 1: its fill callback gets a cell and the cell's number, and its
/// place along the list reads and sets as a share from 0 at the start to 1 at the end. It drives the
/// <see cref="RecyclingList"/> on its node.
/// </summary>
public sealed class NumberedList : Component
{
    Action<Node, int>? fill;

    RecyclingList List => Node.Require<RecyclingList>();

    public int Count => List.Count;

    /// <summary>Shows so many cells from a factory, each filled with its number, from the start of the list.</summary>
    public void Start(int count, Func<Node> makeCell, Action<Node, int> fillCell)
    {
        fill = fillCell;
        List.Start(count, makeCell, Fill);
    }

    /// <summary>Changes how many cells there are and fills the shown ones again.</summary>
    public void Refresh(int count)
    {
        // A new count fills the shown cells again by itself.
        if (List.Count != count)
            List.Count = count;
        else
            List.RefreshRows();
    }

    /// <summary>Where the list stands along its length, 0 at the start and 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            var scroll = List.Scroll;
            return List.Horizontal ? scroll.HorizontalNormalizedPosition : 1 - scroll.VerticalNormalizedPosition;
        }
        set
        {
            var scroll = List.Scroll;
            if (List.Horizontal)
                scroll.HorizontalNormalizedPosition = value;
            else
                scroll.VerticalNormalizedPosition = 1 - value;
        }
    }

    void Fill(Node cell, int index) => fill?.Invoke(cell, index + 1);
}
