namespace Brakmor.LocalServer;

/// <summary>
/// The server's stored state cannot be used as it is. The message says, in one sentence, which file and what to do;
/// the file has been left untouched.
/// </summary>
public sealed class DamagedStateException(string message) : Exception(message);
