using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The legion controller's founding request and what its refusals tell the player.</summary>
[Collection(BackendClock.Name)]
public sealed class LegionCreateRequestTests : ToolkitFixture, IDisposable
{
    readonly Client client = new();
    readonly TankPlayerData player = new()
    {
        player = new PlayerData
        {
            id = "P9",
            nickname = "Rook",
            diamond = 500,
            icons = new IconsInfo { flag = "de", avatar = 3 },
            statistics_Info = new StatisticsInfo(),
        },
    };
    int shortOfDiamonds;

    public LegionCreateRequestTests()
    {
        Preferences.Open(null);
        KvAudioManager.Instance.Init(1, 1);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        player.player.legion_id = TankGameConfig.gameConfig.Legion.dft_legion_id;
    }

    AllianceInfoControl NewControl() =>
        new(player, client.Http, null, _ => { }, () => shortOfDiamonds++, null, Canvas, Canvas);

    void Answer(string path, int code, object? data = null)
    {
        client.Pump();
        client.Backend.Posts.Last(post => post.Path == path).Reply(code, data);
        client.Pump(0.2f);
    }

    List<string> Toasts() => Canvas.Children.Where(c => c.Name.StartsWith("ItemWarnInfo", StringComparison.Ordinal))
        .Select(c => c.Require<Label>("ItemWarn/TextWarn").Text).ToList();

    // The form weighed a purse of 500 that has since gone down to 20: the refusal brings the purse, and the player
    // is sent to the diamonds rather than told that the name is taken.
    [Theory]
    [InlineData(20, 1, false)]
    [InlineData(null, 0, true)]
    public void A_refused_founding_says_the_purse_is_short_when_the_purse_it_brings_is(int? purse, int sentToShop,
        bool nameTaken)
    {
        var control = NewControl();

        control.CreateLegionRequest("Steel Hearts", "DE", "symbol_02", "", 0, 0, 0, 0);
        Answer(ApiRoutes.LEGION_CREATE, (int)RetCode.LegionNameExist, purse is { } diamonds
            ? new CreateLegionData { player = new PlayerData { diamond = diamonds } }
            : null);

        Assert.Equal((sentToShop, 0), (shortOfDiamonds, client.Host.Restarts));
        Assert.Equal(nameTaken ? [Texts.Get("TIP_LEGION_NAME_EXIST")] : [], Toasts());
        Assert.Equal(purse ?? 500, player.player.diamond);
    }
}
