/*
 * Brackets each frame between BeginFrame, which notes the runtime's running totals, and EndFrame,
 * which takes the differences and adds the frame's times to sums for all frames and for slow ones.
 * WriteSummary turns those sums into averages at the end. Alongside, the listener callbacks
 * collect runtime events as text lines in a list shared with Mark, guarded by a lock and written
 * out with the summary. BeginFrame and EndFrame must run on the thread that steps the frame,
 * because the compile figures are per thread.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Runtime;

namespace Brakmor.Bench;

/// <summary>
/// What the slow frames of a measured stretch did: each frame's passes, the collector's pauses and the methods
/// compiled in it, and, while listening, the runtime's collections and large allocations as they happened.
/// A frame slower than <see cref="SlowMs"/> is written out whole when asked; a summary always is.
/// </summary>
sealed class FrameProfile : EventListener
{
    public const double SlowMs = 33;

    const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    /// <summary>
    /// The index is the reason code of a collection's start event, so the order must not change.
    /// </summary>
    static readonly string[] Reasons =
    [
        "small allocation", "induced", "low memory", "empty", "large allocation", "small heap out of space",
        "large heap out of space", "induced, not forced", "internal", "induced for low memory", "induced, compacting",
        "host's low memory", "provisional full", "host's low memory, blocking",
    ];

    readonly bool writeEachFrame;
    /// <summary>
    /// Set by OnEventSourceCreated while the base constructor is still running, so the constructor
    /// must not reset it.
    /// </summary>
    EventSource? runtime;
    readonly long began = Stopwatch.GetTimestamp();
    /// <summary>
    /// Events carry wall-clock times, while Seconds uses the stopwatch; both starts are taken
    /// together so that marks and events share one time line. Field initializers run before the
    /// base constructor, so these and the list exist before the first callback.
    /// </summary>
    readonly DateTime beganAt = DateTime.UtcNow;
    /// <summary>
    /// Locked at each use, as events can arrive on another thread than the one running the frames.
    /// </summary>
    readonly List<string> runtimeEvents = [];
    int slowFrames;
    /// <summary>
    /// Sums over the slow frames only, in milliseconds, to be divided by slowFrames.
    /// </summary>
    double slowLogic, slowScene, slowUi, slowSwap, slowPause, slowJit;
    double allScene, allUi, allSwap;
    Parts slowParts, allParts;

    TimeSpan pauseBefore, jitBefore;
    long methodsBefore;
    readonly int[] collectionsBefore = new int[3];

    /// <summary>Listens to the runtime's collector only when each slow frame is to be written out.</summary>
    public FrameProfile(bool writeEachFrame)
    {
        this.writeEachFrame = writeEachFrame;
        // The base constructor has already announced the sources that existed, before this flag was set.
        if (writeEachFrame && runtime is not null)
            EnableEvents(runtime, EventLevel.Verbose, GcKeyword);
        Console.Error.WriteLine($"collector: {(GCSettings.IsServerGC ? "server" : "workstation")}, "
            + $"latency {GCSettings.LatencyMode}");
    }

    double Seconds => Stopwatch.GetElapsedTime(began).TotalSeconds;

    /// <summary>
    /// Call it right before the frame: whatever is collected or compiled between this and EndFrame
    /// is charged to that frame.
    /// </summary>
    public void BeginFrame()
    {
        pauseBefore = GC.GetTotalPauseDuration();
        jitBefore = JitInfo.GetCompilationTime(currentThread: true);
        methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        for (int generation = 0; generation < collectionsBefore.Length; generation++)
            collectionsBefore[generation] = GC.CollectionCount(generation);
    }

    /// <summary>
    /// Takes the frame's time, its time without presenting, and the presenter's passes. Every frame
    /// enters the overall sums, but a frame of 33 ms or less ends there, so pauses and compiling
    /// are known for slow frames only.
    /// </summary>
    public void EndFrame(double frameMs, double logicMs, Engine.Desktop.PresentTimes passes)
    {
        allScene += passes.Scene.TotalMilliseconds;
        allUi += passes.Ui.TotalMilliseconds;
        allSwap += passes.Swap.TotalMilliseconds;
        allParts.Add(passes.SceneParts);
        if (frameMs <= SlowMs)
            return;
        double pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
        double jit = (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
        slowFrames++;
        slowLogic += logicMs;
        slowScene += passes.Scene.TotalMilliseconds;
        slowUi += passes.Ui.TotalMilliseconds;
        slowSwap += passes.Swap.TotalMilliseconds;
        slowParts.Add(passes.SceneParts);
        slowPause += pause;
        slowJit += jit;
        if (!writeEachFrame)
            return;
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore;
        // A collection also counts for the generations below it, so a single full collection shows
        // as 1/1/1.
        var collections = string.Join('/', Enumerable.Range(0, 3)
            .Select(generation => GC.CollectionCount(generation) - collectionsBefore[generation]));
        Console.Error.WriteLine($"slow frame at {Seconds:F2} s: {frameMs:F1} ms; logic {logicMs:F1}, "
            + $"3D {passes.Scene.TotalMilliseconds:F1} ({Parts.Of(passes.SceneParts).Describe(1)}), "
            + $"UI {passes.Ui.TotalMilliseconds:F1}, swap {passes.Swap.TotalMilliseconds:F1}; "
            + $"collector paused {pause:F1} ms, collections {collections}; "
            + $"{methods} methods compiled in {jit:F1} ms");
    }

    /// <summary>
    /// The frame count comes from the caller and must cover the same frames that went through
    /// EndFrame, or the averages over all frames are off.
    /// </summary>
    public void WriteSummary(int frames)
    {
        // Without a slow frame the averages are 0 rather than a division by zero.
        double Mean(double total) => slowFrames == 0 ? 0 : total / slowFrames;
        Console.Error.WriteLine($"{slowFrames} of {frames} frames over {SlowMs} ms; on average logic {Mean(slowLogic):F1}, "
            + $"3D {Mean(slowScene):F1} ({slowParts.Describe(slowFrames)}), "
            + $"UI {Mean(slowUi):F1}, swap {Mean(slowSwap):F1}, "
            + $"collector {Mean(slowPause):F1}, compiling {Mean(slowJit):F1} ms");
        int all = Math.Max(frames, 1);
        Console.Error.WriteLine($"all frames on average: 3D {allScene / all:F1} ({allParts.Describe(all)}), "
            + $"UI {allUi / all:F1}, swap {allSwap / all:F1} ms");
        lock (runtimeEvents)
        {
            foreach (var line in runtimeEvents)
                Console.Error.WriteLine(line);
        }
    }

    /// <summary>Notes a moment among the runtime's events.</summary>
    public void Mark(string what)
    {
        // The time is read inside the lock, so marks from several threads stay in order. Marks are
        // kept and written even when the runtime is not listened to.
        lock (runtimeEvents)
            runtimeEvents.Add($"at {Seconds:F2} s: {what}");
    }

    /// <summary>
    /// Serves both orders of events: for a source that exists already, the flag is still false here
    /// and the constructor enables it; for one created later, it is enabled here.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name != RuntimeSource)
            return;
        runtime = source;
        if (writeEachFrame)
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    /// <summary>
    /// Reads payloads by position, which holds for the event versions named in the cases; an event
    /// of another name or version is dropped. Allocation ticks are kept only when their kind is not
    /// zero, the large ones.
    /// </summary>
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        string? line = e.EventName switch
        {
            "GCStart_V2" => $"collection of generation {e.Payload![1]}, reason {Reason(e.Payload[2])}, "
                + $"type {e.Payload[3]}",
            "GCHeapStats_V2" => $"heap after: gen0 {Kb(e.Payload![0])}, gen1 {Kb(e.Payload[2])}, "
                + $"gen2 {Kb(e.Payload[4])}, large {Kb(e.Payload[6])} KB; promoted from gen1 {Kb(e.Payload[3])} KB",
            "GCAllocationTick_V4" when Convert.ToInt32(e.Payload![1]) != 0 =>
                $"large allocation: {e.Payload[5]}, {Kb(e.Payload[^1])} KB",
            _ => null,
        };
        if (line is null)
            return;
        // The event's time is brought to UTC, like beganAt, before the two are subtracted.
        lock (runtimeEvents)
            runtimeEvents.Add($"runtime at {(e.TimeStamp.ToUniversalTime() - beganAt).TotalSeconds:F2} s: {line}");
    }

    /// <summary>
    /// A code outside the table is shown as its number: 4 gives "large allocation", 99 gives "99".
    /// </summary>
    static string Reason(object? code) =>
        Convert.ToInt32(code) is var index && index >= 0 && index < Reasons.Length ? Reasons[index] : $"{code}";

    /// <summary>The 3D pass's parts, summed over frames, in milliseconds.</summary>
    struct Parts
    {
        /// <summary>
        /// Add changes the struct in place, so a field holding one must not be readonly, or the
        /// sums would go to a copy and be lost.
        /// </summary>
        double shadows, main, overlays, smoothing;

        /// <summary>
        /// Wraps a single frame's passes so that Describe(1) can word them like the averages.
        /// </summary>
        public static Parts Of(Engine.Desktop.ScenePasses passes)
        {
            var parts = new Parts();
            parts.Add(passes);
            return parts;
        }

        public void Add(Engine.Desktop.ScenePasses passes)
        {
            shadows += passes.Shadows.TotalMilliseconds;
            main += passes.Main.TotalMilliseconds;
            overlays += passes.Overlays.TotalMilliseconds;
            smoothing += passes.Smoothing.TotalMilliseconds;
        }

        /// <summary>
        /// Divides the sums by the given number of frames; zero frames give "none", which the
        /// summary shows when no frame was slow.
        /// </summary>
        public readonly string Describe(int frames) => frames == 0 ? "none"
            : $"shadows {shadows / frames:F1}, main {main / frames:F1}, overlays {overlays / frames:F1}, "
                + $"smoothing {smoothing / frames:F1}";
    }

    /// <summary>
    /// Whole units of 1024 bytes, rounded: 1,536,000 bytes give 1500.
    /// </summary>
    static string Kb(object? bytes) => $"{Convert.ToDouble(bytes) / 1024:F0}";
}
