using System.Globalization;
using System.Text.RegularExpressions;

namespace Brakmor.TankScript;

partial class CommonUtil
{
    const int PromptTips = 24;

    /// <summary>What is cut out of user text before it is sent: astral characters, private use, unassigned, dingbats.</summary>
    public static readonly List<string> patten = [@"\p{Cs}", @"\p{Co}", @"\p{Cn}", @"[\u2702-\u27B0]"];

    static readonly Regex[] emojiFilters = [.. patten.Select(pattern => new Regex(pattern, RegexOptions.CultureInvariant))];

    static GameConfig Config => TankGameConfig.gameConfig;

    public static int GetTankViewLevel(int tankLevel, int tankQuality) => Math.Max(tankLevel, 1);

    public static bool CheckTankIsMaxLevel(int tankLevel, int tankQuality) =>
        GetTankViewLevel(tankLevel, tankQuality) == Config.Tank.max_lvl[tankQuality];

    /// <summary>Each unit of enhancement progress adds a quarter of the way to the next level's power.</summary>
    public static int GetTankPower(TankConfig tankConfig, int tankLevel, int upgradeProgress)
    {
        var pr = tankConfig.PR;
        if (upgradeProgress == 0)
            return pr[tankLevel];
        int gain = (pr[tankLevel + 1] - pr[tankLevel]) * upgradeProgress;
        return pr[tankLevel] + (int)MathF.Ceiling(gain * 0.25f);
    }

    /// <summary>
    /// The power that proficiency bonuses add: a bonus as large as a stat's gain from level 1 to 2 is worth a third
    /// of that level's power gain. A stat that does not grow from level 1 to 2 gives no measure, so adds nothing.
    /// </summary>
    public static int GetTankPfyPower(TankConfig tankConfig, int armorValue, int gunValue, int repairValue)
    {
        float x = (tankConfig.PR[2] - tankConfig.PR[1]) / 3;
        float sum = Share(gunValue, x, tankConfig.ATTACK) + Share(armorValue, x, tankConfig.HP)
            + Share(repairValue, x, tankConfig.REPAIR);
        return (int)MathF.Ceiling(sum);
    }

    static float Share(int bonus, float x, List<int> stat)
    {
        int step = stat[2] - stat[1];
        return step == 0 ? 0 : bonus * x / step;
    }

    /// <summary>Quality q lights q + 1 stars.</summary>
    public static void SetTankStar(Node imageStar, int quality)
    {
        for (int i = 0; i < imageStar.ChildCount; i++)
            imageStar.Children[i].Active = i <= quality;
    }

    public static Color GetTankQualityColor(int quality) => quality switch
    {
        0 => Rgb(121, 121, 121),
        1 => Rgb(56, 95, 122),
        2 => Rgb(120, 53, 116),
        3 => Rgb(169, 103, 0),
        4 => Rgb(181, 63, 43),
        _ => Color.White,
    };

    public static void SetUpgradeStatusColor(Node imageIcon, UpgradeStatus upgradeStatus) =>
        imageIcon.Require<Image>().Color = upgradeStatus == UpgradeStatus.Certain ? Rgb(3, 227, 87) : Rgb(247, 174, 0);

    public static string GetPropRealName(string propName) => Text(propName.ToUpperInvariant() + "_ABILITY_NAME");

    public static string GetPropDesc(string propName) => Text(propName.ToUpperInvariant() + "_ABILITY_DESC");

    /// <summary>
    /// Whether medals and proficiency are shown to the player at all. A record without statistics, inventory or
    /// garage counts as one with nothing in them.
    /// </summary>
    public static bool CheckShowMedal(PlayerData playerData)
    {
        if (CheckIsVeteran(playerData.statistics_Info?.highest_trophies ?? 0) || playerData.inventory?.MEDAL > 0)
            return true;
        if (playerData.garage?.vehicles is not { } vehicles)
            return false;
        foreach (var tank in vehicles.Values)
        {
            var proficiency = tank.GetProficency();
            if (proficiency.bonus_lvl >= 2 || proficiency.bonus.Contains(true))
                return true;
        }
        return false;
    }

    public static bool CheckShowPfy(PlayerData playerData, int tankId) =>
        playerData.garage?.vehicles?.ContainsKey(tankId) == true && CheckShowMedal(playerData);

    /// <summary>Seconds; the factor divides first, in whole seconds, and the quick factor applies after.</summary>
    public static int GetChestUnlockTime(int chestKey, float quickFactor = 1)
    {
        int time = Config.Chest.unlock_ts[chestKey] / CHEST_TS_FACTOR;
        return (int)MathF.Ceiling(quickFactor * time);
    }

    public static string GetChestBuyTypeIcon(string buyType) =>
        buyType.ToUpperInvariant() == "GOLD" ? "GOLD_ICON" : "DIAMONDS_ICON";

    public static int GetLegionRankChestKey() => Config.SEASON_CHEST.chest_type;

    public static int GetLuckChestKey() => Config.WEEKLY_CHEST.chest_type;

    /// <summary>Fills a chest's contents panel for an arena; arenas past the table use its last entry.</summary>
    public static void SetChestInfo(Node itemChest, int chestKey, int arena)
    {
        var rewards = Config.Chest.reward[chestKey];
        var entry = rewards[Math.Min(arena, rewards.Count - 1)];
        itemChest.Require<Label>("ItemCount/ItemPC/TextValue").Text = "x" + entry.cards.ToString(CultureInfo.InvariantCulture);

        var gold = itemChest["ItemCount/ItemGC"];
        gold.Active = entry.gold is { Count: > 0 } && entry.gold[0] != 0;
        if (gold.Active)
        {
            string text = entry.gold![0].ToString(CultureInfo.InvariantCulture);
            if (entry.gold.Count >= 2)
                text += "-" + entry.gold[1].ToString(CultureInfo.InvariantCulture);
            gold.Require<Label>("TextValue").Text = text;
        }

        ShowChestQualities(itemChest, entry.quality);
    }

    /// <summary>
    /// A chest panel's quality rows: how many cards of each quality are sure to come, and the chance of one more.
    /// </summary>
    public static void ShowChestQualities(Node itemChest, List<float> quality)
    {
        itemChest.Require<Label>("ItemDetail/ItemLeast/TextName").Text = Text("TIP_CONTAINS");
        itemChest.Require<Label>("ItemDetail/ItemProb/TextName").Text = Text("TIP_CHANCEOF");
        ShowQualities(itemChest["ItemDetail/ItemLeast"], "ImageLeast", quality,
            q => q >= 1, q => "x" + ((int)MathF.Floor(q)).ToString(CultureInfo.InvariantCulture));
        ShowQualities(itemChest["ItemDetail/ItemProb"], "ImageProb", quality, q => q is > 0 and < 1,
            q => q < 0.01f ? "<1%" : ((int)MathF.Floor(q * 100)).ToString(CultureInfo.InvariantCulture) + "%");
    }

    static void ShowQualities(Node item, string rowName, List<float> quality, Func<float, bool> shows,
        Func<float, string> format)
    {
        var row = item[rowName];
        bool any = false;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.Children[i];
            float q = i + 1 < quality.Count ? quality[i + 1] : 0;
            child.Active = shows(q);
            if (!child.Active)
                continue;
            any = true;
            child.Require<Label>("TextValue").Text = format(q);
        }
        item.Active = any;
    }

    public static string GetPromptTips() =>
        Text("TIPS_X") + Text("TIPS_" + Dice.Range(1, PromptTips + 1).ToString(CultureInfo.InvariantCulture));

    public static string GetEventTypeTitle(int eventType) => eventType == 2 ? "WORLD_CUP" : "HAPPY_NEW_YEAR";

    /// <summary>The localisation key that names a kind of match.</summary>
    public static string GetMatchTypeDesc(int matchType, int roomMode) => matchType switch
    {
        (int)MATCH_TYPE.MATCH_TYPE_CUSTOM => roomMode == 2 ? "CHALLENGE_ROOMS" : "ROOMS",
        (int)MATCH_TYPE.MATCH_TYPE_LEGIONWAR => "WAR",
        (int)MATCH_TYPE.MATCH_TYPE_COMPETITIVE => "COMPETITIVE",
        _ => "NORMAL",
    };

    public static string GetMatchAndModeDesc(int matchType, int gameMode) =>
        "[" + Text(GetMatchTypeDesc(matchType, 1)) + "]  " + Text(((GAME_MODE)gameMode).ToString());

    /// <summary>Keeps a text from wrapping at its spaces.</summary>
    public static string ReplaceSpaceCode(string text) => text.Replace(' ', '\u00A0');

    public static string FilterEmoji(string content)
    {
        foreach (var filter in emojiFilters)
            content = filter.Replace(content, "");
        return content;
    }

    /// <summary>Null when the player is in no legion.</summary>
    public static bool? CheckInLegion(int myLegion, int currentLegion) => myLegion == -1 ? null : myLegion == currentLegion;

    public static bool CheckPosHasAppoint(int legionPos) => legionPos == (int)LegionPosition.Creator;

    public static bool CheckPosHasKick(int legionPos) => IsLeader(legionPos);

    public static bool CheckPosHasSetting(int legionPos) => IsLeader(legionPos);

    public static bool CheckPosHasApplies(int legionPos) => IsLeader(legionPos);

    static bool IsLeader(int legionPos) => legionPos is (int)LegionPosition.Creator or (int)LegionPosition.Manager;

    public static Color GetPosColor(LegionPosition legionPos) => legionPos switch
    {
        LegionPosition.Creator => Rgb(255, 209, 50),
        LegionPosition.Manager => Rgb(240, 152, 64),
        LegionPosition.Elite => Rgb(26, 225, 225),
        _ => Rgb(143, 143, 143),
    };

    /// <summary>Valor-pass holders show a gold name.</summary>
    public static void ShowNameStatus(Node textName, bool isPass, int? passType = null)
    {
        int type = passType ?? (isPass ? 3 : 1);
        var gradient = textName.Get<GradientUI>();
        if (gradient is null)
        {
            gradient = textName.Add<GradientUI>();
            gradient.SetCorlor(new Color32(255, 247, 218, 255), new Color32(255, 208, 82, 255));
        }
        gradient.Enabled = type != 1;
    }

    public static void ShowHeadStatus(Node imageHead, bool isVip)
    {
        if (imageHead.Parent?.Get<Image>() is { } frame)
            frame.Sprite = AtlasUtil.GetHeadFrame(isVip);
    }

    public static string GetVersusMapName(int mapId) =>
        mapId == Config.Custom_Room.dft_map_id ? "RANDOM" : TankGameConfig.GetMapConfig(mapId)?.name ?? "RANDOM";

    static int TeamSlots => 2 * Config.Custom_Room.team_max_player_count;

    public static int GetJoinedPlayerCount(List<RoomMember> members) => CountSlots(members, 0, TeamSlots, 1);

    public static int GetJoinPlayerLimit(List<RoomMember> members) => TeamSlots - CountSlots(members, 0, TeamSlots, -1);

    public static int GetJoinedWatchCount(List<RoomMember> members) =>
        CountSlots(members, TeamSlots, members.Count, 1);

    public static int GetJoinWatchLimit(List<RoomMember> members) =>
        Config.Custom_Room.max_observer_count - CountSlots(members, TeamSlots, members.Count, -1);

    static int CountSlots(List<RoomMember> members, int from, int to, int status)
    {
        int count = 0;
        for (int i = from; i < Math.Min(to, members.Count); i++)
        {
            if (members[i].status == status)
                count++;
        }
        return count;
    }

    /// <summary>The social sign-in features show only in the two store builds.</summary>
    public static bool HideFbByChannel() =>
        Native.GetBundleId() is not (TankBundles.AppleStore_Bundle or TankBundles.GooglePlay_Bundle);

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
