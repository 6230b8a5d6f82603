namespace Brakmor.LocalServer.Backend;

/// <summary>One command path; a signed command runs only for the player whose token signed it.</summary>
sealed record Command(string Path, bool Signed, Func<CommandContext, CommandReply> Run);
