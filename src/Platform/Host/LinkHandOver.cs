using System.Net.Sockets;
using System.Text;

namespace Brakmor.Platform;

/// <summary>
/// Brings a tapped link to the game that already runs on the same data folder, as a phone hands a link to the app
/// that is open: the running game listens on a local socket in that folder, and a second start only passes its link
/// on and ends.
/// </summary>
public sealed class LinkHandOver : IDisposable
{
    public const string FileName = "link.sock";

    /// <summary>The longest link taken, in bytes; a peer that sends more is cut off.</summary>
    public const int MaxLinkBytes = 4096;

    /// <summary>How long a start waits for the running game to take its link, in milliseconds.</summary>
    const int SendTimeout = 2000;

    readonly Socket listener;
    readonly string path;
    readonly Func<string, bool> accepts;
    readonly Action<string> received;
    readonly Thread thread;

    LinkHandOver(Socket listener, string path, Func<string, bool> accepts, Action<string> received)
    {
        (this.listener, this.path, this.accepts, this.received) = (listener, path, accepts, received);
        thread = new Thread(AcceptLoop) { IsBackground = true, Name = "Link hand-over" };
        thread.Start();
    }

    /// <summary>Hands the link to a game running on the folder; false when none listens there.</summary>
    public static bool TrySend(string dataFolder, string link)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = socket.ReceiveTimeout = SendTimeout;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes(link + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            // The game answers with one byte once it took the link, so that a refused link is not reported as sent.
            var answer = new byte[1];
            return socket.Receive(answer) == 1 && answer[0] == 1;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Listens on the folder for links from later starts; each that <paramref name="accepts"/> lets through goes to
    /// <paramref name="received"/>, on the listening thread. Null when the folder has no room for a socket.
    /// </summary>
    public static LinkHandOver? Listen(string dataFolder, Func<string, bool> accepts, Action<string> received)
    {
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Socket? listener = null;
        try
        {
            if (Answers(path))
            {
                Log.Warning("Another game runs on this data folder; it keeps the links opened while it runs");
                return null;
            }
            // A socket file that nobody answers on is left over from a game that ended abruptly.
            File.Delete(path);
            listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(4);
            return new LinkHandOver(listener, path, accepts, received);
        }
        catch (Exception unusable) when (unusable is SocketException or IOException or ArgumentException
            or UnauthorizedAccessException)
        {
            listener?.Dispose();
            Log.Warning($"Links opened while the game runs will start another game: {unusable.Message}");
            return null;
        }
    }

    static bool Answers(string path)
    {
        if (!File.Exists(path))
            return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    void AcceptLoop()
    {
        while (true)
        {
            Socket peer;
            try
            {
                peer = listener.Accept();
            }
            catch (Exception closed) when (closed is SocketException or ObjectDisposedException)
            {
                return;
            }
            using (peer)
                Serve(peer);
        }
    }

    void Serve(Socket peer)
    {
        try
        {
            peer.ReceiveTimeout = peer.SendTimeout = SendTimeout;
            var link = ReadLine(peer);
            if (link is "")
                return;
            bool taken = link is not null && accepts(link);
            if (taken)
                received(link!);
            else
                Log.Warning("A link handed over by another start was refused");
            peer.Send([(byte)(taken ? 1 : 0)]);
        }
        catch (SocketException)
        {
            // The other start gave up waiting; it reports that itself.
        }
    }

    /// <summary>The text up to the first line break, or null when it is longer than a link may be.</summary>
    static string? ReadLine(Socket peer)
    {
        var bytes = new byte[MaxLinkBytes + 1];
        int length = 0;
        while (length < bytes.Length)
        {
            int read = peer.Receive(bytes, length, bytes.Length - length, SocketFlags.None);
            if (read == 0)
                break;
            length += read;
            if (Array.IndexOf(bytes, (byte)'\n', 0, length) is var end and >= 0)
                return Encoding.UTF8.GetString(bytes, 0, end);
        }
        return length <= MaxLinkBytes ? Encoding.UTF8.GetString(bytes, 0, length) : null;
    }

    public void Dispose()
    {
        listener.Dispose();
        thread.Join(SendTimeout);
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The next start removes it.
        }
    }
}
