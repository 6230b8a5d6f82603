/*
 * Checks what the backend tells the messaging service about players, and what that service then
 * accepts. Players sign in through the backend, ChatIdOf turns a player id into a messaging id,
 * and Connect opens a messaging user in the same process with an Earpiece as listener. Requests go
 * through the backend's routes, while drafts and published cards go through the connected user, so
 * a test can compare both sides. Reports about players are counted in the store itself.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Reports of players, the cards the messaging service trusts, and a card published again on request.</summary>
public sealed class ChatRouteTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-chat-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Reads the store, because the route answers Success to a repeated report as well and the
    /// reply cannot show whether it was counted.
    /// </summary>
    int ReportsAbout(string id) => backend.Run(store => store.Reports.CountAbout(id));

    [Fact]
    public async Task A_player_reports_another_once_a_day_and_never_himself_or_nobody()
    {
        var (ann, annToken) = await backend.SignIn();
        var (bob, _) = await backend.SignIn();
        // Captures the variables ann and annToken, not their values, so calls after the second
        // sign-in use the new token.
        async Task<RetCode> Report(string pid) =>
            (await backend.Send(ApiRoutes.REPORT_PLAYER, new ReportPlayerObj(pid), ann.player.id, annToken)).code;

        Assert.Equal(RetCode.PlayerNotExist, await Report(ann.player.id));
        Assert.Equal(RetCode.PlayerNotExist, await Report("nobody"));
        Assert.Equal(RetCode.Success, await Report(bob.player.id));
        Assert.Equal(RetCode.Success, await Report(bob.player.id));
        // Both reports succeeded but only the first was stored; a day later another one brings the
        // count to 2.
        Assert.Equal(1, ReportsAbout(bob.player.id));
        clock.Advance(TimeSpan.FromDays(1));
        (ann, annToken) = await backend.SignIn(ann.player.visitor_id);
        Assert.Equal(RetCode.Success, await Report(bob.player.id));
        Assert.Equal(2, ReportsAbout(bob.player.id));
    }

    [Fact]
    public async Task A_chat_line_or_card_that_names_another_player_than_the_sender_is_refused()
    {
        var (ann, _) = await backend.SignIn();
        var (bob, _) = await backend.SignIn();
        long annChat = backend.ChatIdOf(ann.player.id), bobChat = backend.ChatIdOf(bob.player.id);
        // Every draft below leaves through this connection, so its true sender is Ann whatever the
        // text claims.
        var user = backend.Messaging.Connect(annChat, new Earpiece());
        // Builds the JSON of a chat line; id is the player the line claims to come from, which a
        // test may set falsely.
        string Line(string id, int type = 0, string msg = "hi") => BackendJson.Write(new ChatMessage
        {
            player = new PlayerChatData { id = id, tag = "T", nickname = "N", icons = new IconsInfo { flag = "" } },
            msg = msg,
            type = type,
        });
        string Card(string id) => BackendJson.Write(new FriendMember { id = id, tag = "T", nickname = "N" });

        Assert.Equal(MessagingCode.Ok,
            user.Send(new Draft(MessageCategory.Private, bobChat, MessageType.Chat, "hi", Line(ann.player.id))).Code);
        Assert.Equal(MessagingCode.Forbidden,
            user.Send(new Draft(MessageCategory.Private, bobChat, MessageType.Chat, "hi", Line(bob.player.id))).Code);
        // The line names Ann correctly, but the friend card inside it names Bob. The card is
        // checked as well, so this is refused, while the same request with Ann's own card passes.
        string request = Card(bob.player.id);
        Assert.Equal(MessagingCode.Forbidden, user.Send(new Draft(MessageCategory.Private, bobChat, MessageType.Chat,
            request, Line(ann.player.id, (int)ChatMessage.MsgType.RequestAddToFriends, request))).Code);
        string own = Card(ann.player.id);
        Assert.Equal(MessagingCode.Ok, user.Send(new Draft(MessageCategory.Private, bobChat, MessageType.Chat,
            own, Line(ann.player.id, (int)ChatMessage.MsgType.RequestAddToFriends, own))).Code);

        // The test has published no card itself; the one found under Ann's messaging id is there
        // from the server's side.
        var published = user.GetPublicInfo([annChat]).Value![annChat];
        Assert.Equal(ann.player.id, BackendJson.Read<FriendMember>(published)!.id);
    }

    [Fact]
    public async Task A_card_is_published_again_for_a_known_messaging_user_only()
    {
        var (ann, annToken) = await backend.SignIn();
        var (bob, _) = await backend.SignIn();
        long bobChat = backend.ChatIdOf(bob.player.id);
        var user = backend.Messaging.Connect(bobChat, new Earpiece());

        // No player has this messaging id, so there is no card to publish.
        Assert.Equal(RetCode.PlayerNotExist, (await backend.Send(ApiRoutes.SET_RTM_USER_INFO,
            new SetRTMUserInfoObj(999_999_999), ann.player.id, annToken)).code);
        // Ann asks for Bob's card: the signer of the request need not be its owner, and the card
        // must still bear Bob's id and tag.
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.SET_RTM_USER_INFO,
            new SetRTMUserInfoObj(bobChat), ann.player.id, annToken)).code);
        var card = BackendJson.Read<FriendMember>(user.GetPublicInfo([bobChat]).Value![bobChat])!;
        Assert.Equal((bob.player.id, bob.player.tag), (card.id, card.tag));
    }

    [Fact]
    public async Task A_published_card_bears_the_pass_its_player_bought_from_the_purchase_on()
    {
        var (ann, annToken) = await backend.SignIn();
        var (bob, _) = await backend.SignIn();
        long annChat = backend.ChatIdOf(ann.player.id);
        var user = backend.Messaging.Connect(backend.ChatIdOf(bob.player.id), new Earpiece());
        // Fetches the card anew on each call, so every assertion sees what is published at that
        // moment.
        FriendMember Card() => BackendJson.Read<FriendMember>(user.GetPublicInfo([annChat]).Value![annChat])!;
        Assert.Equal((false, null), (Card().is_valor_pass, Card().pass_type));

        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.STAND_IN_ORDER, new StandInOrderObj("pass"),
            ann.player.id, annToken)).code);
        // No login lies between purchase and check, so the purchase itself has to renew the card.
        Assert.Equal((true, (int?)StoreOrders.PlusPassType), (Card().is_valor_pass, Card().pass_type));
        await backend.SignIn(ann.player.visitor_id);
        // A login must not replace the card with one that lacks the pass.
        Assert.Equal((true, (int?)StoreOrders.PlusPassType), (Card().is_valor_pass, Card().pass_type));
    }
}
