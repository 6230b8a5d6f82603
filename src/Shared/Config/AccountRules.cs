namespace Brakmor.Shared.Config;

/// <summary>How long a code that moves an account to another device lives, and how many wrong codes are tried.</summary>
public sealed class LinkCodeConfig
{
    public int expire_secs;

    /// <summary>Wrong codes a player may look up in one window; past them every lookup fails until it ends.</summary>
    public int lookup_failures;

    public int lookup_window_secs;
}

/// <summary>How long a player's feedback may be, and how many a day are kept.</summary>
public sealed class FeedbackConfig
{
    public int max_length;
    public int daily_limit;
}

/// <summary>How much of the error lines that clients report is kept: reports a day, and the size of one report.</summary>
public sealed class ClientErrorConfig
{
    public int daily_limit;
    public int max_lines;

    /// <summary>In UTF-16 units, for one line and for all the lines of one report together.</summary>
    public int max_line_length;
    public int max_report_length;
}
