using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>Where the messaging service is and who the player is there; process-wide, written on the main thread.</summary>
public sealed class RTM_Config
{
    /// <summary>How many user ids one public-info query may carry.</summary>
    public const int RTM_PUBLIC_INFO_PAGE_SIZE = IMessagingHub.MaxUsersPerQuery;

    /// <summary>Seconds that a call of the messaging library may stay unanswered.</summary>
    public const int TIMEOUT = 30;

    public static string s_rtmServerEndpoint = "";
    public static string s_rtcServerEndpoint = "";
    public static long s_pid;

    /// <summary>The backend's <c>chat_id</c>; 0 until the first token step succeeded.</summary>
    public static long s_uid;

    /// <summary>A secret: it is never logged.</summary>
    public static string s_token = "";

    public static void SetRtmServerArgs(string rtmServerEndpoint, string rtcServerEndpoint, string token, long pid)
    {
        s_rtmServerEndpoint = rtmServerEndpoint;
        s_rtcServerEndpoint = rtcServerEndpoint;
        s_token = token;
        s_pid = pid;
    }
}
