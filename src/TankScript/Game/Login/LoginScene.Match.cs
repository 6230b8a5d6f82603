namespace Brakmor.TankScript;

partial class LoginScene
{
    BattleMatcher? matcher;

    /// <summary>The matcher of the road's last step, while one is asked.</summary>
    public BattleMatcher? Matcher => matcher;

    /// <summary>Battles booked while the player was away count, whatever the reply's code.</summary>
    void OnBattleResults(int code, BattleResults? results)
    {
        world.GetTankPlayerData()?.UpdateDataByResults(results);
        TestNetwork();
    }

    /// <summary>
    /// Readies the region latencies for the match commands. A player who has won already goes on at once, as the
    /// lobby measures again; a new player is matched straight away and waits for the measure first.
    /// </summary>
    void TestNetwork()
    {
        SetDescription("START_TEST_NETWORK");
        var data = world.GetTankPlayerData()!;
        var regions = RegionServerTestMgr.Instance;
        regions.Init(data.serv_list ?? [], data.player.id);
        if (!world.IsFirstBattle())
        {
            PollMatch();
            return;
        }
        if (!regions.StartTest(PollMatch))
            DialogManager.ShowDataErrorDialog(BattleNetwork.ServerName, "Start Net Test Error", null,
                world.RestartGame);
    }

    /// <summary>Asks once whether a battle of the player's is still running, to rejoin it.</summary>
    void PollMatch()
    {
        SetDescription("POLLING_MATCH");
        FirebaseService.Instance.AddDynamicListener(KeepInviter, world.GetTankPlayerData()!.player.tag);
        matcher = new BattleMatcher(OnMatch, world);
        matcher.PollingMatch();
    }

    /// <summary>The code is not looked at: a refusal the player should see has had its dialog already.</summary>
    void OnMatch(bool matched, BattleNetwork? network, int code)
    {
        if (matched && network is not null && !PrepareGameData.Instance.ShowTankSelection())
        {
            SetDescription("READY_TO_BATTLE");
            world.ToBattle(true, TankGameWorld.Loading_Battle, SceneName.Login, network);
            return;
        }
        if (!matched && world.IsFirstBattle())
        {
            SetDescription("START_MATCH");
            matcher = new BattleMatcher(OnMatch, world);
            matcher.StartMatch();
            return;
        }
        // A running match whose tanks are still to be picked goes on in the lobby's pick screens.
        SetDescription("READY_TO_OUTSIDE");
        world.ToOutside(true, network, TankGameWorld.Loading_Commom, SceneName.Login);
    }
}
