/*
 * Follows a store order from the opened dialog to the server's reply. Open collects results and
 * failure codes in two lists, a confirm posts through StoreOrderView.Server, which here leads to a
 * fake backend, and Answer replies to the latest post. Server and StoreStandIn.Current are static,
 * so the constructor sets them for each test and Dispose sets them again before the base clean-up.
 */
using System.Globalization;
using Brakmor.Platform;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The desktop store's order dialog: what it says, one order at a time, and what its confirm sends.</summary>
[Collection(BackendClock.Name)]
public sealed class StoreOrderDialogTests : ToolkitFixture, IDisposable
{
    readonly Client backend = new();
    readonly List<PayOrderResult> completed = [];
    readonly List<int> failed = [];

    public StoreOrderDialogTests()
    {
        KvTextTool.Instance.SetLanguage("en");
        StoreStandIn.Current = new StoreStandIn();
        StoreOrderView.Server = () => backend.Http;
    }

    public new void Dispose()
    {
        // The lookup runs at each call, so it follows whichever world is current and gives null
        // when there is none.
        StoreOrderView.Server = static () => TankGameWorld.Current?.GetHttpServices();
        StoreStandIn.Current = new StoreStandIn();
        base.Dispose();
    }

    /// <summary>
    /// Gives null when another order dialog is still open.
    /// </summary>
    StoreOrderView? Open(string product) => StoreOrderView.Open(product, completed.Add, failed.Add);

    /// <summary>
    /// Calls the click listener directly with no pointer event, so it does not test whether the
    /// node is visible or within reach.
    /// </summary>
    static void Tap(Node node) => node.Require<PointerClickListener>().OnPointerClick(null!);

    void Answer(int code, object? data)
    {
        // The reply is only queued here. Pumping 0.2 s runs four updates of 0.05 s to deliver it,
        // and the loop step then lets the game react. At least one post must exist.
        backend.Backend.Last.Reply(code, data);
        backend.Pump(0.2f);
        Loop.Step();
    }

    [Fact]
    public void The_dialog_names_the_product_what_it_gives_and_that_no_money_is_taken()
    {
        var pack = TankGameConfig.shopConfig.Diamonds["diamonds2"];
        var view = Open("diamonds2")!;
        Loop.Step();
        Assert.Equal(Texts.Get("STORE_PRODUCT_DIAMONDS"), view.textTitle.Text);
        // Never bought, the pack gives its first-purchase bonus too.
        Assert.Contains((pack.diamond + pack.first_extra_diamond).ToString("N0", CultureInfo.InvariantCulture),
            view.Lines, StringComparison.Ordinal);
        Assert.Equal(Texts.Get("STORE_ORDER_NO_MONEY"), view.textNoMoney.Text);
        // Without this, the check above would also pass if both texts were empty.
        Assert.False(string.IsNullOrEmpty(Texts.Get("STORE_ORDER_NO_MONEY")));
    }

    [Theory]
    [InlineData("first")]
    [InlineData("second")]
    public void A_tank_offer_shows_the_tank_it_gives_not_a_diamond(string product)
    {
        AtlasUtil.LoadOutsiderAtlas();
        int tankId = TankGameConfig.GetUseTanks().Last().id;
        var offer = new FirstChargeInfo { tank_id = tankId, next_refresh_ts = KvTime.GetTime() + 3600 };
        // Only the offer belonging to the product is filled in, so looking at the other one would
        // find no tank.
        var state = product == "first"
            ? new TankPlayerData { first_charge = offer }
            : new TankPlayerData { veteran_charge = offer };

        var picture = StoreProducts.Picture(product, state);
        Assert.NotNull(picture);
        // Compares by reference: the picture must be the very object the atlas hands out for this
        // tank.
        Assert.Same(AtlasUtil.GetTankPic(tankId), picture);
        Assert.NotSame(AtlasUtil.GetAssetIcon(MyAssetInfo.ASSET_DIAMOND), picture);
        Assert.Contains(Texts.Get(TankGameConfig.GetTankConfig(tankId)!.tank), StoreProducts.Gives(product, state)[0],
            StringComparison.Ordinal);
    }

    [Fact]
    public void One_order_at_a_time_and_closing_backs_out_without_a_word_to_the_server()
    {
        var first = Open("vip")!;
        Assert.Null(Open("diamonds1"));
        Tap(first.imageClose);
        Loop.Step();
        Assert.True(first.Node.IsDestroyed);
        // Backing out posts nothing and calls neither callback; once the dialog is destroyed, the
        // next product can be opened.
        Assert.Empty(backend.Backend.Posts);
        Assert.Empty(completed);
        Assert.Empty(failed);
        Assert.NotNull(Open("diamonds1"));
    }

    [Fact]
    public void Confirm_sends_the_product_once_and_hands_on_the_servers_answer()
    {
        var view = Open("spass")!;
        Tap(view.imageConfirm);
        Loop.Step();
        backend.Pump();
        // The dialog closes on confirm without waiting for the reply, which arrives only with
        // Answer below.
        Assert.True(view.Node.IsDestroyed);
        var post = Assert.Single(backend.Backend.Posts);
        Assert.Equal(ApiRoutes.STAND_IN_ORDER, post.Path);
        Assert.Contains("\"spass\"", post.Body, StringComparison.Ordinal);
        // The dialog is gone, so a second order may open while the first is on its way.
        Assert.NotNull(Open("pass"));

        Answer((int)RetCode.Success, new PayOrderResult { product_id = "spass", rewards = [] });
        Assert.Equal("spass", Assert.Single(completed).product_id);
        Assert.Empty(failed);
    }

    [Fact]
    public void A_server_that_sells_nothing_says_so_and_the_refusal_goes_to_the_caller()
    {
        Tap(Open("diamonds1")!.imageConfirm);
        Loop.Step();
        backend.Pump();
        Answer((int)RetCode.VerifyOrderFail, null);
        // A refusal goes two ways: its code to the caller's failure callback, and a text for the
        // player onto the canvas.
        Assert.Equal([(int)RetCode.VerifyOrderFail], failed);
        Assert.Empty(completed);
        Assert.Contains(Texts.Get("STORE_SELLS_NOTHING"), Labels(Canvas), StringComparer.Ordinal);
    }

    /// <summary>
    /// Walks the tree depth first, giving a node's own label before those of its children. It does
    /// not look at whether a node is active, so hidden labels count too.
    /// </summary>
    static IEnumerable<string> Labels(Node node) =>
        (node.Get<Label>() is { } label ? [label.Text] : Array.Empty<string>())
            .Concat(node.Children.SelectMany(Labels));
}
