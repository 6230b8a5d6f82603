namespace Brakmor.TankScript;

/// <summary>A received chat message waiting for the main thread to apply it.</summary>
/// <param name="desc">Insert it at the front of the list: it is older than everything listed.</param>
/// <param name="last">Tell the listener once it is applied.</param>
public sealed record PendingNewMessage(string msg, string attributes, long msgId, bool desc, bool last);
