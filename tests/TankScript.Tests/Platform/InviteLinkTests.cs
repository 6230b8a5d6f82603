/*
 * Covers invite links both ways: making a short link that carries the player's tag, and taking the
 * tag from an incoming link to the listener and on to the stored inviter. Tests that need the link
 * service await StartTelemetry first, because AddDynamicListener makes no link without it. The
 * link and its tag live on the FirebaseService singleton, which the fixture resets around each
 * test.
 */
namespace Brakmor.TankScript.Tests;

public sealed class InviteLinkTests : PhoneServicesFixture
{
    /// <summary>
    /// Repeated keys join with a comma, a value keeps any "=" after the first, and ";" ends a pair
    /// as "&amp;" does. Leading "?" and "&amp;" are skipped and keys are case-sensitive. A null
    /// expectation means that the key is absent, unlike "tag=", which gives an empty value.
    /// </summary>
    [Theory]
    [InlineData("?tag=A&tag=B", "tag", "A,B")]
    [InlineData("tag=a=b;x=1", "tag", "a=b")]
    [InlineData("??&&tag=&x", "tag", "")]
    [InlineData("Tag=A", "tag", null)]
    [InlineData("", "tag", null)]
    public void Query_parameters_decode(string query, string key, string? value)
    {
        var decoded = FirebaseService.DecodeQueryParameters(query);
        Assert.Equal(value, decoded.GetValueOrDefault(key));
    }

    [Fact]
    public void A_missing_query_is_an_error() =>
        Assert.Throws<ArgumentNullException>(() => FirebaseService.DecodeQueryParameters(null!));

    /// <summary>
    /// The tag decides: repeating OLD111 reuses the link and leaves one request, while NEW222
    /// causes a second.
    /// </summary>
    [Fact]
    public async Task The_link_is_made_once_per_player_and_remade_after_an_account_switch()
    {
        await StartTelemetry();
        var links = DynamicLinksStandIn.Current;
        FirebaseService.Instance.AddDynamicListener(_ => { }, "OLD111");
        FirebaseService.Instance.AddDynamicListener(_ => { }, "OLD111");
        Assert.Equal(1, links.ShortLinkRequests);
        Assert.EndsWith("?tag=OLD111", FirebaseService.Instance.url);

        FirebaseService.Instance.AddDynamicListener(_ => { }, "NEW222");
        Assert.Equal(2, links.ShortLinkRequests);
        Assert.EndsWith("?tag=NEW222", FirebaseService.Instance.url);
        Assert.Equal("NEW222", FirebaseService.Instance.playerTag);
    }

    /// <summary>
    /// Registering the listener twice must not double the delivery. A link without a tag still
    /// arrives, as null.
    /// </summary>
    [Fact]
    public async Task An_incoming_link_reaches_one_listener_once_with_its_tag()
    {
        await StartTelemetry();
        var received = new List<string?>();
        FirebaseService.Instance.AddDynamicListener(received.Add, "ME0001");
        FirebaseService.Instance.AddDynamicListener(received.Add, "ME0001");
        DynamicLinksStandIn.Current.Receive(new Uri("https://brakmor.example/download?tag=FRIEND9"));
        DynamicLinksStandIn.Current.Receive(new Uri("https://brakmor.example/download?other=1"));
        Assert.Equal(["FRIEND9", null], received);

        // The null goes first, while nothing is stored; after FRIEND9 the check could not show
        // that null stores nothing.
        LoginScene.KeepInviter(received[1]);
        Assert.Null(TankGameSettings.LoadInviteId());
        LoginScene.KeepInviter(received[0]);
        Assert.Equal("FRIEND9", TankGameSettings.LoadInviteId());
    }

    /// <summary>
    /// The link arrives before any listener, is held, and goes to the first one registered. The
    /// second registration gets nothing, so the held link is used up.
    /// </summary>
    [Fact]
    public async Task A_link_that_opened_the_game_waits_for_the_listener()
    {
        await StartTelemetry();
        DynamicLinksStandIn.Current.Receive(new Uri("https://brakmor.example/download?tag=EARLY1"));
        var received = new List<string?>();
        FirebaseService.Instance.AddDynamicListener(received.Add, "ME0001");
        FirebaseService.Instance.AddDynamicListener(received.Add, "ME0001");
        Assert.Equal(["EARLY1"], received);
    }

    [Fact]
    public void Without_the_services_no_link_is_made()
    {
        FirebaseService.Instance.AddDynamicListener(_ => { }, "ME0001");
        Assert.Equal(0, DynamicLinksStandIn.Current.ShortLinkRequests);
        Assert.Equal("", FirebaseService.Instance.url);
    }
}
