namespace Brakmor.Shared.Backend;

/// <summary>Arguments of "player/modnickname".</summary>
public sealed record ModNicknameObj(string nickname);

/// <summary>Arguments of "player/modnicknameavatar".</summary>
public sealed record ModNicknameAvatarObj(string nickname, int avatar);

/// <summary>Arguments of "player/modavatar".</summary>
public sealed record ModAvatarObj(int avatar);

/// <summary>Arguments of "player/modflag".</summary>
public sealed record ModFlagObj(string flag);

/// <summary>Arguments of "player/modjoincompetitive".</summary>
public sealed record ModJoinCompetitiveObj(int join_competitive);

/// <summary>Arguments of "player/getprofile".</summary>
public sealed record GetProfileObj(string pid);

/// <summary>Arguments of "chat/reportplayer".</summary>
public sealed record ReportPlayerObj(string pid);

/// <summary>Arguments of "chat/setrtmuserinfo".</summary>
public sealed record SetRTMUserInfoObj(long chat_id);

/// <summary>Arguments of "player/syncguideinfo"; <c>guide_info</c> holds JSON text.</summary>
public sealed record SyncGuideInfoObj(string guide_info);

/// <summary>Arguments of "player/tankenhance".</summary>
public sealed record TankEnhanceObj(int tankId, int use_tank_id, int part_type);

/// <summary>Arguments of "player/tankupgrade".</summary>
public sealed record TankUpgradeObj(int tankId);

/// <summary>Arguments of "player/resettank".</summary>
public sealed record ResetTankObj(int tankId);

/// <summary>Arguments of "player/sellpart".</summary>
public sealed record SellPartObj(int tankId, int part_type, int count);

/// <summary>Arguments of "player/sellpartbyquality"; <c>qualities</c> holds JSON text.</summary>
public sealed record SellPartByQualityObj(string qualities);

/// <summary>Arguments of "player/exchangefivestarpart"; <c>parts</c> holds JSON text.</summary>
public sealed record ExchangeFiveStarPartObj(int tankId, int part_type, string parts)
{
    /// <summary>The arguments for these lines, written as the JSON array that the server reads.</summary>
    public static ExchangeFiveStarPartObj Of(int tankId, int partType, IEnumerable<PartResponseInfo> parts) =>
        new(tankId, partType, BackendJson.Write(parts.ToList()));
}

/// <summary>One line of a five-star part research: how many spare parts of one tank it takes.</summary>
public sealed record PartResponseInfo(int tank_id, int part_type, int count);

/// <summary>Arguments of "player/enabletankproficencybonus".</summary>
public sealed record EnableTankProficencyBonusObj(int tankId);

/// <summary>Arguments of "player/resettankproficencybonus".</summary>
public sealed record ResetTankProficencyBonusObj(int tankId);

/// <summary>Arguments of "player/settankteam"; <c>tankTeam</c> holds JSON text.</summary>
public sealed record SetTankTeamObj(string tankTeam)
{
    /// <summary>The arguments for this team, written as the JSON array of ids, in team order, that the server reads.</summary>
    public static SetTankTeamObj Of(IEnumerable<int> tankTeam) => new(BackendJson.Write(tankTeam.ToList()));
}

/// <summary>Arguments of "player/unlockchest".</summary>
public sealed record UnlockChestObj(int index);

/// <summary>Arguments of "player/openchest".</summary>
public sealed record OpenChestObj(int index);

/// <summary>Arguments of "player/claimsigninreward".</summary>
public sealed record ClaimSignInRewardObj(int index);

/// <summary>Arguments of "player/trophyroadclaim".</summary>
public sealed record TrophyRoadClaimObj(int key);

/// <summary>Arguments of "tasksys/claimpathofvalorrewards".</summary>
public sealed record ClaimPathOfValorRewardsObj(int milestone, int pass_type);

/// <summary>Arguments of "player/listtopplayer".</summary>
public sealed record ListTopPlayerObj(int pageIdx, string location);

/// <summary>Arguments of "player/listtoplegion".</summary>
public sealed record ListTopLegionObj(int pageIdx);

/// <summary>Arguments of "player/competitiverank".</summary>
public sealed record CompetitiveRankObj(int pageIdx);

/// <summary>Arguments of "player/getgamevideolist".</summary>
public sealed record GetGameVideoListObj(int pageIdx);

/// <summary>Arguments of "player/getgamevideocontent".</summary>
public sealed record GetGameVideoContentObj(string mid);

/// <summary>Arguments of "player/buytankproficencyunlockbonuslvl".</summary>
public sealed record BuyTankProficencyUnlockBonusLvlObj(int tankId);
