namespace Brakmor.TankScript;

/// <summary>The loading row's state at the top of a message list.</summary>
public enum LoadingTipStatus
{
    None = 0,
    WaitRelease = 1,
    WaitLoad = 2,
    Loaded = 3,
}

/// <summary>Where one message's translation stands.</summary>
public enum TranslateStatus
{
    Off = 0,
    On = 1,
    LoadStart = 2,
    Loading = 3,
    LoadEnd = 4,
}

/// <summary>
/// One message's display and translation state. The translation answer may come on another thread: it writes
/// the result before the status, and the main thread reads the status first.
/// </summary>
public sealed class TranslateInfo(bool isSelf, string originalMsg)
{
    public readonly bool isSelf = isSelf;
    public readonly string originalMsg = originalMsg;
    public volatile TranslateResult? result;
    volatile int status;

    /// <summary>The row's height as last measured, in UI units; 0 until measured.</summary>
    public float height;

    public TranslateStatus Status
    {
        get => (TranslateStatus)status;
        set => status = (int)value;
    }
}
