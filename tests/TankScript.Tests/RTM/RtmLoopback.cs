/*
 * Takes an HttpServices through the steps that come before signed requests: version check, switch
 * to the API address it names, visitor login, user id, then the encryption handshake. The services
 * answer through callbacks, so the caller passes a pump that must keep updating them until its
 * condition holds.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript.Tests.RTM;

/// <summary>Signs a visitor in at the local backend, as the game's login does, up to the signed requests.</summary>
static class RtmLoopback
{
    public static TankPlayerData SignIn(HttpServices http, Action<Func<bool>> pump)
    {
        var version = Await<VersionResponsePacket>(pump, done =>
            http.CheckVesion(new VersionJsonObj("7", 0, "en", "US", "brakmor"), done));
        http.SetUrl(version.servUrls!.api);
        var state = Await<TankPlayerData>(pump, done => http.Login(new LoginJsonObj
        {
            loginType = (int)LoginType.Visitor,
            language = "en",
            device_language = "en",
            region = "US",
            bundle = "brakmor",
            visitor_id = "",
        }, done));
        http.SetUserId(state.player.id);
        // Starts at -1 so that the pump cannot stop before the callback has reported 0.
        int handshake = -1;
        http.StartEncryption(new GetTokenJsonObj(state.player.visitor_id), code => handshake = code);
        pump(() => handshake == 0);
        return state;
    }

    /// <summary>
    /// The nullable tuple tells a call not yet answered from one answered with null data; a code
    /// other than 1 fails the test.
    /// </summary>
    static T Await<T>(Action<Func<bool>> pump, Action<Action<int, T?>> send) where T : class
    {
        (int Code, T? Data)? reply = null;
        send((code, data) => reply = (code, data));
        pump(() => reply != null);
        Assert.Equal(1, reply!.Value.Code);
        return reply.Value.Data!;
    }
}
