/*
 * Plays a tank draft tick by tick and checks which bans and picks it accepts. The constructor
 * builds a competitive draft that reports into one shared list, so a test learns what was accepted
 * from what was announced. BanAndLock brings the ban stage to its end and empties the list before
 * picks are tried. The war test builds a second draft of its own, where used tanks are barred in
 * place of banned ones.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

/// <summary>The ban and pick stages between two players, each with two tanks, one of them the same.</summary>
public sealed class TankDraftTests
{
    /// <summary>
    /// Both are indexes into the players array and also the ids given to Ban and Pick.
    /// </summary>
    const int Me = 0, Foe = 1;
    const int Shared = 1, Mine = 4, Theirs = 7;

    readonly List<BattleMessage> announced = [];
    readonly TankDraft draft;

    public TankDraftTests()
    {
        PB_PlayerData[] players = [Duel.Player("me", Shared, Mine), Duel.Player("foe", Shared, Theirs)];
        players[Me].team = TEAM_TYPE.TEAM_1;
        players[Foe].team = TEAM_TYPE.TEAM_2;
        var plan = new BattlePlan("draft", 1, MapLayouts.Get(1), GAME_MODE.GM_TDM, players)
        {
            BanFrames = 300,
            PickFrames = 400,
            MatchType = MATCH_TYPE.MATCH_TYPE_COMPETITIVE,
        };
        draft = new TankDraft(plan, announced.Add);
    }

    /// <summary>The opponent bans the player's own tank, the player one of theirs, and the stage locks.</summary>
    void BanAndLock()
    {
        draft.Ban(Foe, Mine);
        draft.Ban(Me, Theirs);
        // The stage stays open after both bans are in, so ticks have to run it out before picks
        // begin.
        while (draft.IsBanning)
            draft.Tick();
        // Drops the ban announcements, so that an empty list afterwards means a refused pick.
        announced.Clear();
    }

    [Fact]
    public void A_tank_the_enemy_banned_cannot_be_picked_by_its_owner_and_is_never_handed_out()
    {
        BanAndLock();

        draft.Pick(Me, Mine, confirmed: true);
        Assert.Empty(announced);
        Assert.Null(draft.Picks[Me].tank_data);

        draft.Pick(Me, Shared, confirmed: true);
        var pick = Assert.IsType<PB_PlayerTankSelect>(Assert.Single(announced));
        Assert.Equal((Me, Shared, true), (pick.player_id, pick.tank_data!.tank_id, pick.confirmed));

        // Taken back, the player still cannot move to the banned tank, and the time-out hands out an allowed one.
        draft.Pick(Me, null, confirmed: false);
        draft.Pick(Me, Mine, confirmed: true);
        while (!draft.IsFinished)
            draft.Tick();
        // With one of two tanks banned for each player, Shared is the only one left to hand out,
        // and both may have it.
        Assert.Equal(Shared, draft.Picks[Me].tank_data!.tank_id);
        Assert.Equal(Shared, draft.Picks[Foe].tank_data!.tank_id);
    }

    [Fact]
    public void A_ban_is_of_the_other_teams_tanks_and_one_a_player()
    {
        draft.Ban(Me, Mine);
        draft.Ban(Me, Theirs);
        draft.Ban(Me, Shared);
        var ban = Assert.IsType<PB_BanTank>(Assert.Single(announced));
        // The team in the message is the one whose tank is banned, not the one banning.
        Assert.Equal(((int)TEAM_TYPE.TEAM_2, Theirs, Me), (ban.team, ban.tank_id, ban.player_id));
    }

    [Fact]
    public void A_tank_used_in_this_war_cannot_be_picked_and_is_never_handed_out()
    {
        PB_PlayerData[] players = [Duel.Player("me", Shared, Mine), Duel.Player("foe", Theirs)];
        players[Me].used_tank_ids = [Shared];
        players[Foe].team = TEAM_TYPE.TEAM_2;
        var plan = new BattlePlan("war", 1, MapLayouts.Get(1), GAME_MODE.GM_TDM, players)
        {
            PickFrames = 400,
            MatchType = MATCH_TYPE.MATCH_TYPE_LEGIONWAR,
        };
        var war = new TankDraft(plan, announced.Add);

        war.Pick(Me, Shared, confirmed: true);
        Assert.Null(war.Picks[Me].tank_data);
        while (!war.IsFinished)
            war.Tick();
        Assert.Equal(Mine, war.Picks[Me].tank_data!.tank_id);
    }
}
