namespace Brakmor.KvFramework;

/// <summary>What the HTTP client saw of one send: a status and a body, a time-out, or a failure without a response.</summary>
/// <param name="Status">The HTTP status, or null when no response arrived.</param>
/// <param name="State">The client's name for how the request ended, for the error texts.</param>
public sealed record KvHttpCompletion(int? Status, bool TimedOut, byte[]? Body, string State, string? Failure = null)
{
    /// <summary>The reply arrived whole: neither timed out nor broken off.</summary>
    public bool Finished => !TimedOut && Failure == null;

    public static KvHttpCompletion Ok(byte[]? body) => new(200, false, body, "Finished");

    /// <param name="status">The status of the reply that was still arriving.</param>
    public static KvHttpCompletion Timeout(int? status = null) => new(status, true, null, "TimedOut");

    public static KvHttpCompletion Failed(string failure) => new(null, false, null, "Error", failure);
}
