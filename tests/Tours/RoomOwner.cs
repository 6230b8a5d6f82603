using Brakmor.Shared.Backend;
using Brakmor.TankScript;
using Brakmor.TankScript.Net;

namespace Brakmor.Tours;

/// <summary>
/// A second player on the tour's server, signed in through a backend client of its own, who opens a custom room
/// and starts its battle; the tour pumps its requests while it waits.
/// </summary>
sealed class RoomOwner : IHttpServicesHost
{
    readonly HttpServices http;

    RoomOwner(Uri gate) => http = new HttpServices(gate.ToString(), TankGameConfig.MAIN_VERSION, this);

    public string Id { get; private set; } = "";

    /// <summary>Signs a new visitor in, as the title does: the version names the API, then the login and its token.</summary>
    public static RoomOwner SignIn(TourProcess.Tourer tourer, Uri gate)
    {
        var owner = new RoomOwner(gate);
        var http = owner.http;
        VersionResponsePacket? version = null;
        http.CheckVesion(new VersionJsonObj(Native.GetBuildNumber(), (int)TankGameConfig.curServerType, "en", "",
            Native.GetBundleId()),
            (_, reply) => version = reply);
        owner.Await(tourer, "the owner's version", () => version is not null);
        http.SetUrl(version!.servUrls!.api);
        TankPlayerData? data = null;
        http.Login(new LoginJsonObj { loginType = (int)LoginType.Visitor, language = "en" }, (_, reply) => data = reply);
        owner.Await(tourer, "the owner's login", () => data is not null);
        owner.Id = data!.player.id;
        http.SetUserId(owner.Id);
        bool tokened = false;
        http.StartEncryption(new GetTokenJsonObj(data.player.visitor_id), _ => tokened = true);
        owner.Await(tourer, "the owner's token", () => tokened && http.Queues.Token is not null);
        return owner;
    }

    public RoomInfo CreateRoom(TourProcess.Tourer tourer, int mapId, int mode)
    {
        RoomInfo? room = null;
        http.CreateCustomRoom(new CreateCustomRoomObj("Watch party", mapId, mode, "[]", ""), (_, reply) => room = reply);
        Await(tourer, "the owner's room", () => room is not null);
        return room!;
    }

    /// <summary>Moves the owner from a side into the watchers' seats.</summary>
    public void Watch(TourProcess.Tourer tourer, RoomInfo room)
    {
        int? code = null;
        http.ChangeCustomRoomTeam(new ChangeCustomRoomTeamObj(room.custom_room_id, Id, ObserverTour.Watchers),
            (answer, _) => code = answer);
        Await(tourer, "the owner's watcher seat", () => code is not null);
        if (code != (int)RetCode.Success)
            throw new InvalidOperationException($"The owner's move to the watchers answered {code}");
    }

    public void StartBattle(TourProcess.Tourer tourer, RoomInfo room)
    {
        int? code = null;
        http.CustomRoomJoinMatch(new JoinCustomRoomObj(room.custom_room_id, room.pass, "[]"), (answer, _) => code = answer);
        Await(tourer, "the owner's start", () => code is not null);
        if (code != (int)RetCode.Success)
            throw new InvalidOperationException($"The owner's start answered {code}");
    }

    /// <summary>Plays the game's frames, which carry the tour's own client on, and pumps this client beside them.</summary>
    void Await(TourProcess.Tourer tourer, string what, Func<bool> done) =>
        tourer.WaitFor(what, () =>
        {
            http.Update(0.02f);
            return done();
        }, failOnDialog: true);

    public void RestartGame() => throw new InvalidOperationException("The room owner's client asked for a restart");

    public void ShowDataErrorDialog(string serverKey, string detail, string failure, Action onConfirm) =>
        throw new InvalidOperationException($"The room owner's client failed: {serverKey} {detail} {failure}");

    public void ShowConnectErrorDialog(string serverKey, string detail, Action onConfirm) =>
        throw new InvalidOperationException($"The room owner's client lost the server: {serverKey} {detail}");

    public void ShowAuthorErrorDialog(Action onConfirm) =>
        throw new InvalidOperationException("The room owner's client was refused");
}
