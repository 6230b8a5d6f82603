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
