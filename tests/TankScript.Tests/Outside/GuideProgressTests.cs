/*
 * Checks GuideInfoControl through what it posts and which step it holds as current, with a fresh
 * Client and player for each case. A request reaches the fake backend once client.Pump has run; in
 * the second test a reply, another Pump and an Update carry the outcome back to the guide.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>What the lobby's tutorial tells the backend of its progress.</summary>
[Collection(BackendClock.Name)]
public sealed class GuideProgressTests
{
    [Fact]
    public void A_finished_step_sends_the_whole_map_with_each_steps_sub_step_count()
    {
        var client = new Client();
        var player = new PlayerData
        {
            guide_Info = new() { ["ChangeName"] = new GuideStep { halfStep = 1 } },
            statistics_Info = new StatisticsInfo(),
        };
        var guide = new GuideInfoControl(new TankPlayerData { player = player }, client.Http, _ => { }, () => { },
            new Node("Pop"));
        guide.FinishHalfStep(GuideStepName.UnlockChest);
        guide.FinishHalfStep(GuideStepName.UnlockChest);
        // Two finished halves raise UnlockChest to halfStep 2 in the local map with nothing
        // posted; the later sync for ChangeName carries them along. OpenChest goes out too, with
        // 0, though the test does not touch it.
        Assert.Empty(client.Backend.Posts);

        guide.SyncGuideInfoRequest(GuideStepName.ChangeName);
        client.Pump();

        var sent = client.Backend.Last;
        Assert.Equal(ApiRoutes.SYNC_GUIDE_INFO, sent.Path);
        Assert.Equal("""
            {"ChangeName":{"isFinish":true,"halfStep":1},"UnlockChest":{"isFinish":false,"halfStep":2},"OpenChest":{"isFinish":false,"halfStep":0}}
            """, sent.Json.GetProperty("args").GetProperty("guide_info").GetString());
    }

    [Theory]
    [InlineData(1, GuideStepName.None, true)]
    [InlineData(45, GuideStepName.ChangeName, false)]
    [InlineData(24, GuideStepName.ChangeName, false)]
    public void A_refused_set_up_gives_the_name_step_back_and_an_accepted_one_ends_it(int code,
        GuideStepName after, bool finished)
    {
        var client = new Client();
        var player = new PlayerData
        {
            nickname = "Cadet",
            icons = new IconsInfo(),
            guide_Info = [],
            statistics_Info = new StatisticsInfo { total_wins = 1 },
        };
        var guide = new GuideInfoControl(new TankPlayerData { player = player }, client.Http, _ => { }, () => { },
            new Node("Pop"));
        guide.Update();
        Assert.Equal(GuideStepName.ChangeName, guide.currentGuideStep);
        int changed = 0;

        MainInfoControl.SendNameAndHead(client.Http, guide, player, "Ranger", 2, () => changed++);
        guide.Update();
        // Update has run while the request is unanswered, and the name step must not come back
        // yet: the current step is None until the reply decides. Code 1 finishes the step and runs
        // the callback once; 45 and 24 leave isFinish false and make ChangeName current again.
        Assert.Equal(GuideStepName.None, guide.currentGuideStep);
        client.Pump();
        Assert.Equal(ApiRoutes.MOD_NICKNAME_AVATAR, client.Backend.Last.Path);
        client.Backend.Last.Reply(code, new TankResponseData { player = new PlayerData { nickname = "Ranger" } });
        client.Pump(0.2f);
        guide.Update();

        Assert.Equal(after, guide.currentGuideStep);
        Assert.Equal(finished, player.guide_Info["ChangeName"].isFinish);
        Assert.Equal(finished ? 1 : 0, changed);
    }
}
