/*
 * Runs ChatInfoControl on a fake backend to see what becomes of a player's pop-up once its profile
 * request is answered. The constructor sets English texts and builds a control for player P9; the
 * test opens P77, pumps the request out, replies with either code and steps the loop before it
 * looks at the Canvas.
 */
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The profile pop-up of a player who has deleted the account ends, with a notice, instead of loading.</summary>
[Collection(BackendClock.Name)]
public sealed class GoneProfileTests : ToolkitFixture, IDisposable
{
    readonly Client client = new();
    readonly ChatInfoControl chat;

    public GoneProfileTests()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        var state = new TankPlayerData
        {
            player = new PlayerData { id = "P9", tag = "P9", nickname = "Rook", legion_id = PlayerData.NoLegion },
        };
        chat = new ChatInfoControl(state, client.Http, () => { }, () => { }, () => { }, _ => { },
            new Node("Role"), new Node("Pop", Canvas), Canvas);
    }

    /// <summary>
    /// IDisposable is listed again on this class, so a call through the interface lands here and
    /// not on the base's method, which therefore has to be called by hand. The static clock is set
    /// first.
    /// </summary>
    public new void Dispose()
    {
        KvTime.SynTimes(KvTime.GetLocalTime());
        base.Dispose();
    }

    [Theory]
    [InlineData((int)RetCode.PlayerNotExist, true)]
    [InlineData((int)RetCode.Success, false)]
    public void The_pop_up_closes_with_a_notice_only_when_the_player_is_no_more(int code, bool gone)
    {
        chat.ShowPlayerInfoView("P77", Canvas);
        var popUp = CommonUtil.playerInfoObject!;
        client.Pump();
        Assert.Equal(ApiRoutes.GET_PROFILE, client.Backend.Last.Path);
        object? profile = code == (int)RetCode.Success ? new ProfileData { profile = new ProfileInfo() } : null;
        client.Backend.Last.ReplyBytes(FakeBackend.Envelope(code, profile));
        client.Pump(0.2f);
        Loop.Step();

        Assert.Equal(gone, popUp.IsDestroyed);
        bool noticed = Canvas.GetAllInChildren<Label>().Any(label => label.Text == "This player no longer exists");
        Assert.Equal(gone, noticed);
        if (!gone)
            Assert.False(popUp.Require<PlayerInfoView>().imageLoading.Active);
    }
}
