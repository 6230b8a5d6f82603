namespace Brakmor.LocalServer.Backend;

/// <summary>Ends a command with a result code; whatever it wrote is rolled back.</summary>
sealed class CommandException(RetCode code, string message) : Exception(message)
{
    public RetCode Code { get; } = code;

    public static CommandException BadArgs(string what) => new(RetCode.ParamError, what);
}
