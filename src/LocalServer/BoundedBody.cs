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
        try
        {
            return request.ContentLength is { } length
                ? await ReadDeclared(request.Body, (int)length)
                : await ReadUpTo(request.Body, limit);
        }
        catch (Exception broken) when (broken is BadHttpRequestException or IOException)
        {
            return (null, Broken);
        }
    }

    /// <summary>
    /// A body of a told length goes straight into an array of its size: a borrowed buffer of the whole limit would
    /// stay in the shared pool of each thread that served one, a large object for every such thread.
    /// </summary>
    static async Task<(byte[]? Body, string Problem)> ReadDeclared(Stream body, int length)
    {
        var buffer = length == 0 ? [] : new byte[length];
        int filled = 0;
        int read;
        while (filled < length && (read = await body.ReadAsync(buffer.AsMemory(filled))) > 0)
            filled += read;
        return filled < length ? (null, Broken) : (buffer, "");
    }

    /// <summary>A body sent in chunks, of a length nobody told, read into a borrowed buffer of the limit.</summary>
    static async Task<(byte[]? Body, string Problem)> ReadUpTo(Stream body, int limit)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(limit + 1);
        try
        {
            int length = 0;
            int read;
            while (length <= limit && (read = await body.ReadAsync(buffer.AsMemory(length, limit + 1 - length))) > 0)
                length += read;
            return length > limit ? (null, TooLarge) : (buffer[..length], "");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
