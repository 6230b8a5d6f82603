namespace Brakmor.TankScript;

/// <summary>The chat window's channel lines; the lobby's ticker shows the newest of them.</summary>
public sealed class ChatInfoView
{
    /// <summary>Lines kept for each channel.</summary>
    const int KeptLines = 50;

    readonly Dictionary<MessageSource, List<RealTimeMessage>> lines = [];

    /// <summary>Adds chat messages to a channel's lines, oldest first.</summary>
    public void AddMessages(MessageSource source, List<ChatMessage> messages, string color)
    {
        if (!lines.TryGetValue(source, out var list))
            lines[source] = list = [];
        foreach (var message in messages)
        {
            if (string.IsNullOrEmpty(message.msg))
                continue;
            list.Add(new RealTimeMessage
            {
                source = source,
                nickname = message.player?.nickname ?? "",
                msg = message.msg,
                color = color,
                ts = message.ts,
            });
        }
        if (list.Count > KeptLines)
            list.RemoveRange(0, list.Count - KeptLines);
    }

    /// <summary>The newest line of all channels, or none while they are empty.</summary>
    public RealTimeMessage? GetRealTimeMessage()
    {
        RealTimeMessage? newest = null;
        foreach (var (_, list) in lines)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (newest is null || list[i].ts > newest.ts)
                    newest = list[i];
            }
        }
        return newest;
    }
}
