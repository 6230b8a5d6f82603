namespace Brakmor.KvFramework;

/// <summary>How one backend request ended, as the queues report it.</summary>
public enum KvHttpState
{
    Timeout = 0,
    Complete = 1,
    Error = 2,
    AuthorError = 3,
}
