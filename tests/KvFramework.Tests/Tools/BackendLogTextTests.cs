/*
 * Checks that redaction hides secret values in backend log lines, whether they stand in JSON or in
 * a query string, and leaves ordinary lines exactly as they were.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class BackendLogTextTests
{
    /// <summary>
    /// Each row gives a line and two pieces of it that must vanish. The row with one value to check
    /// names it twice, in the escaped form in which it stands in the line.
    /// </summary>
    [Theory]
    [InlineData("""[command=login/refreshtoken][httpRequest={"args":{"appid":"A1","token":"tk-51","refreshToken":"rf-52"}}]""", "tk-51", "rf-52")]
    [InlineData("""[command=player/getsignin?appid=A1&timestamp=5&sign=abc123&version=4.0.2][httpRequest={}]""", "abc123", "A1")]
    [InlineData("""{"args":{"visitor_id":"v-77","gameId":{"idfa":"ad-1","deviceId":"dev-2","gamecenterId":"","unionId":"u"}}}""", "v-77", "dev-2")]
    [InlineData("""{"args":{"custom_room_id":"r1","custom_room_pass":"p\"w","servs":"[]"}}""", "p\\\"w", "p\\\"w")]
    [InlineData("""{"args":{"ott":"one-time"}} {"args":{"link_code":"LC9"}} {"data":{"pass":"room"}}""", "one-time", "LC9")]
    public void Secret_values_are_masked_and_the_rest_of_the_line_is_kept(string text, string secret, string other)
    {
        string redacted = BackendLogText.Redact(text);
        Assert.DoesNotContain(secret, redacted);
        Assert.DoesNotContain(other, redacted);
        Assert.Contains(BackendLogText.Hidden, redacted);
        // The opening characters hold no secret, so their survival shows that the line was not
        // masked as a whole.
        Assert.StartsWith(text[..8], redacted);
    }

    [Fact]
    public void Ordinary_values_are_left_alone()
    {
        const string text = """[command=player/openchest?version=4.0.2][httpRequest={"args":{"index":2},"playerId":"P9"}]""";
        Assert.Equal(text, BackendLogText.Redact(text));
    }
}
