namespace Brakmor.Platform;

/// <summary>
/// The desktop's invite links: a link arrives when the game is started with one, and since there is no shortening
/// service here, a link asked to be shortened comes back as it is, which opens the same way.
/// </summary>
public sealed class DynamicLinksStandIn
{
    public static DynamicLinksStandIn Current { get; set; } = new();

    public event Action<Uri>? LinkReceived;

    public void Receive(Uri link) => LinkReceived?.Invoke(link);

    public int ShortLinkRequests { get; private set; }

    public Task<Uri> GetShortLinkAsync(Uri longLink)
    {
        ShortLinkRequests++;
        return Task.FromResult(longLink);
    }
}
