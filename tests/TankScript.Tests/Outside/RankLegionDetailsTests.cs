/*
 * Starts a real local server in a temporary folder, signs a player in and opens the details of two
 * legions in quick succession, to show that the first one's member list does not end up under the
 * second. InitializeAsync has to start the server first, as its address is needed by the HTTP
 * services and the sign-in. Requests, messaging and the toolkit advance only while Pump runs, so
 * waiting for an answer goes through it.
 */
using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;
using Brakmor.TankScript.Tests.RTM;

namespace Brakmor.TankScript.Tests;

/// <summary>The leaderboards' legion details against the real local server and its seeded legions.</summary>
[Collection(BackendClock.Name)]
public sealed class RankLegionDetailsTests : ToolkitFixture, IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-rank-legion-").FullName;
    readonly FakeHost host = new();
    LocalServerHost server = null!;
    HttpServices http = null!;
    TankPlayerData player = null!;

    static RTM_Manager Rtm => RTM_Manager.Instance;

    public async Task InitializeAsync()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        server = await LocalServerHost.StartAsync(folder, (_, _) => { }, options => options.SocialBots = true);
        TankGameConfig.CHECK_VERSION_URL = server.Gate.ToString();
        http = new HttpServices(server.Gate.ToString(), "4.0.2", host, transport: new KvHttpClientTransport());
        player = RtmLoopback.SignIn(http, Pump);
    }

    /// <summary>
    /// The messaging clients close while the server still runs, and the folder goes last, once the
    /// server has let go of it.
    /// </summary>
    public async Task DisposeAsync()
    {
        MessagingLibrary.CloseClients();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_late_member_list_of_a_closed_legion_never_shows_under_the_legion_opened_next()
    {
        var pops = new Node("Pops", Canvas);
        pops.FillParent();
        var control = new RankInfoControl(player, http, _ => { }, pops, Canvas);
        var view = control.View!;
        // The seeded legions are founded as the server starts; the board is asked again until they are there.
        Pump(() => view.Legions.Count >= 2 || Again(control, view));
        var (first, second) = (view.Legions[0], view.Legions[1]);

        // The first legion's list is on its way when its details close and the second's open.
        control.ShowLegionInfoView(first);
        // No pumping happens between opening and closing, so the first list is still outstanding
        // when the second details open.
        KvResourceLoader.ReleaseSceneObject(pops.Find("AllianceDetailsUI(Clone)") ?? pops.Children.Last());
        Loop.Step();
        control.ShowLegionInfoView(second);
        var details = pops.Children.Last().Require<AllianceDetailsView>();
        Assert.Equal(second.id, details.LegionId);
        Pump(() =>
        {
            control.Update();
            return details.Shown.Count > 0;
        });

        List<string>? expected = null;
        // The server is asked directly for the second legion's members. Both id lists are sorted,
        // so only membership counts and not the order.
        http.GetLegionMembers(new LegionGetMembersObj(second.id), (_, reply) => expected = [.. reply!.list.Select(m => m.id)]);
        Pump(() => expected is not null);
        Assert.Equal(expected!.Order(), details.Shown.Select(member => member.id).Order());
    }

    /// <summary>
    /// Counts the requests sent by Again. With asked and pageIdx both at 0 it sends one and asked
    /// becomes 1; the next waits until pageIdx reaches 1, which keeps the rounds of Pump from
    /// flooding the server.
    /// </summary>
    int asked;

    /// <summary>Asks for the legion board again once its last page came back too short.</summary>
    bool Again(RankInfoControl control, RankInfoView view)
    {
        if (view.PageOf(RankMenu.Alliances).pageIdx >= asked)
        {
            asked++;
            control.RankLegionsRequest(0);
        }
        return false;
    }

    /// <summary>
    /// Checks the condition before doing any work, so one already met costs nothing. The limit is
    /// 15 seconds of real time, because the server answers on its own clock and not by loop steps.
    /// </summary>
    void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "waited in vain");
            http.Update(0.02f);
            Rtm.Update();
            Loop.Step();
            Thread.Sleep(5);
        }
    }
}
