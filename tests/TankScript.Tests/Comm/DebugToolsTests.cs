/*
 * Checks that DebugTools prints frame counts only if debug information was on when it was created.
 * Log lines are caught through the static Log.Written event, and Frames stands in for the battle
 * world with two fixed counts. Both the event and the flag are shared by the whole process, so
 * Dispose puts them back.
 */
using System.Reflection;

namespace Brakmor.TankScript.Tests.Comm;

public sealed class DebugToolsTests : IDisposable
{
    readonly List<(LogLevel, string)> lines = [];
    /// <summary>
    /// Read when the test object is made, before a test changes the flag.
    /// </summary>
    readonly bool kept = TankGameConfig.SHOW_DEBUG_INFO;

    public DebugToolsTests() => Log.Written += Record;

    public void Dispose()
    {
        Log.Written -= Record;
        TankGameConfig.SHOW_DEBUG_INFO = kept;
    }

    void Record(LogLevel level, string message) => lines.Add((level, message));

    [Fact]
    public void Frames_are_printed_only_with_debug_information_on()
    {
        var world = new TankGameWorld();
        TankGameConfig.SHOW_DEBUG_INFO = false;
        var off = new DebugTools(world);
        off.SetBattleWorld(Frames.Of(remote: 1, local: 2));
        off.PrintFrame("hidden");
        // With the flag off the world isn't even kept, so a new DebugTools is needed after turning
        // it on.
        Assert.Null(off.World);
        Assert.Empty(lines);

        TankGameConfig.SHOW_DEBUG_INFO = true;
        var on = new DebugTools(world);
        Assert.Same(world, on.World);
        on.SetBattleWorld(Frames.Of(remote: 40, local: 42));
        on.PrintFrame("fire");
        Assert.Equal([(LogLevel.Warning, "RemoteFrame=40---LocalFrame= 42---fire")], lines);
    }

    /// <summary>A battle world that knows nothing but its two frame counts.</summary>
    public class Frames : DispatchProxy
    {
        int remote, local;

        public static IBattleNetworkWorld Of(int remote, int local)
        {
            // The proxy made here implements the interface and derives from Frames, so it can be
            // cast to Frames to set its fields.
            var world = Create<IBattleNetworkWorld, Frames>();
            (((Frames)(object)world).remote, ((Frames)(object)world).local) = (remote, local);
            return world;
        }

        /// <summary>
        /// Answers the two frame getters and throws on any other member, so a new dependency of
        /// DebugTools shows up as a failure.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) => method?.Name switch
        {
            "get_RemoteFrame" => remote,
            "get_LocalFrame" => local,
            _ => throw new NotSupportedException(method?.Name),
        };
    }
}
