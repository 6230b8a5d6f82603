using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Brakmor.KvFramework;

public enum OutlogLevel { Finer = 3, Fine = 5, Debug = 6, Info = 7, Warn = 9, Error = 10 }

/// <summary>One message of the developer log, as the back end receives it.</summary>
public sealed record OutlogEvent(OutlogLevel Level, string Message, object? Sender, Exception? Exception = null)
{
    public Type Logger => typeof(Outlog);
}

/// <summary>The developer log, silent until started; each message is prefixed with its class and method.</summary>
public static partial class Outlog
{
    const string Hidden = "***";

    /// <summary>Makes the log file name the source location of each line.</summary>
    public static bool openStackTrace;

    static volatile bool isStart;

    /// <summary>Raised on the thread that logged.</summary>
    public static event Action<OutlogEvent>? Written;

    public static void StartOutLog() => isStart = true;

    public static void StopOutLog() => isStart = false;

    public static bool IsEnableFor(OutlogLevel level) => isStart;

    /// <remarks>Tokens, signatures, passwords and keys in the message are masked before it goes anywhere.</remarks>
    public static void Log(OutlogLevel level, string msg, bool useColor = false, object? sender = null)
    {
        if (!isStart)
            return;
        msg = Redact(msg);
        if (useColor)
            Engine.Log.Info($"<color=magenta>{msg}</color>");
        else if (level == OutlogLevel.Warn)
            Engine.Log.Warning(msg);
        else
            Engine.Log.Info(msg);
        Written?.Invoke(new(level, msg, sender));
    }

    public static void Debug(string msg, bool useColor = false, object? sender = null,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Prefixed(OutlogLevel.Debug, msg, useColor, sender, file, member);

    /// <summary>Logs the arguments as pairs of key and value.</summary>
    public static void Debug(bool useColor, object?[] args,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        var pairs = new StringBuilder();
        for (var i = 0; i + 1 < args.Length; i += 2)
            pairs.Append($"{args[i]}= {args[i + 1]} ");
        Prefixed(OutlogLevel.Debug, pairs.ToString(), useColor, null, file, member);
    }

    public static void Finer(string msg, object? sender = null,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Prefixed(OutlogLevel.Finer, msg, false, sender, file, member);

    public static void Fine(string msg, object? sender = null,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Prefixed(OutlogLevel.Fine, msg, false, sender, file, member);

    public static void Info(string msg, object? sender = null,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Prefixed(OutlogLevel.Info, msg, false, sender, file, member);

    public static void Warn(string msg, object? sender = null,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Prefixed(OutlogLevel.Warn, msg, false, sender, file, member);

    public static void Error(string msg, object? sender = null,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Prefixed(OutlogLevel.Error, msg, false, sender, file, member);

    public static void Exception(string msg, Exception exception, object? sender = null)
    {
        if (isStart)
            Written?.Invoke(new(OutlogLevel.Error, Redact(msg), sender, exception));
    }

    public static void Exception(Exception exception, object? sender = null) =>
        Exception(exception.Message, exception, sender);

    static void Prefixed(OutlogLevel level, string msg, bool useColor, object? sender, string file, string member)
    {
        if (isStart)
            Log(level, $"[{Path.GetFileName(file).Split('.')[0]}][{member}]{msg}", useColor, sender);
    }

    /// <summary>The text with the value of every secret-looking field masked, in query, JSON and header forms.</summary>
    public static string Redact(string text) =>
        text.Length == 0 ? text : Bearer().Replace(SecretField().Replace(text, "${name}" + Hidden), "${scheme}" + Hidden);

    // A visitor id, a link code, a one-time token or a room's pass lets anyone in as that player, as a token does.
    const string SecretName = "(token|sign|signature|secret|password|passwd|pwd|pass|api_?key|access_?key|private_?key|" +
        "visitor_?id|link_?code|ott)";

    [GeneratedRegex(@"(?<name>(?<![A-Za-z0-9_])""?([A-Za-z]+_)?" + SecretName + @"""?\s*[:=]\s*""?)[^""&\s,;}]+",
        RegexOptions.IgnoreCase)]
    private static partial Regex SecretField();

    [GeneratedRegex(@"(?<scheme>\b(Bearer|Basic)\s+)[A-Za-z0-9._~+/=-]+", RegexOptions.IgnoreCase)]
    private static partial Regex Bearer();
}
