/*
 * Checks what the static logger Outlog hands to two listeners: the structured events of
 * Outlog.Written and the console lines of Engine.Log.Written. xUnit builds a new instance for each
 * test, so the constructor subscribes fresh, empty lists, and Dispose takes them off again and
 * stops the log. A test first starts or stops the log, then writes, then compares the lists by
 * index, so the order of the writes matters.
 */
using Brakmor.KvFramework;

namespace Brakmor.KvFramework.Tests;

public sealed class OutlogTests : IDisposable
{
    readonly List<OutlogEvent> events = [];
    readonly List<string> console = [];

    public OutlogTests()
    {
        Outlog.Written += events.Add;
        Engine.Log.Written += OnConsole;
    }

    public void Dispose()
    {
        // A delegate made anew from the same method of the same list equals the one added before,
        // so this does remove it.
        Outlog.Written -= events.Add;
        Engine.Log.Written -= OnConsole;
        Outlog.StopOutLog();
    }

    void OnConsole(LogLevel level, string message) => console.Add($"{level}:{message}");

    [Fact]
    public void A_stopped_log_writes_nothing_not_even_errors()
    {
        Outlog.StopOutLog();
        Outlog.Error("lost");
        Outlog.Exception(new InvalidOperationException("lost too"));
        Assert.Empty(events);
        Assert.Empty(console);
    }

    [Fact]
    public void Messages_are_prefixed_with_class_and_method_and_warnings_stand_out()
    {
        Outlog.StartOutLog();
        Outlog.Warn("careful");
        Outlog.Debug("tinted", useColor: true);

        Assert.Equal("[OutlogTests][Messages_are_prefixed_with_class_and_method_and_warnings_stand_out]careful",
            events[0].Message);
        Assert.Equal(OutlogLevel.Warn, events[0].Level);
        Assert.Equal(typeof(Outlog), events[0].Logger);
        Assert.StartsWith("Warning:[OutlogTests]", console[0]);
        // A Debug message reaches the console at level Info, with the colour tag around prefix and
        // text alike.
        Assert.Matches(@"^Info:<color=magenta>\[OutlogTests\].*tinted</color>$", console[1]);
    }

    [Fact]
    public void Pairs_are_logged_as_key_equals_value()
    {
        Outlog.StartOutLog();
        Outlog.Debug(false, ["key", 1, "other", null]);
        // Each value gets a space before and after it, and null is written as nothing, so the text
        // ends in two spaces.
        Assert.EndsWith("]key= 1 other=  ", events[0].Message);
    }

    /// <summary>
    /// The last case holds "sign" and "token" only inside longer words, which must stay unmasked.
    /// </summary>
    [Theory]
    [InlineData("login?token=abc123&uid=7", "login?token=***&uid=7")]
    [InlineData("{\"access_token\":\"eyJhbGci\",\"id\":3}", "{\"access_token\":\"***\",\"id\":3}")]
    [InlineData("sign=9f8e7d password: hunter2", "sign=*** password: ***")]
    [InlineData("Authorization: Bearer abc.def.ghi", "Authorization: Bearer ***")]
    [InlineData("design=3 assigned=4 tokens spent", "design=3 assigned=4 tokens spent")]
    public void Secrets_never_reach_the_log(string message, string written)
    {
        Outlog.StartOutLog();
        Outlog.Log(OutlogLevel.Info, message);
        Outlog.Exception(message, new InvalidOperationException());
        Assert.Equal(written, events[0].Message);
        Assert.Equal(written, events[1].Message);
        Assert.Equal($"Info:{written}", console[0]);
    }
}
