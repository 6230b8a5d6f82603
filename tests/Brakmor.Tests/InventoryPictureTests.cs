/*
 * Fills the inventory view with invented vehicles and checks the spare-parts tab that it opens on.
 * The language and window are set first, then the view is created, given its assets, popup parent
 * and vehicle source, and only then initialised. After the layout has had its frames, the part
 * count and the gap between list and detail pane are checked and a picture is saved.
 */
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;
using Brakmor.Testing;

namespace Brakmor.Tests;

/// <summary>Draws the spare-parts tab with more parts than one row holds, in a hidden window of each shape.</summary>
public sealed class InventoryPictureTests : PictureTest
{
    readonly Node canvas = new("Canvas");

    public InventoryPictureTests() => LoadLobbySprites();

    protected override void BeforeClose()
    {
        canvas.DestroyNow();
        KvTextTool.Instance.SetLanguage("en");
    }

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1024, 768, "ja")]
    [InlineData(1280, 720, "ar")]
    [InlineData(2560, 1080, "en")]
    public void The_parts_tab_shows_its_parts_beside_the_detail(int width, int height, string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        OpenWindow("Inventory", width, height);
        canvas.Add<Canvas>();
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, InventoryInfoControl.VIEW_PREFAB_NAME, canvas)!
            .Require<InventoryInfoView>();
        var info = view.GetInventoryInfo();
        info.myAssetInfo = new MyAssetInfo(new PlayerData { gold = 12400, diamond = 380 });
        info.popParent = canvas;
        // Three vehicles with two part types each give the six entries expected below; the counts
        // of 12 and 4 do not add entries.
        var vehicles = TankGameConfig.GetUseTanks().Take(3).ToDictionary(tank => tank.id, tank => new TankAdditional
        {
            lvl = 1,
            part = new() { [1] = new PartAdditional { count = 12 }, [0] = new PartAdditional { count = 4 } },
        });
        // Must be in place before Init, so that the view has vehicles to list.
        info.getVehiclesCb = () => vehicles;
        view.Init();
        loop.Step(40);

        var parts = view.PartView!;
        Assert.Equal(6, parts.PartInfos.Count);
        // The viewport is measured rather than the list's content, which can be larger than the
        // area it scrolls in.
        var viewport = Ui.ScreenRect(parts.scrollPart.Node["Viewport"]);
        Assert.False(viewport.Overlaps(Ui.ScreenRect(parts.itemRight)), "the list runs under the detail pane");
        host.SaveScreenshot(Path.Combine(PictureFiles.ScreensFolder(), $"inventory-parts-{language}-{width}x{height}.png"));
    }
}
