namespace Brakmor.Platform;

/// <summary>
/// The desktop's invite links: a link arrives when the game is started with one, and since there is no shortening
/// service here, a link asked to be shortened comes back as it is, which opens the same way.
/// </summary>
public sealed class DynamicLinksStandIn
{
    public static DynamicLinksStandIn Current { get; set; } = new();

    Action<Uri>? received;
    Uri? pending;

    /// <summary>A link that came before anyone listened is handed to the first listener, as a tapped link is.</summary>
    public event Action<Uri>? LinkReceived
    {
        add
        {
            received += value;
            if (pending is { } link && value is not null)
            {
                pending = null;
                value(link);
            }
        }
        remove => received -= value;
    }

    public void Receive(Uri link)
    {
        if (received is null)
            pending = link;
        else
            received(link);
    }

    public int ShortLinkRequests { get; private set; }

    public Task<Uri> GetShortLinkAsync(Uri longLink)
    {
        ShortLinkRequests++;
        return Task.FromResult(longLink);
    }
}
