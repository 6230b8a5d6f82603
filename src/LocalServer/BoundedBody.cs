using Microsoft.AspNetCore.Http;

namespace Brakmor.LocalServer;

/// <summary>Reads a request's body only up to a limit, so that no caller can make the server hold more.</summary>
static class BoundedBody
{
    public const string TooLarge = "The request is too large.";
    public const string Broken = "The request is not complete.";

    /// <summary>
    /// The body, or null with the reason when it is larger than the limit or not a body at all (a broken chunk, a
    /// connection that ended early); a longer body is not read to its end.
    /// </summary>
    public static async Task<(byte[]? Body, string Problem)> Read(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit)
            return (null, TooLarge);
        var buffer = new byte[limit + 1];
        int length = 0;
        try
        {
            int read;
            while (length < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(length))) > 0)
                length += read;
        }
        catch (Exception broken) when (broken is BadHttpRequestException or IOException)
        {
            return (null, Broken);
        }
        return length > limit ? (null, TooLarge) : (buffer[..length], "");
    }
}
