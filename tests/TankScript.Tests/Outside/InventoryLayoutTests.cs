/*
 * Opens the spare-parts window with stub vehicles at a chosen screen size and checks the cards by
 * their screen rectangles. The theory resizes the screen first, then Open hands Vehicles to the
 * window through its info object before calling Init, and the layout is measured once the loop has
 * run.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>How the spare-parts tab lays out its cards beside the detail pane.</summary>
public sealed class InventoryLayoutTests : ToolkitFixture
{
    static Dictionary<int, TankAdditional> Vehicles(int tanks) =>
        TankGameConfig.GetUseTanks().Take(tanks).ToDictionary(tank => tank.id, _ => new TankAdditional
        {
            lvl = 1,
            part = new() { [0] = new PartAdditional { count = 3 }, [1] = new PartAdditional { count = 5 } },
        });

    InventoryInfoView Open(int tanks)
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, InventoryInfoControl.VIEW_PREFAB_NAME, Canvas)!
            .Require<InventoryInfoView>();
        var info = view.GetInventoryInfo();
        info.myAssetInfo = new MyAssetInfo(new PlayerData());
        info.popParent = Canvas;
        info.getVehiclesCb = () => Vehicles(tanks);
        view.Init();
        Wait(1);
        return view;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_cards_in_view_are_whole_and_fill_the_list_and_clear_the_detail_pane(int width, int height)
    {
        Input.PostResize(width, height);
        var parts = Open(tanks: 4).PartView!;
        Loop.Step();

        var list = parts.scrollPart.Node;
        var viewport = Ui.ScreenRect(list["Viewport"]);
        // A card is measured by its Content child, and one that does not touch the viewport is
        // left out, so rows scrolled out of view do not count.
        var cards = list.GetAllInChildren<Image>().Select(image => image.Node)
            .Where(node => node.Name == "ItemPart").Select(node => Ui.ScreenRect(node["Content"])).Where(card => card.Overlaps(viewport)).ToList();
        const float slack = 1;
        Assert.All(cards, card => Assert.True(card.X >= viewport.X - slack && card.Max.X <= viewport.Max.X + slack,
            $"a card {card} is cut by the list's edge {viewport}"));
        // Four tanks with two kinds of part each give eight parts, and exactly three of their
        // cards may touch the viewport.
        Assert.Equal(3, cards.Count);
        // The span runs from the leftmost edge to the rightmost, gaps between cards included: a
        // viewport 1000 wide needs at least 900.
        float cardsWidth = cards.Max(card => card.Max.X) - cards.Min(card => card.X);
        Assert.True(cardsWidth >= viewport.Width * 0.9f, $"the cards leave {viewport.Width - cardsWidth} of the list empty");
        Assert.False(Ui.ScreenRect(list).Overlaps(Ui.ScreenRect(parts.itemRight)), "the list runs under the detail pane");
    }
}
