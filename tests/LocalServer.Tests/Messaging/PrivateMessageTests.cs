using Brakmor.LocalServer.Messaging;
using Brakmor.LocalServer.Tests.Backend;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Messaging;

/// <summary>What one logged-in user can make the service store: messages to real users, at a human pace, and bounded.</summary>
public sealed class PrivateMessageTests : IDisposable
{
    const long Me = 100_001;
    const long Friend = 100_002;
    const long Stranger = 100_003;

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-private-").FullName;
    readonly ManualClock clock = new();
    readonly MessagingService service;
    readonly ChatSession me;

    public PrivateMessageTests()
    {
        service = new MessagingService(folder, clock);
        service.AddUser(Friend);
        service.PublishCard(Stranger, "{}", "{}");
        me = service.Login(MessagingSettings.Current.Projects.Values.First().Id, Me, service.IssueToken(Me),
            new SilentListener()).Value!;
    }

    public void Dispose()
    {
        service.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(Friend, MessagingCode.Ok)]
    [InlineData(Stranger, MessagingCode.Ok)]
    [InlineData(Me, MessagingCode.Ok)]
    [InlineData(100_004, MessagingCode.BadRequest)]
    [InlineData(Message.ServerId, MessagingCode.BadRequest)]
    [InlineData(-5, MessagingCode.BadRequest)]
    public void A_private_message_goes_only_to_a_user_the_backend_made_known(long to, int code)
    {
        Assert.Equal(code, Send(to).Code);
        Assert.Equal(code == MessagingCode.Ok ? 1 : 0, History(to).Messages.Count);
    }

    [Fact]
    public void A_user_sends_a_burst_and_then_only_a_few_messages_a_second()
    {
        int burst = MessagingService.MaxSendBurst, rate = MessagingService.MaxSendsPerSecond;
        var codes = Enumerable.Range(0, burst + 2).Select(_ => Send(Friend).Code).ToList();

        Assert.Equal(Enumerable.Repeat(MessagingCode.Ok, burst), codes.Take(burst));
        Assert.Equal([MessagingCode.TooFrequent, MessagingCode.TooFrequent], codes.Skip(burst));

        clock.Advance(TimeSpan.FromSeconds(1));
        var next = Enumerable.Range(0, rate + 1).Select(_ => Send(Friend).Code).ToList();
        Assert.Equal(rate, next.Count(code => code == MessagingCode.Ok));
        Assert.Equal(MessagingCode.TooFrequent, next[^1]);
    }

    [Fact]
    public void Private_history_keeps_only_the_newest_messages_of_each_sender()
    {
        long first = 0, last = 0;
        for (int i = 0; i < MessagingService.MaxPrivateHistory + 5; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            last = Send(Friend).Value;
            first = first == 0 ? last : first;
        }

        var kept = new List<long>();
        for (long cursor = 0; ;)
        {
            var page = History(Friend, cursor);
            kept.AddRange(page.Messages.Select(message => message.Id));
            if (page.Messages.Count < 100)
                break;
            cursor = page.Cursor;
        }
        Assert.Equal(MessagingService.MaxPrivateHistory, kept.Distinct().Count());
        Assert.Contains(last, kept);
        Assert.DoesNotContain(first, kept);
    }

    Answer<long> Send(long to) =>
        service.Serve(me, session => service.Send(session,
            new Draft(MessageCategory.Private, to, MessageType.Chat, "hi", "{}")),
            new Answer<long>(MessagingCode.InvalidToken));

    HistoryPage History(long with, long cursor = 0) =>
        service.Serve(me, session => service.GetHistory(session,
            new HistoryQuery(MessageCategory.Private, with, 100) { Cursor = cursor }),
            new Answer<HistoryPage>(MessagingCode.InvalidToken)).Value!;

    sealed class SilentListener : IMessagingListener
    {
        public Task Received(Message message) => Task.CompletedTask;
        public Task Kicked() => Task.CompletedTask;
        public Task KickedFromRoom(long roomId) => Task.CompletedTask;
        public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;
        public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
    }
}
