namespace Brakmor.TankScript;

/// <summary>
/// Turns a horizontal scroll area into a carousel of pages with tab dots: a swipe snaps to a page, and after ten
/// seconds at rest it moves on to the next page by itself, from the last back to the first.
/// </summary>
public sealed class CustomPageScrollView : Component, IBeginDragHandler, IEndDragHandler
{
    const float RestBeforeAdvance = 10;
    const float SnapTime = 0.3f;
    const float TabSlack = 0.01f;
    const float TurnSlack = 0.02f;

    public ScrollView? scrollPage;
    public Node? itemTabs;
    public Node? imageSelect;
    public int pageCount;
    public bool inDrag;
    public bool stopDrag;
    public float frontNormalizedPos;
    public int beginDragPage = -1;
    public float delayTime;
    public List<float> targetPosList = [];

    public void Init(Node itemTabs, Node imageSelect)
    {
        scrollPage = Node.Get<ScrollView>();
        this.itemTabs = itemTabs;
        this.imageSelect = imageSelect;
        targetPosList = [];
        pageCount = 0;
        stopDrag = false;
    }

    /// <summary>The active children of the scroll content.</summary>
    public int GetPageCount()
    {
        if (scrollPage?.Content is not { } content)
            return 0;
        int count = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.Children[i].Active)
                count++;
        }
        return count;
    }

    float Position => scrollPage!.HorizontalNormalizedPosition;

    protected override void OnFrame()
    {
        if (scrollPage is null)
            return;
        Rebuild();
        if (pageCount == 0)
            return;
        int current = CurrentPage();
        MarkTab(current);
        if (!inDrag)
            Rest(current);
        else if (stopDrag)
            Snap();
        frontNormalizedPos = Position;
    }

    void Rebuild()
    {
        int count = GetPageCount();
        if (count == pageCount)
            return;
        pageCount = count;
        if (itemTabs is not null)
        {
            for (int i = 0; i < itemTabs.ChildCount; i++)
                itemTabs.Children[i].Active = i < count;
        }
        targetPosList.Clear();
        // A single page sits at the start: there is no spread to divide.
        for (int k = 0; k < count; k++)
            targetPosList.Add(count == 1 ? 0 : k / (float)(count - 1));
    }

    int CurrentPage()
    {
        for (int k = 0; k < pageCount; k++)
        {
            if (Position <= targetPosList[k] + TabSlack)
                return k;
        }
        return pageCount - 1;
    }

    void MarkTab(int page)
    {
        if (imageSelect is null || itemTabs is null || page >= itemTabs.ChildCount)
            return;
        var tab = itemTabs.Children[page];
        if (imageSelect.Parent == tab)
            return;
        imageSelect.SetParent(tab);
        imageSelect.FillParent();
    }

    void Rest(int current)
    {
        if (Position != frontNormalizedPos)
            return;
        if (delayTime <= RestBeforeAdvance)
        {
            delayTime += Time.Delta;
            return;
        }
        delayTime = 0;
        if (pageCount < 2)
            return;
        StopAnimations();
        int next = current == pageCount - 1 ? 0 : current + 1;
        if (next == 0)
            scrollPage!.HorizontalNormalizedPosition = targetPosList[0];
        else
            scrollPage!.TweenHorizontalNormalizedPosition(targetPosList[next], SnapTime);
    }

    void Snap()
    {
        inDrag = false;
        stopDrag = false;
        scrollPage!.StopMovement();
        scrollPage.TweenHorizontalNormalizedPosition(targetPosList[StopPage()], SnapTime);
    }

    /// <summary>Half a page each side of a page's target, as a fraction of the whole scroll.</summary>
    float HalfWindow => pageCount < 2 ? float.PositiveInfinity : 1 / (2f * (pageCount - 1));

    int PageAround(float position)
    {
        for (int k = 0; k < pageCount; k++)
        {
            if (targetPosList[k] - HalfWindow <= position && position <= targetPosList[k] + HalfWindow)
                return k;
        }
        return -1;
    }

    /// <summary>A swipe past half a page lands where it ends; a shorter one still turns a page its way.</summary>
    public int StopPage()
    {
        float position = Position;
        int page = PageAround(position);
        if (page == -1)
            page = pageCount - 1;
        if (page != beginDragPage)
            return page;
        if (position > targetPosList[page] + TurnSlack)
            return Math.Min(page + 1, pageCount - 1);
        if (position < targetPosList[page] - TurnSlack)
            return Math.Max(page - 1, 0);
        return page;
    }

    void StopAnimations()
    {
        Tween.KillAll(Node);
        scrollPage?.StopMovement();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        StopAnimations();
        inDrag = true;
        beginDragPage = PageAround(Position);
    }

    public void OnEndDrag(PointerEvent pointer) => stopDrag = true;
}
