/*
 * Requests the help pages over HTTP from a running backend and checks what is served, what is
 * refused and that nothing can be written. Each test case gets its own folder, backend and client,
 * made in InitializeAsync and torn down in DisposeAsync. The client's base address is the help
 * path, so the names in the test data are resolved against it.
 */
using System.Net;
using Brakmor.LocalServer.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class HelpPageTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-help-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;
    HttpClient http = null!;

    public async Task InitializeAsync()
    {
        backend = await TestBackend.Start(folder, clock);
        http = new HttpClient { BaseAddress = new Uri(backend.Gate, HelpPages.Path) };
    }

    public async Task DisposeAsync()
    {
        // The client goes first, then the backend, and the folder last, because a file still held
        // open can make the delete fail.
        http.Dispose();
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("termsofservice_en.html", "Terms of service")]
    [InlineData("termsofservice_cn.html", "服务条款")]
    [InlineData("privacy_en.html", "Privacy policy")]
    [InlineData("privacy_cn.html", "隐私政策")]
    [InlineData("licence_cn.html", "用户许可协议")]
    [InlineData("user_privacy_cn.html", "用户隐私政策")]
    [InlineData("kid_privacy_cn.html", "儿童隐私保护指引")]
    [InlineData("third_party_cn.html", "第三方信息共享清单")]
    [InlineData("social.html", "Brakmor on social networks")]
    public async Task Each_help_page_the_settings_open_is_served(string name, string heading)
    {
        using var response = await http.GetAsync(name);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(("text/html", "utf-8"),
            (response.Content.Headers.ContentType?.MediaType, response.Content.Headers.ContentType?.CharSet));
        Assert.Contains($"<h1>{heading}</h1>", await response.Content.ReadAsStringAsync());
        Assert.Contains("default-src 'none'", response.Headers.GetValues("Content-Security-Policy").Single());
    }

    [Theory]
    [InlineData("privacy_fr.html")]
    [InlineData("PRIVACY_EN.html")]
    [InlineData("privacy_en")]
    [InlineData("privacy_en.html/")]
    [InlineData("Help/privacy_en.html")]
    [InlineData("..%2Fbackend.db")]
    [InlineData("..%2F..%2Fcontent%2FJsonConfigs%2Fgame_cfg.json")]
    [InlineData("")]
    // These two never reach the help pages: the address leaves them, or the web server refuses it.
    [InlineData("%2e%2e/backend.key", HttpStatusCode.MethodNotAllowed)]
    [InlineData("privacy_en.html%00", HttpStatusCode.BadRequest)]
    public async Task Any_other_name_is_not_found(string name, HttpStatusCode status = HttpStatusCode.NotFound)
    {
        // An encoded slash (%2F) stays inside one path segment, so those names reach the server as
        // written, while Uri decodes %2e%2e to dots and folds them away before sending.
        using var response = await http.GetAsync(name);

        Assert.Equal(status, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_pages_are_read_only()
    {
        // StringContent keeps its bytes in memory, so one instance can be the body of both
        // requests.
        using var content = new StringContent("<h1>changed</h1>");
        using var posted = await http.PostAsync("privacy_en.html", content);
        using var put = await http.PutAsync("privacy_en.html", content);

        Assert.NotEqual(HttpStatusCode.OK, put.StatusCode);
        // The POST may be answered by something else, so only its content type is checked, not its
        // status.
        Assert.NotEqual("text/html", posted.Content.Headers.ContentType?.MediaType);
        Assert.DoesNotContain("changed", await (await http.GetAsync("privacy_en.html")).Content.ReadAsStringAsync());
    }
}
