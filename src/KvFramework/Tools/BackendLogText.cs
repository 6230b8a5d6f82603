using System.Text.RegularExpressions;

namespace Brakmor.KvFramework;

/// <summary>Masks the values of the backend's secret fields in request and reply texts before they are logged.</summary>
public static partial class BackendLogText
{
    public const string Hidden = "***";

    /// <summary>The text with every secret value replaced by <see cref="Hidden"/>, in JSON and in query strings.</summary>
    public static string Redact(string text) =>
        text.Length == 0 ? text : QueryField().Replace(JsonField().Replace(text, "${key}" + Hidden), "${key}" + Hidden);

    // Tokens and signatures, the visitor id, room passwords, one-time tokens, link codes and the device and
    // platform ids of a sign-in, which together would let anyone take over the account.
    const string SecretKeys = "token|refreshToken|appid|sign|visitor_id|custom_room_pass|pass|ott|link_code|" +
        "idfa|deviceId|gamecenterId|unionId|social_user_id|gc_player_id|gc_game_player_id|gc_team_player_id|" +
        "chat_id|gift_code";

    [GeneratedRegex("""(?<key>"(""" + SecretKeys + """)"\s*:\s*)("(\\.|[^"\\])*"|-?[0-9][0-9.eE+-]*)""")]
    private static partial Regex JsonField();

    [GeneratedRegex("""(?<key>[?&](""" + SecretKeys + """)=)[^&\s"\]]*""")]
    private static partial Regex QueryField();
}
