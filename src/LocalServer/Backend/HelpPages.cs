using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The game's help pages, which the settings open in the browser: terms of service and privacy policy in English and
/// Chinese, the China build's four pages, and the stand-in for the game's page on a social network. They are served read-only from the content folder by a fixed list of
/// names; the request's text is only compared with the list, never turned into a path.
/// </summary>
static class HelpPages
{
    /// <summary>Below the gate, where the client looks for the help host.</summary>
    public const string Path = "help/";

    static readonly Dictionary<string, string> pages = new[]
    {
        "termsofservice_en", "termsofservice_cn", "privacy_en", "privacy_cn",
        "licence_cn", "user_privacy_cn", "kid_privacy_cn", "third_party_cn", "social",
    }.ToDictionary(name => name + ".html", name => "Help/" + name);

    public static IReadOnlyCollection<string> Names => pages.Keys;

    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapGet("/" + BackendOptions.GatePath + Path + "{**name}", (HttpContext http, string? name) => Serve(http, name));

    static async Task Serve(HttpContext http, string? name)
    {
        var response = http.Response;
        response.Headers.XContentTypeOptions = "nosniff";
        if (name is null || !pages.TryGetValue(name, out var content) || ContentFiles.ReadText(content) is not { } page)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        response.ContentType = "text/html; charset=utf-8";
        // The pages are the team's own: no script, nothing from elsewhere.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'";
        await response.WriteAsync(page);
    }
}
