namespace Brakmor.Platform;

/// <summary>Takes the faults that the messaging library has no caller to report to. Called on any thread.</summary>
public abstract class ErrorRecorder
{
    public abstract void RecordError(Exception exception);

    public abstract void RecordError(string message);

    public abstract void RecordError(string message, Exception exception);
}

/// <summary>What all messaging clients of the process share: the error recorder, and a way to close them all.</summary>
public static class MessagingLibrary
{
    static readonly HashSet<MessagingClient> openClients = [];

    internal static ErrorRecorder? Errors { get; private set; }

    public static void Start(ErrorRecorder errors) => Errors = errors;

    public static void CloseClients()
    {
        MessagingClient[] clients;
        lock (openClients)
            clients = [.. openClients];
        foreach (var client in clients)
            client.Close();
    }

    public static void Stop() => Errors = null;

    internal static void Opened(MessagingClient client)
    {
        lock (openClients)
            openClients.Add(client);
    }

    internal static void Closed(MessagingClient client)
    {
        lock (openClients)
            openClients.Remove(client);
    }

    /// <summary>Runs a caller's code, whose failure must not take a library thread down.</summary>
    internal static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Errors?.RecordError(exception);
        }
    }
}
