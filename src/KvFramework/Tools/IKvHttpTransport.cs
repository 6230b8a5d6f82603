namespace Brakmor.KvFramework;

/// <summary>Carries request bodies to the backend; completions must reach the caller on the main thread.</summary>
public interface IKvHttpTransport
{
    /// <summary>Starts one POST; <paramref name="done"/> runs once, from <see cref="DeliverCompletions"/>.</summary>
    void Post(string address, byte[] body, Action<KvHttpCompletion> done);

    /// <summary>Runs the completions that arrived since the last call, on the calling (main) thread.</summary>
    void DeliverCompletions();
}
