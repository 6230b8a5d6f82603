/*
 * Covers the two halves of passing a link to a game that already runs. LinkHandOver joins a sender
 * and a listener through a file in a shared folder, and DesktopHostActivity queues links from any
 * thread until one thread asks to open them. Links the listener accepts land in received, where
 * the first test waits with a time limit, so a lost link fails the test instead of hanging it.
 */
using System.Collections.Concurrent;
using Brakmor.Platform;

namespace Brakmor.Platform.Tests;

/// <summary>Links opened while the game runs reach the running game rather than a second one.</summary>
public sealed class LinkHandOverTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("links").FullName;
    readonly BlockingCollection<string> received = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    LinkHandOver? Listen() =>
        LinkHandOver.Listen(folder, link => link.StartsWith("brakmor://", StringComparison.Ordinal), received.Add);

    [Fact]
    public void A_later_start_hands_its_link_to_the_running_game_which_takes_only_links_it_opens()
    {
        using (var running = Listen())
        {
            Assert.NotNull(running);
            Assert.True(LinkHandOver.TrySend(folder, "brakmor://tournament/launch_game?room=R1"));
            Assert.True(received.TryTake(out var link, TimeSpan.FromSeconds(5)));
            Assert.Equal("brakmor://tournament/launch_game?room=R1", link);

            Assert.False(LinkHandOver.TrySend(folder, "file:///etc/passwd"), "A refused link is not reported as sent");
            // The prefix adds 12 characters to a tail that is already MaxLinkBytes long, so this
            // link passes the filter on its start and is refused for its length.
            Assert.False(LinkHandOver.TrySend(folder, "brakmor://x?" + new string('a', LinkHandOver.MaxLinkBytes)));
            Assert.Empty(received);

            // A second game on the same folder leaves the running one its socket.
            Assert.Null(Listen());
            // Shows that the refused second listener did not remove or replace the socket of the
            // first.
            Assert.True(LinkHandOver.TrySend(folder, "brakmor://again"));
            Assert.True(received.TryTake(out link, TimeSpan.FromSeconds(5)));
            Assert.Equal("brakmor://again", link);
        }
        // Checked outside the using block, because disposing the listener is what removes the
        // file.
        Assert.False(File.Exists(Path.Combine(folder, LinkHandOver.FileName)));
        Assert.False(LinkHandOver.TrySend(folder, "brakmor://nobody"), "With no game running, a start opens its own");
    }

    [Fact]
    public void A_socket_left_by_a_game_that_died_is_taken_over()
    {
        // An empty file under the socket's name plays the leftover. Nothing answers on it, so
        // sending fails, and Listen must replace it instead of returning null as it does for a
        // live game.
        File.WriteAllText(Path.Combine(folder, LinkHandOver.FileName), "");
        Assert.False(LinkHandOver.TrySend(folder, "brakmor://x"));
        using var running = Listen();
        Assert.NotNull(running);
        Assert.True(LinkHandOver.TrySend(folder, "brakmor://x"));
    }

    [Fact]
    public void Links_queued_on_other_threads_open_on_the_thread_that_asks_in_the_order_they_came()
    {
        var host = new DesktopHostActivity();
        var opened = new List<(string, int)>();
        host.LinkOpened += link => opened.Add((link, Environment.CurrentManagedThreadId));
        var senders = Enumerable.Range(0, 3).Select(i => new Thread(() => host.QueueLink("brakmor://" + i))).ToList();
        // Each sender is joined before the next one starts, which makes the order 0, 1, 2 certain.
        foreach (var sender in senders)
        {
            sender.Start();
            sender.Join();
        }
        Assert.Empty(opened);
        host.OpenQueuedLinks();
        Assert.Equal(["brakmor://0", "brakmor://1", "brakmor://2"], opened.Select(entry => entry.Item1));
        Assert.All(opened, entry => Assert.Equal(Environment.CurrentManagedThreadId, entry.Item2));
        // A second call must find the queue empty, so the count stays at 3.
        host.OpenQueuedLinks();
        Assert.Equal(3, opened.Count);
    }
}
