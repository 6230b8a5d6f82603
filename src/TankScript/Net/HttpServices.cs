/*
 * Decides what becomes of every request: a command goes through Request to the KvHttpServices
 * queues with the address, version and player id from sendHead, and its answer comes back to
 * OnResponse. A passed code runs the command's callback, a silent one is dropped, and the rest
 * clear the queues and offer a restart. Connection trouble arrives separately, through one state
 * handler for each queue. The owner must set the address and player id as it learns them, and log
 * in before StartEncryption.
 */
namespace Brakmor.TankScript.Net;

/// <summary>The game's backend commands, and the policy that decides what each reply code leads to.</summary>
public sealed partial class HttpServices
{
    public const string HttpServerKey = "HTTP_SERVER";
    public const string BackgroundServerKey = "BACKGROUND_SERVER";

    static readonly HashSet<int> passedCodes = BuildPassedCodes();
    static readonly HashSet<int> silentCodes =
    [
        (int)RetCode.TokenExpired, (int)RetCode.AuthError, (int)RetCode.RewardCannotClaim,
        (int)RetCode.ChestCannotUnlock, (int)RetCode.TrophyRoadRewardClaimed,
    ];

    readonly KvHttpServices httpServices;
    readonly HttpSendHeadJsonObj sendHead;
    readonly IHttpServicesHost world;

    /// <param name="url">The gate endpoint, until the version check names the API's address.</param>
    /// <param name="core">Pumps the queues first in every frame; without one the owner calls <see cref="Update"/>.</param>
    public HttpServices(string url, string version, IHttpServicesHost world, KvCore? core = null,
        IKvHttpTransport? transport = null)
    {
        // world and sendHead are set before the queues exist, because the handlers given to the
        // queues use world.
        this.world = world;
        sendHead = new HttpSendHeadJsonObj(url, version, "");
        var queues = new KvHttpServices(OnResponse, OnMainHttpStateChange, OnBackgroundHttpStateChange, transport);
        // With a core, the instance it returns is the one kept, so requests go to the queues that
        // the core pumps.
        httpServices = core == null ? queues : core.StartHttpServices(queues);
    }

    public HttpSendHeadJsonObj SendHead => sendHead;

    public KvHttpServices Queues => httpServices;

    public void SetUrl(string url) => sendHead.url = url;

    public void SetUserId(string id) => sendHead.playerId = id;

    public bool Processing() => httpServices.HasProcessing();

    /// <summary>Pumps the queues, for owners without a core.</summary>
    public void Update(float seconds) => httpServices.Update(seconds);

    /// <summary>The token handshake; "login" must have answered, since the token belongs to its player.</summary>
    public void StartEncryption(GetTokenJsonObj args, Action<int> callback) =>
        httpServices.StartEncryption(sendHead.url, sendHead.version, sendHead.playerId, args, callback);

    public void Request<T>(string path, object? args, Action<int, T?> callback, bool main, bool force) =>
        Request(path, sendHead, args, callback, main, force);

    /// <summary>
    /// Hands over the head's strings, not the head, so a later SetUrl or SetUserId does not alter a
    /// request already made. Login and version go unsigned, since StartEncryption can fetch a token
    /// only once login has answered.
    /// </summary>
    public void Request<T>(string path, HttpSendHeadJsonObj head, object? args, Action<int, T?> callback,
        bool main, bool force) =>
        httpServices.Request(path, head.url, head.version, head.playerId, args, callback, main,
            needSign: path is not (ApiRoutes.LOGIN or ApiRoutes.VERSION), force);

    /// <summary>True for the codes that the caller of a command gets to see.</summary>
    public static bool FlexibilityCode(int code) => passedCodes.Contains(code);

    /// <summary>True for the codes that are dropped without a word.</summary>
    public static bool SilentCode(int code) => silentCodes.Contains(code);

    void OnResponse(KvHttpResponsePacket packet, KvHttpResponseEntry callback, object? data)
    {
        // Passed codes are tested first, so a code in both sets still reaches the callback.
        int code = (int)packet.code;
        if (FlexibilityCode(code))
        {
            // The try covers all that the callback runs, so an exception from game code behind it
            // is also reported as a parse exception and ends in the restart dialog.
            try
            {
                callback.Invoke(code, data);
            }
            catch (Exception error)
            {
                Outlog.Debug(callback.Description + "Error:" + error);
                httpServices.Clear();
                world.ShowDataErrorDialog(HttpServerKey,
                    "Http packet parse exception:" + callback.Description + " =================Exception: " +
                    error.Message, "[" + callback.Description + "] " + error, world.RestartGame);
            }
        }
        else if (!SilentCode(code))
        {
            Outlog.Debug("ERROR [code=" + code + "]");
            httpServices.Clear();
            string detail = "Http code error: " + callback.Description + " code: " + code;
            world.ShowDataErrorDialog(HttpServerKey, detail, detail, world.RestartGame);
        }
    }

    void OnMainHttpStateChange(KvHttpState state, string message)
    {
        switch (state)
        {
            case KvHttpState.AuthorError:
                world.ShowAuthorErrorDialog(world.RestartGame);
                break;
            case KvHttpState.Timeout or KvHttpState.Error:
                Outlog.Debug("msg=" + message);
                httpServices.Clear();
                world.ShowConnectErrorDialog(HttpServerKey, "HTTP State Error " + message, world.RestartGame);
                break;
        }
    }

    /// <summary>
    /// Reports under BackgroundServerKey and, unlike the main handler, gives Timeout and Error
    /// separate texts; the timeout text leaves out message.
    /// </summary>
    void OnBackgroundHttpStateChange(KvHttpState state, string message)
    {
        switch (state)
        {
            case KvHttpState.Timeout:
                httpServices.Clear();
                world.ShowConnectErrorDialog(BackgroundServerKey, "Background Http Timeout ", world.RestartGame);
                break;
            case KvHttpState.AuthorError:
                world.ShowAuthorErrorDialog(world.RestartGame);
                break;
            case KvHttpState.Error:
                Outlog.Debug("msg=" + message);
                httpServices.Clear();
                world.ShowConnectErrorDialog(BackgroundServerKey, "Background Http Error " + message,
                    world.RestartGame);
                break;
        }
    }

    /// <summary>
    /// Joins single codes with ranges that include both ends: [20, 22] adds 20, 21 and 22, so 23
    /// stays out, while 24 and 25 come from the single list. A code missing both here and in
    /// silentCodes clears the queues and asks for a restart.
    /// </summary>
    static HashSet<int> BuildPassedCodes()
    {
        var codes = new HashSet<int> { -4, 1, 24, 25, 32, 33, 39, 43, 81, 90, 93, 120, 150, 193, 1008, 1009 };
        int[][] ranges =
        [
            [10, 13], [20, 22], [45, 68], [98, 100], [130, 134], [160, 169], [180, 182], [1019, 1020],
        ];
        foreach (var range in ranges)
        {
            for (int code = range[0]; code <= range[1]; code++)
                codes.Add(code);
        }

        codes.Add(1024);
        codes.Add(1026);
        return codes;
    }
}
