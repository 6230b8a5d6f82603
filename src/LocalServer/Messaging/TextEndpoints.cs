/*
 * Answers two signed POST services: one masks listed words in a text, the other looks up a stock
 * phrase in another language. Serve turns away a request without a signature, reads and decodes
 * the bounded body, and passes it to Moderate or Translate. Those compute the expected signature
 * over that body and compare it before acting on the content. The Reply they return goes out
 * through Write, gzipped when the client accepts it.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.WebUtilities;
using static Brakmor.Shared.Messaging.TextServiceSigning;

namespace Brakmor.LocalServer.Messaging;

/// <summary>The signed HTTP services for text moderation and translation.</summary>
static class TextEndpoints
{
    /// <summary>
    /// The result codes of a moderation: 0 when masking changed nothing, 2 when it changed the
    /// text.
    /// </summary>
    const int Clean = 0;
    const int Rejected = 2;

    /// <summary>A moderated text is at most a chat message; its request, escaped, stays well below this.</summary>
    const int BodyLimit = 64 * 1024;

    /// <summary>
    /// Throws on malformed bytes instead of replacing them: the signature is computed over the
    /// decoded text, which must stand for exactly the bytes that were sent.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    sealed record CheckRequest(string? Content);

    sealed record Reply(int Status, object Body);

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ModerationPath, context => Serve(context, ClaimsModeration, Moderate));
        routes.MapPost(TranslationPath, context => Serve(context, ClaimsSignature, Translate));
    }

    /// <summary>
    /// The expected signature is built from the host name without its port, the raw body and the
    /// time stamp header, so the client must have signed these same values.
    /// </summary>
    static Reply Moderate(HttpRequest request, string body)
    {
        var account = MessagingSettings.Current.Moderation;
        var signature = SignModeration(account, request.Host.Host, body, request.Headers[TimeStampHeader].ToString());
        if (request.Headers[AppIdHeader] != account.AppId || !Carries(request, signature))
            return Error(StatusCodes.Status401Unauthorized, MessagingCode.Forbidden);
        // Only null is refused here; an empty text goes on and comes back as clean.
        if (ReadContent(body) is not { } text)
            return Error(StatusCodes.Status400BadRequest, MessagingCode.BadRequest);

        var content = Moderator.Mask(text);
        // The mask has one asterisk per character, so a listed word of five letters comes back as
        // ***** with result 2.
        var textSpam = new { result = content == text ? Clean : Rejected, content };
        return new Reply(StatusCodes.Status200OK, new { errorCode = MessagingCode.Ok, textSpam });
    }

    static Reply Translate(HttpRequest request, string body)
    {
        var account = MessagingSettings.Current.Translation;
        var form = QueryHelpers.ParseQuery(body);
        // A missing field reads as an empty string, so an incomplete form fails the checks below
        // instead of throwing.
        string Field(string name) => form.GetValueOrDefault(name).ToString();

        if (Field("appId") != account.AppId || !Carries(request, SignTranslation(account, request.Host.Host, body)))
            return Error(StatusCodes.Status401Unauthorized, MessagingCode.Forbidden);
        // A phrase without a translation still gets status 200; the client has to read errorCode
        // to tell.
        var (errorCode, translation) = PhraseBook.Translate(Field("q"), Field("target"));
        return new Reply(StatusCodes.Status200OK, new { errorCode, translation });
    }

    /// <summary>What can be checked of a signature before its body is read: that there is one, for this account.</summary>
    static bool ClaimsSignature(HttpRequest request) => request.Headers.Authorization.ToString().Length > 0;

    /// <summary>
    /// Moderation sends its app id as a header, so it can be compared this early; translation has
    /// it in the form, which is known only once the body is read.
    /// </summary>
    static bool ClaimsModeration(HttpRequest request) =>
        ClaimsSignature(request) && request.Headers[AppIdHeader] == MessagingSettings.Current.Moderation.AppId;

    /// <summary>
    /// Null stands for malformed JSON, a JSON null and a missing content alike. The web options
    /// match the property name in any case.
    /// </summary>
    static string? ReadContent(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<CheckRequest>(body, JsonSerializerOptions.Web)?.Content;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The time the comparison takes does not tell where two signatures of equal length first
    /// differ. A missing header compares as empty text.
    /// </summary>
    static bool Carries(HttpRequest request, string signature) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(request.Headers.Authorization.ToString()), Encoding.UTF8.GetBytes(signature));

    static Reply Error(int status, int errorCode) => new(status, new { errorCode });

    /// <summary>
    /// Reads the body only for a request that claims a signature, and only up to the limit, before the signature over
    /// it is checked; an unsigned or oversized request is refused unread.
    /// </summary>
    static async Task Serve(HttpContext context, Func<HttpRequest, bool> claimsSignature,
        Func<HttpRequest, string, Reply> answer)
    {
        if (!claimsSignature(context.Request))
        {
            await Write(context, Error(StatusCodes.Status401Unauthorized, MessagingCode.Forbidden));
            return;
        }
        var (bytes, problem) = await BoundedBody.Read(context.Request, BodyLimit);
        // The status tells an oversized body (413) from one that could not be read or is not UTF-8
        // (400); the error code is the same for them.
        var reply = bytes is null
            ? Error(problem == BoundedBody.TooLarge
                ? StatusCodes.Status413PayloadTooLarge
                : StatusCodes.Status400BadRequest, MessagingCode.BadRequest)
            : Text(bytes) is { } body
                ? answer(context.Request, body)
                : Error(StatusCodes.Status400BadRequest, MessagingCode.BadRequest);
        await Write(context, reply);
    }

    static string? Text(byte[] bytes)
    {
        try
        {
            return strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    static async Task Write(HttpContext context, Reply reply)
    {
        var response = context.Response;
        response.StatusCode = reply.Status;
        if (!context.Request.Headers.AcceptEncoding.ToString().Contains("gzip"))
        {
            await response.WriteAsJsonAsync(reply.Body);
            return;
        }

        // WriteAsJsonAsync sets the content type itself; here it must be set before the first byte
        // goes out. The anonymous bodies already have camel-case names, so both ways of writing
        // name them alike.
        response.ContentType = "application/json";
        response.Headers.ContentEncoding = "gzip";
        // Disposing the stream writes the end of the gzip data, and leaveOpen leaves the response
        // body for the server to finish.
        await using var packed = new GZipStream(response.Body, CompressionLevel.Fastest, leaveOpen: true);
        await JsonSerializer.SerializeAsync(packed, reply.Body);
    }
}
