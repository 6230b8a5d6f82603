using System.Buffers;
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
        // Borrowed, as a new buffer of the whole limit for every request would keep the collector busy.
        var buffer = ArrayPool<byte>.Shared.Rent(limit + 1);
        try
        {
            int length = 0;
            int read;
            while (length <= limit && (read = await request.Body.ReadAsync(buffer.AsMemory(length, limit + 1 - length)))
                > 0)
                length += read;
            return length > limit ? (null, TooLarge) : (buffer[..length], "");
        }
        catch (Exception broken) when (broken is BadHttpRequestException or IOException)
        {
            return (null, Broken);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
