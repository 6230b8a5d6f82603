namespace Brakmor.TankScript.Tests;

/// <summary>The spare-parts list as rows of parts under one another.</summary>
public sealed class InventoryGridTests : ToolkitFixture
{
    [Fact]
    public void The_parts_fill_rows_of_the_list_in_order_and_a_short_last_row_keeps_its_columns()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        var tanks = TankGameConfig.GetUseTanks().Take(3).ToList();
        var vehicles = tanks.ToDictionary(tank => tank.id, _ => new TankAdditional
        {
            part = new Dictionary<int, PartAdditional> { [0] = new() { count = 2 }, [1] = new() { count = 1 } },
        });
        var host = Box("Host", Canvas, new Vector2(1920, 1080));
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, InventoryInfoView.PART_PREFAB_NAME, host)!
            .Require<InventoryPartView>();
        view.Init(new InventoryInfo { getVehiclesCb = () => vehicles });
        Loop.Step(2);

        // Six parts: two full rows of three, every one shown at once.
        var list = view.Node.Find("ItemLeft/ScrollPart")!.Require<RecyclingList>();
        Assert.Equal(2, list.Count);
        var first = list.ShownRow(0)!;
        var second = list.ShownRow(1)!;
        Assert.All(first.Children.Concat(second.Children), cell => Assert.True(cell.Active));
        var top = first.Children.Select(cell => Ui.ScreenRect(cell)).ToList();
        var under = second.Children.Select(cell => Ui.ScreenRect(cell)).ToList();
        for (int k = 0; k < top.Count; k++)
        {
            Assert.Equal(top[k].X, under[k].X, 1f);
            Assert.True(under[k].Max.Y <= top[k].Min.Y, "The second row does not lie under the first");
            if (k > 0)
                Assert.False(top[k].Overlaps(top[k - 1]), "Two parts of a row overlap");
        }
        Assert.All(top.Concat(under), rect => Assert.True(
            Ui.ScreenRect(list.Node).Contains(rect.Center), "A part lies outside the list"));

        // One part fewer leaves the last place of the second row empty; the others keep their columns.
        vehicles[tanks[2].id].part.Remove(1);
        view.ShowSellSuccess();
        Loop.Step();
        var shortRow = list.ShownRow(1)!;
        Assert.Equal([true, true, false], shortRow.Children.Select(cell => cell.Active));
        Assert.Equal(under[0].X, Ui.ScreenRect(shortRow.Children[0]).X, 1f);
    }

    /// <summary>The part's description, however many lines it takes, keeps clear of the price and the warning.</summary>
    [Theory]
    [MemberData(nameof(EveryLanguage.Codes), MemberType = typeof(EveryLanguage))]
    public void The_detail_description_keeps_clear_of_the_price_line(string language)
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var tank = TankGameConfig.GetUseTanks()[0];
            var vehicles = new Dictionary<int, TankAdditional>
            {
                [tank.id] = new() { part = new Dictionary<int, PartAdditional> { [0] = new() { count = 2 } } },
            };
            var host = Box("Host", Canvas, new Vector2(1920, 1080));
            var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, InventoryInfoView.PART_PREFAB_NAME,
                host)!.Require<InventoryPartView>();
            view.Init(new InventoryInfo { getVehiclesCb = () => vehicles });
            Loop.Step(2);
            var detail = view.itemPartDetail;
            var desc = Ui.ScreenRect(detail["TextDesc"]);
            Assert.NotEqual("", detail.Require<Label>("TextDesc").Text);
            // Screen y points up: the description's foot stands a clear gap over the price line and the warning.
            foreach (string below in new[] { "ItemPrice", "TextPrompt" })
            {
                float gap = desc.Min.Y - Ui.ScreenRect(detail[below]).Max.Y;
                Assert.True(gap >= MinGap * Ui.Scale, $"{below} lies {gap / Ui.Scale:0} units under the description");
            }
            Assert.True(Ui.ScreenRect(detail["TextValue"]).Min.Y >= desc.Max.Y, "The description runs into the count");
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    /// <summary>The least room between the description and what stands under it, in UI units.</summary>
    const float MinGap = 24;
}
