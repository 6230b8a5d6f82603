using System.Diagnostics.CodeAnalysis;

namespace Brakmor.LocalServer.Battle;

/// <summary>The server's end of one client's connection. Safe on any thread; nothing blocks or throws.</summary>
public interface IBattleLink
{
    /// <summary>False once closed, by either end or for silence, garbage or a full queue.</summary>
    bool IsOpen { get; }

    void Send(NetPacket packet);

    bool TryReceive([MaybeNullWhen(false)] out BattleMessage message);

    /// <summary>Ends the link after delivering what has been sent.</summary>
    void Close();

    /// <summary>
    /// Tells the transport that the link signed in to a battle: it keeps its slot from now on for as long as it speaks,
    /// where a link that never signs in gives it back after a short while.
    /// </summary>
    void SignedIn();
}

/// <summary>Sends messages that are not framed yet.</summary>
public static class BattleLinkExtensions
{
    public static void Send(this IBattleLink link, BattleMessage message) => link.Send(BattleCodec.Encode(message));
}
