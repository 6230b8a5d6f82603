/*
 * Checks how the backend tells a properly signed request from a forged, expired or malformed one,
 * and which code it answers with. The first tests sign in for a token, then alter one part of the
 * request or let the clock run on. The later ones go below the signing helper and post raw bytes,
 * to see that bad input is answered with an error code, makes no player and leaves the error log
 * empty. Each test case has its own folder, clock and backend, so counts of players and errors
 * start from nothing.
 */
using System.Text;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class SigningTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-backend-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// These names choose the arm of the switch in the test below. "no query" has no arm of its own
    /// and runs through the default, as would any new name added here without one.
    /// </summary>
    public static TheoryData<string> Forgeries => ["wrong key", "other appid", "other player", "stale time", "no query"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_request_that_its_token_did_not_sign_gets_minus_two(string forgery)
    {
        var (state, token) = await backend.SignIn();
        var (other, _) = await backend.SignIn();
        string id = state.player.id;

        // Every arm calls the same route with no arguments and spoils one thing, so the refusal
        // can come from that alone. For "other player" the token is genuine but goes with someone
        // else's id; for "stale time" the token is good and the request is dated an hour behind
        // the server's clock.
        var reply = forgery switch
        {
            "wrong key" => await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token with { token = "guess" }),
            "other appid" => await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token with { appid = "x1" }),
            "other player" => await backend.Send(ApiRoutes.POLLING_MATCH, null, other.player.id, token),
            "stale time" => await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token, clock.Seconds - 3600),
            _ => await backend.Send(ApiRoutes.POLLING_MATCH, null, id),
        };

        Assert.Equal(RetCode.AuthError, reply.code);
        // MatchStatusFinish is what polling gives this player once the signature has passed, so
        // the forged attempt has not spoiled the real token.
        Assert.Equal(RetCode.MatchStatusFinish, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);
    }

    [Fact]
    public async Task An_expired_token_gets_minus_three_and_a_refresh_keeps_the_appid_and_refresh_token()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        clock.Advance(TimeSpan.FromHours(3));

        Assert.Equal(RetCode.TokenExpired, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);

        // The refresh is sent without a signing token, since the old one has expired; the
        // credentials travel in the body instead.
        var refreshed = await backend.Send(ApiRoutes.REFRESH_TOKEN, token, id);
        Assert.Equal(RetCode.Success, refreshed.code);
        // The client takes only the new access token from the reply.
        var next = token with { token = TestBackend.Data<TokenData>(refreshed).token };
        Assert.NotEqual(token.token, next.token);
        Assert.Equal(RetCode.MatchStatusFinish, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, next)).code);
        // Before the refresh this token was answered with TokenExpired. Now it gets AuthError,
        // because the new access token has taken its place.
        Assert.Equal(RetCode.AuthError, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);

        clock.Advance(TimeSpan.FromHours(3));
        // This pair joins the second access token to the first refresh token, so success shows
        // that a refresh does not use the refresh token up.
        var again = await backend.Send(ApiRoutes.REFRESH_TOKEN, next, id);
        Assert.Equal(RetCode.Success, again.code);
    }

    [Fact]
    public async Task The_token_commands_check_their_credential_against_the_player_id()
    {
        var (state, token) = await backend.SignIn();
        var (other, otherToken) = await backend.SignIn();
        string id = state.player.id;

        // The first two credentials are genuine but belong to the other player, while the third
        // has the right access token with a wrong refresh token. All three go out under the first
        // player's id and must be refused alike.
        var borrowedVisitor = await backend.Send(ApiRoutes.GET_TOKEN, new GetTokenJsonObj(other.player.visitor_id), id);
        var borrowedToken = await backend.Send(ApiRoutes.REFRESH_TOKEN, otherToken, id);
        var wrongRefresh = await backend.Send(ApiRoutes.REFRESH_TOKEN, token with { refreshToken = "nope" }, id);

        Assert.Equal([RetCode.AuthError, RetCode.AuthError, RetCode.AuthError],
            [borrowedVisitor.code, borrowedToken.code, wrongRefresh.code]);
        // Failed attempts by others must not cost the player the token in use, nor may its two
        // secrets turn up in the error log.
        Assert.Equal(RetCode.MatchStatusFinish, (await backend.Send(ApiRoutes.POLLING_MATCH, null, id, token)).code);
        Assert.DoesNotContain(backend.Errors.Lines, line => line.Contains(token.token) || line.Contains(token.refreshToken));
    }

    /// <summary>
    /// The first column names the case for the test report and the failure message; the second is
    /// sent as it stands. The last body is well-formed JSON and is there for its size, over 100,000
    /// bytes.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "not JSON", "login?" },
        { "not an object", "[1, 2]" },
        { "no player id", """{"args": {}, "version": "4.0.2"}""" },
        { "player id of the wrong type", """{"args": {}, "version": "4.0.2", "playerId": 7}""" },
        { "arguments of the wrong type", """{"args": "visitor", "version": "4.0.2", "playerId": ""}""" },
        { "no arguments", """{"args": null, "version": "4.0.2", "playerId": ""}""" },
        { "login type out of range", """{"args": {"loginType": 9, "visitor_id": ""}, "version": "4.0.2", "playerId": ""}""" },
        { "a visitor id as a number", """{"args": {"loginType": 2, "visitor_id": 5}, "version": "4.0.2", "playerId": ""}""" },
        { "too large", "{\"args\": {\"visitor_id\": \"" + new string('a', 100_000) + "\"}, \"version\": \"4.0.2\", \"playerId\": \"\"}" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_malformed_login_gets_an_error_and_makes_no_player(string what, string body)
    {
        var (status, _, reply) = await backend.PostRaw(new Uri(backend.Gate, ApiRoutes.LOGIN), Encoding.UTF8.GetBytes(body));

        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        Assert.NotNull(reply);
        // Two codes are accepted because the cases fail at different points: a login type that is
        // out of range may have its own answer.
        Assert.True(reply.code is RetCode.ParamError or RetCode.LoginTypeError, $"{what}: {reply.code}");
        // Nobody has signed in on this backend, so any player counted here was made by the refused
        // login.
        Assert.Equal(0, backend.PlayerCount());
        Assert.Empty(backend.Errors.Lines);
    }

    /// <summary>
    /// Inside raw string literals \xff stays as four characters until the test turns it into a
    /// byte. The cases are bytes that UTF-8 does not use, a lead byte with nothing after it, and an
    /// encoded surrogate, placed in the version, the player id or an argument. The last goes to a
    /// signed route without a signature and still expects ParamError, so the text is checked before
    /// the token.
    /// </summary>
    public static TheoryData<string, string> NotUtf8 => new()
    {
        { ApiRoutes.VERSION, """{"args": {"servType": 0}, "version": "\xff", "playerId": ""}""" },
        { ApiRoutes.VERSION, """{"args": {"servType": 0}, "version": "4.0.2", "playerId": "\xc3"}""" },
        { ApiRoutes.LOGIN, """{"args": {"loginType": 2, "visitor_id": "\xff\xfe"}, "version": "4.0.2", "playerId": ""}""" },
        { ApiRoutes.POLLING_MATCH, """{"args": {}, "version": "\xed\xa0\x80", "playerId": "x"}""" },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public async Task Text_that_is_not_utf8_gets_the_bad_arguments_answer_on_any_route(string path, string body)
    {
        // The body's \xNN stand for single bytes, as an outside client would send them.
        var bytes = Encoding.Latin1.GetBytes(System.Text.RegularExpressions.Regex.Replace(body, @"\\x([0-9a-f]{2})",
            hex => ((char)Convert.ToByte(hex.Groups[1].Value, 16)).ToString()));

        // Latin-1 gives each character up to 255 the byte of the same value, so \xff leaves as the
        // single byte 0xFF. Encoding it as UTF-8 would yield two valid bytes, and the case would
        // test nothing.
        var (status, _, reply) = await backend.PostRaw(new Uri(backend.Gate, path), bytes);

        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        Assert.Equal(RetCode.ParamError, reply?.code);
        Assert.Equal(0, backend.PlayerCount());
        Assert.Empty(backend.Errors.Lines);
    }

    [Fact]
    public async Task A_broken_chunked_body_gets_the_bad_arguments_answer_and_no_error()
    {
        // A plain socket is used because an HTTP client would write correct chunks by itself. Here
        // "zz" stands where the hexadecimal chunk size belongs.
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(backend.Gate.Host, backend.Gate.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {backend.Gate.AbsolutePath}{ApiRoutes.VERSION} HTTP/1.1\r\nHost: {backend.Gate.Authority}\r\n" +
            "Transfer-Encoding: chunked\r\nContent-Type: application/json\r\n\r\nzz\r\n"));
        using var answer = new MemoryStream();
        // Reads until the server closes the connection; if it stays open, the time limit fails the
        // test instead of letting it hang.
        await stream.CopyToAsync(answer).WaitAsync(TimeSpan.FromSeconds(30));
        var head = Encoding.ASCII.GetString(answer.ToArray()).Split("\r\n")[0];

        // The web server may refuse the framing itself with a 400, or the backend may answer in
        // its usual way with a 200. Both will do, but a 200 must carry ParamError.
        Assert.True(head is "HTTP/1.1 200 OK" or "HTTP/1.1 400 Bad Request", head);
        if (head.Contains("200"))
        {
            // The body starts four bytes after the start of the blank line's "\r\n\r\n", and is
            // LZMA-packed like the backend's other replies.
            var packed = answer.ToArray()[(answer.ToArray().AsSpan().IndexOf("\r\n\r\n"u8) + 4)..];
            Assert.Equal(RetCode.ParamError, KvHttpResponsePacket.Parse(Encoding.UTF8.GetString(Lzma.Decompress(packed)))?.code);
        }
        Assert.Empty(backend.Errors.Lines);
    }
}
