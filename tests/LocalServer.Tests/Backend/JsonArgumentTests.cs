/*
 * Sends JSON text that cannot be used to each listed route that takes a list or table as a string,
 * and expects ParamError from all of them and an unchanged diamond balance.
 */
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Arguments that carry a list or a table as JSON text are refused as bad arguments when it does not read.</summary>
public sealed class JsonArgumentTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-json-args-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Pairs of a route and the name of its JSON text field. A new command with such a field gets
    /// the same checks by being added here.
    /// </summary>
    public static TheoryData<string, string> Routes => new()
    {
        { ApiRoutes.MAIL_GET_SYSNOTICES, "sys_notice_ids" },
        { ApiRoutes.REPORT_CLIENT_ERR, "err_msgs" },
        { ApiRoutes.SYNC_GUIDE_INFO, "guide_info" },
        { ApiRoutes.BUY_SEASON_CHEST, "tank_ids" },
        { ApiRoutes.GET_TEAMS, "team_ids" },
        { ApiRoutes.GET_CUSTOM_ROOMS, "custom_room_ids" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task A_list_that_does_not_read_is_a_bad_argument_and_changes_nothing(string route, string field)
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        int? diamonds = state.player.diamond;
        // The first three are not complete JSON. The last two parse, but have the wrong shape: a
        // bare string, and a list whose entry is an object.
        foreach (string text in new[] { "", "[1,", "{\"a\":", "\"text\"", "[{\"x\":[]}]" })
        {
            // Only the field under test is sent, as a dictionary, because typed arguments could
            // not leave the others out.
            var reply = await backend.Send(route, new Dictionary<string, string> { [field] = text }, id, token);
            Assert.Equal(RetCode.ParamError, reply.code);
        }
        // Read once after all five texts, which is enough to show that none of them cost or gave
        // diamonds.
        Assert.Equal(diamonds, backend.Run(store => store.Players.Find(id)!.Data.diamond));
    }
}
