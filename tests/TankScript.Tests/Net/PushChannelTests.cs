/*
 * Covers the path of pushed events from the socket to the listeners. KvSocket is created without a
 * connection and fed by Receive; SocketMessageManager takes events up in Update, fetches details
 * over HTTP where an event only announces them, and hands the result to the listener of its kind.
 * The other tests drive single processors, which skip message indexes they have already handed on.
 */
using System.Text.Json;
using Brakmor.TankScript.SocketIOMessage;

namespace Brakmor.TankScript.Tests.Net;

[Collection(BackendClock.Name)]
public sealed class PushChannelTests
{
    [Fact]
    public void Pushed_events_reach_the_listener_of_their_kind_one_message_a_frame()
    {
        var client = new Client();
        var player = new TankPlayerData { player = new PlayerData { id = "P9", legion_id = -1 } };
        var socket = new KvSocket(Client.Base, connect: false);
        var manager = new SocketMessageManager();
        manager.Init(client.Http, player, socket);
        var simple = new List<SimpleMessage>();
        var teams = new List<RefreshTeamData>();
        var chat = new List<MsgData>();
        // The discarded and collected callbacks are told apart by position alone, so their order
        // here decides which list a kind of message ends up in.
        manager.AddListener(null, chat.Add, _ => { }, message => teams.Add((RefreshTeamData)message),
            message => simple.Add((SimpleMessage)message), _ => { });

        socket.Receive("ONLINE", JsonSerializer.SerializeToElement("12"));
        manager.Update();
        // An event that arrives before the connection is up is held back; it comes out as (100,
        // 12) once NotifyConnected has been called.
        Assert.Empty(simple);

        socket.NotifyConnected(true);
        manager.Update();
        manager.Update();
        Assert.Equal([(100, 12)], simple.Select(message => (message.command, message.online)));

        socket.Receive("LEGION_CHANGE", JsonSerializer.SerializeToElement(7));
        socket.Receive("NEW_MSG", JsonSerializer.SerializeToElement(1));
        // This event only names the team. The data for the listener has to be fetched with
        // match/getteam, so teams fills much later than simple.
        socket.Receive("REFRESH_TEAM", JsonSerializer.SerializeToElement(new { player = new { msg_idx = 3, team_id = "T5" } }));
        // Three events are waiting and one is handled a frame, hence three updates.
        for (int frame = 0; frame < 3; frame++)
            manager.Update();
        Assert.Equal([100, 7], simple.Select(message => message.command));
        Assert.Empty(chat);

        // Connecting reloaded the mail first, on the same background queue.
        client.Pump();
        client.Backend.Posts.Single(post => post.Path == "mail/list").Reply(1, new MailListData { mail_list = [] });
        // The queue leaves a short gap after an answer, so time must pass before match/getteam is
        // sent.
        client.Pump(0.2f);
        var fetch = client.Backend.Posts.Single(post => post.Path == "match/getteam");
        Assert.Equal("T5", fetch.Json.GetProperty("args").GetProperty("team_id").GetString());
        fetch.Reply(1, new TeamData { team = new TeamInfo { team_id = "T5" } });
        client.Pump();
        manager.Update();
        var refreshed = Assert.Single(teams);
        Assert.Equal(("T5", 1, "T5"), (refreshed.teamId, refreshed.retCode, refreshed.teamData!.team!.team_id));
    }

    [Fact]
    public void A_processor_hands_on_a_message_index_only_once()
    {
        var processor = new SimpleMsgProcessor();
        var seen = new List<long>();
        processor.AddDataListener(message => seen.Add(message.msg_idx));
        processor.AddNewMsg(new SimpleMessage { msg_idx = 4 }, 4);
        // A repeat is ignored both while the first copy still waits and, below, after it was
        // handed on. The next index to ask for is then 4 + 1 = 5.
        processor.AddNewMsg(new SimpleMessage { msg_idx = 4 }, 4);
        processor.Update();
        processor.AddNewMsg(new SimpleMessage { msg_idx = 4 }, 4);
        processor.Update();
        Assert.Equal([4], seen);
        Assert.Equal(5, processor.GetNextMsgIdx());
    }

    [Fact]
    public void A_fetched_page_of_legion_chat_is_read_from_its_json_and_handed_on_line_by_line()
    {
        var processor = new ChatMsgProcessor();
        var lines = new List<string>();
        processor.AddDataListener(message => lines.Add(((ChatMessage)message).msg ?? ""));
        var page = JsonSerializer.SerializeToElement(new
        {
            legion_id = 3,
            msg_idx = 12,
            msg_list = new[] { new { msg_idx = 11L, msg = "hold the bridge" }, new { msg_idx = 12L, msg = "on my way" } },
        });
        processor.OnRecvMessage(1, page);
        // A reply of the wrong shape must neither add lines nor leave the processor marked as
        // reading, which the last assertion checks.
        processor.OnRecvMessage(1, JsonSerializer.SerializeToElement("not a page"));
        // One frame more than there are lines, so that a line handed on twice would be noticed.
        for (int frame = 0; frame < 3; frame++)
            processor.HandleNewMsg();
        Assert.Equal(["hold the bridge", "on my way"], lines);
        Assert.Equal(13, processor.GetNextMsgIdx());
        Assert.False(processor.Reading);
    }
}
