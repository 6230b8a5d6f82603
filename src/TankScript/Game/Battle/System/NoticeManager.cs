namespace Brakmor.TankScript;

/// <summary>
/// The queue of short reminders the battle shows on one line (the gun cannot fire yet, the ability is cooling down),
/// each text with its own repeat guard so that a held button does not flood the line.
/// </summary>
public sealed class NoticeManager : KvSingleton<NoticeManager>
{
    readonly Queue<string> remindQueue = new();
    readonly Dictionary<string, float> remindCD = [];
    readonly List<string> remindCDkeys = [];

    /// <summary>A new battle link starts with no reminders.</summary>
    public void Init()
    {
        remindQueue.Clear();
        remindCD.Clear();
        remindCDkeys.Clear();
    }

    /// <summary>Queues a localised text, unless the same text was queued less than its guard in seconds ago.</summary>
    public void AddRemindText(string text, float withCDSecs)
    {
        if (withCDSecs > 0)
        {
            if (!remindCD.TryGetValue(text, out float left))
            {
                remindCDkeys.Add(text);
                left = 0;
            }
            if (left > 0)
                return;
            remindCD[text] = withCDSecs;
        }
        remindQueue.Enqueue(text);
    }

    /// <summary>Every frame: the guards run down.</summary>
    public void Update()
    {
        float dt = Time.Delta;
        foreach (string key in remindCDkeys)
            remindCD[key] = Math.Max(remindCD[key] - dt, 0);
    }

    public bool HaveRemindText() => remindQueue.Count > 0;

    public string PopRemindText() => remindQueue.Dequeue();
}
