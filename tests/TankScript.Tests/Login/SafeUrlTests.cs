/*
 * Feeds addresses to SafeUrl.Open while SafeUrl.Browser is swapped for a list that records what
 * would have been opened; Dispose swaps in a delegate that does nothing.
 */
namespace Brakmor.TankScript.Tests;

public sealed class SafeUrlTests : IDisposable
{
    readonly List<Uri> opened = [];

    public SafeUrlTests() => SafeUrl.Browser = opened.Add;

    public void Dispose() => SafeUrl.Browser = _ => { };

    [Theory]
    [InlineData("https://store.example/brakmor", true)]
    [InlineData(" http://example.org/get?x=1 ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.mirelo.tank", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://example.org/; rm -rf ~", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_from_the_server_are_opened(string? address, bool opens)
    {
        // The return value and the recorded list are checked together, so a refused address must
        // neither report success nor reach the browser.
        Assert.Equal(opens, SafeUrl.Open(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        if (opens)
            Assert.Contains(opened[0].Scheme, new[] { "http", "https" });
    }
}
