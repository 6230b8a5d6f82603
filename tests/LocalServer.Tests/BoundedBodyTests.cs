using Microsoft.AspNetCore.Http;

namespace Brakmor.LocalServer.Tests;

public sealed class BoundedBodyTests
{
    const int Limit = 64;

    /// <summary>A body as sent, its declared length (null when sent in chunks), and what reading it gives.</summary>
    public static TheoryData<string, int, long?, int?, string> Bodies => new()
    {
        { "declared, within the limit", 40, 40, 40, "" },
        { "declared, at the limit", Limit, Limit, Limit, "" },
        { "declared, empty", 0, 0, 0, "" },
        { "declared, over the limit", Limit + 1, Limit + 1, null, BoundedBody.TooLarge },
        { "declared longer than sent", 10, 20, null, BoundedBody.Broken },
        { "in chunks, within the limit", 40, null, 40, "" },
        { "in chunks, over the limit", Limit + 1, null, null, BoundedBody.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_body_is_read_whole_up_to_the_limit(string what, int sent, long? declared, int? length,
        string problem)
    {
        var bytes = Enumerable.Range(0, sent).Select(i => (byte)(i * 7)).ToArray();
        var context = new DefaultHttpContext();
        context.Request.Body = new TrickleStream(bytes);
        context.Request.ContentLength = declared;

        var (body, found) = await BoundedBody.Read(context.Request, Limit);

        Assert.True(found == problem, $"{what}: {found}");
        Assert.Equal(length is { } whole ? bytes[..whole] : null, body);
    }

    /// <summary>Hands out a few bytes a read, as a socket does, to show that a body is read to its end.</summary>
    sealed class TrickleStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            base.ReadAsync(buffer[..Math.Min(buffer.Length, 7)], cancellationToken);
    }
}
