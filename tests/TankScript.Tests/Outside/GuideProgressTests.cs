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
        Assert.Empty(client.Backend.Posts);

        guide.SyncGuideInfoRequest(GuideStepName.ChangeName);
        client.Pump();

        var sent = client.Backend.Last;
        Assert.Equal(ApiRoutes.SYNC_GUIDE_INFO, sent.Path);
        Assert.Equal("""
            {"ChangeName":{"isFinish":true,"halfStep":1},"UnlockChest":{"isFinish":false,"halfStep":2},"OpenChest":{"isFinish":false,"halfStep":0}}
            """, sent.Json.GetProperty("args").GetProperty("guide_info").GetString());
    }
}
