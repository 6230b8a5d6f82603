/*
 * Builds and recognises the plain-text datagrams exchanged outside the KCP segments, each a fixed
 * prefix with the conversation id in decimal where one is needed. All three prefixes have an
 * underscore (95) as their fifth byte, where a KCP header has a command from 81 to 84, so
 * KcpHeader.TryRead rejects them.
 */
using System.Globalization;
using System.Text;

namespace Brakmor.Shared.Battle;

/// <summary>The ASCII datagrams around a KCP conversation: the request for an id, its answer, and the close.</summary>
public static class KcpGreeting
{
    public const string ASIO_KCP_CONNECT_PACKET = "asio_kcp_connect_package get_conv ";
    public const string ASIO_KCP_SEND_BACK_CONV_PACKET = "asio_kcp_connect_back_package get_conv: ";
    public const string ASIO_KCP_DISCONNECT_PACKET = "asio_kcp_disconnect_package ";

    public static byte[] Request() => Encoding.ASCII.GetBytes(ASIO_KCP_CONNECT_PACKET);

    public static byte[] Answer(uint conv) => Encoding.ASCII.GetBytes(ASIO_KCP_SEND_BACK_CONV_PACKET + conv);

    public static byte[] CloseNotice(uint conv) => Encoding.ASCII.GetBytes(ASIO_KCP_DISCONNECT_PACKET + conv);

    /// <summary>
    /// Only the prefix counts; bytes after it are ignored.
    /// </summary>
    public static bool IsRequest(ReadOnlySpan<byte> datagram) => StartsWith(datagram, ASIO_KCP_CONNECT_PACKET);

    public static uint? ReadAnswer(ReadOnlySpan<byte> datagram) => ReadConv(datagram, ASIO_KCP_SEND_BACK_CONV_PACKET);

    public static uint? ReadCloseNotice(ReadOnlySpan<byte> datagram) => ReadConv(datagram, ASIO_KCP_DISCONNECT_PACKET);

    static bool StartsWith(ReadOnlySpan<byte> datagram, string prefix) =>
        datagram.Length >= prefix.Length && Ascii.Equals(datagram[..prefix.Length], prefix);

    /// <summary>
    /// The number must fill the rest of the datagram: an answer ending in 7 gives 7, while a
    /// missing number, trailing letters or 4294967296 give null.
    /// </summary>
    static uint? ReadConv(ReadOnlySpan<byte> datagram, string prefix) =>
        StartsWith(datagram, prefix)
        && uint.TryParse(datagram[prefix.Length..], CultureInfo.InvariantCulture, out uint conv) ? conv : null;
}
