/*
 * Sends nickname, avatar and guide changes to a backend started for the test over its own
 * temporary folder, and checks what the server stored. A test signs in a new player, sends
 * requests with that player's id and token, then signs in again with the same visitor id, so the
 * compared state is what a fresh login receives and not the reply to the change. InitializeAsync
 * has to fill the backend field before a test body uses it. One test also edits the database file
 * directly, to put an older form of the state under the same reading path.
 */
using System.Text.Json;
using Brakmor.Shared.Backend;
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Tests.Backend;

public sealed class ProfileTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-profile-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend stops before its folder goes, because backend.db lies in that folder and an
        // open file can block the delete.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("  Ironclad  ", 3, RetCode.Success)]
    [InlineData("   ", 3, RetCode.ParamError)]
    [InlineData("A name far too long", 3, RetCode.ParamError)]
    [InlineData("Ironclad", 6, RetCode.ParamError)]
    [InlineData("Ironclad", -1, RetCode.ParamError)]
    public async Task A_new_name_and_avatar_are_checked_and_kept(string nickname, int avatar, RetCode code)
    {
        var (state, token) = await backend.SignIn();
        // A refused change has to leave this name standing, so it is read before the request is
        // sent.
        string before = state.player.nickname;

        var reply = await backend.Send(ApiRoutes.MOD_NICKNAME_AVATAR, new ModNicknameAvatarObj(nickname, avatar),
            state.player.id, token);

        Assert.Equal(code, reply.code);
        var again = await backend.SignIn(state.player.visitor_id);
        // "  Ironclad  " is expected back as "Ironclad", so the spaces round a name are cut before
        // it is stored. A refusal keeps the old pair whole: "Ironclad" with avatar 6 must not
        // store the name alone.
        var expected = code == RetCode.Success ? ("Ironclad", avatar) : (before, state.player.icons.avatar);
        Assert.Equal(expected, (again.State.player.nickname, again.State.player.icons.avatar));
    }

    [Fact]
    public async Task The_guide_map_replaces_the_stored_one_but_a_finished_step_stays_finished()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;

        await Sync(id, token, new() { ["ChangeName"] = true, ["Old"] = true });
        // Leaves out Old and sends ChangeName as false. The stored map then loses Old, gains
        // UnlockChest as false, and still has ChangeName as true.
        var reply = await Sync(id, token, new() { ["ChangeName"] = false, ["UnlockChest"] = false });
        Assert.Equal(RetCode.Success, reply.code);
        // The text is cut-off JSON. It is sent after the good map, so the state read below also
        // shows that a refusal changes nothing.
        Assert.Equal(RetCode.ParamError,
            (await backend.Send(ApiRoutes.SYNC_GUIDE_INFO, new SyncGuideInfoObj("[1,2"), id, token)).code);

        var steps = (await backend.SignIn(state.player.visitor_id)).State.player.guide_Info;
        // Sorted by key, so that the comparison does not depend on the order in which the map was
        // stored.
        Assert.Equal(
            [("ChangeName", true), ("UnlockChest", false)],
            steps.OrderBy(step => step.Key).Select(step => (step.Key, step.Value.isFinish)));
    }

    [Fact]
    public async Task The_guide_keeps_each_steps_sub_step_count_and_a_state_stored_without_one_reads_as_none()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        const string Sent = """
            {"ChangeName":{"isFinish":true,"halfStep":0},"UnlockChest":{"isFinish":false,"halfStep":2},
             "OpenChest":{"isFinish":false,"halfStep":1}}
            """;

        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.SYNC_GUIDE_INFO, new SyncGuideInfoObj(Sent), id,
            token)).code);
        Assert.Equal(RetCode.ParamError, (await backend.Send(ApiRoutes.SYNC_GUIDE_INFO,
            new SyncGuideInfoObj("""{"ChangeName":{"isFinish":true,"halfStep":-1}}"""), id, token)).code);
        Assert.Equal([("ChangeName", true, 0), ("OpenChest", false, 1), ("UnlockChest", false, 2)],
            await StoredGuide(state.player.visitor_id));

        // As a server that never kept the counts stored the state.
        using (var db = new SqliteConnection($"Pooling=False;Data Source={Path.Combine(folder, "backend.db")}"))
        {
            // Pooling is off so that closing this connection really releases the file, which would
            // otherwise stay open when the folder is deleted.
            db.Open();
            using var strip = db.CreateCommand();
            strip.CommandText = "UPDATE players SET state = json_remove(state, '$.guide_Info.UnlockChest.halfStep', "
                + "'$.guide_Info.OpenChest.halfStep') WHERE id = $id";
            strip.Parameters.AddWithValue("$id", id);
            // One changed row shows that the id matched. json_remove passes over a path it does
            // not find, so the removal itself is only proved by the zeros below.
            Assert.Equal(1, strip.ExecuteNonQuery());
        }
        Assert.Equal([("ChangeName", true, 0), ("OpenChest", false, 0), ("UnlockChest", false, 0)],
            await StoredGuide(state.player.visitor_id));
    }

    async Task<IEnumerable<(string, bool, int)>> StoredGuide(string visitorId) =>
        (await backend.SignIn(visitorId)).State.player.guide_Info.OrderBy(step => step.Key)
            .Select(step => (step.Key, step.Value.isFinish, step.Value.halfStep));

    /// <summary>
    /// The route takes the guide as JSON text inside its argument, so the map is serialized here
    /// first, with a sub-step count of 0 for each step.
    /// </summary>
    Task<KvHttpResponsePacket> Sync(string id, TokenData token, Dictionary<string, bool> steps) =>
        backend.Send(ApiRoutes.SYNC_GUIDE_INFO, new SyncGuideInfoObj(JsonSerializer.Serialize(
            steps.ToDictionary(step => step.Key, step => new { isFinish = step.Value, halfStep = 0 }))), id, token);
}
