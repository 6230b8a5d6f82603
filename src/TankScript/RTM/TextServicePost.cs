using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Brakmor.TankScript;

/// <summary>The blocking POST exchange of the signed text services; it answers with a text in every case.</summary>
static class TextServicePost
{
    /// <summary>Shared by every worker; the services answer gzip when asked, and a packed reply is unpacked here.</summary>
    static readonly HttpClient http = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip,
    });

    /// <summary>
    /// Sends the body with the headers and gives the reply body, also that of an error status, since the service's
    /// error JSON comes with one; an exchange that gets no answer gives the client's error message.
    /// </summary>
    public static string Send(string url, string body, string contentType, string authorization,
        IEnumerable<(string Name, string Value)> headers)
    {
        string read = "";
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)),
            };
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            request.Headers.ExpectContinue = false;
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
            foreach (var (name, value) in headers)
                request.Headers.TryAddWithoutValidation(name, value);
            using var response = http.Send(request, HttpCompletionOption.ResponseHeadersRead);
            using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
            var text = new StringBuilder();
            var piece = new char[256];
            for (int count; (count = reader.Read(piece, 0, piece.Length)) > 0;)
            {
                text.Append(piece, 0, count);
                read = text.ToString();
            }
            return read;
        }
        catch (HttpRequestException failure)
        {
            return failure.Message;
        }
        catch (TaskCanceledException failure)
        {
            // The client's time-out.
            return failure.Message;
        }
        catch (Exception failure)
        {
            Outlog.Exception(failure);
            return read;
        }
    }
}
