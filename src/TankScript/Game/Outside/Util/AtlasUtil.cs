namespace Brakmor.TankScript;

/// <summary>
/// Knows how the 2D art is packed: which atlases exist, in which group each is loaded, and how the name of every
/// picture is spelled. Screens ask it for sprites by meaning and never spell a sprite name themselves.
/// </summary>
public static class AtlasUtil
{
    public const string CHEST_ICON_PRE = "chest_";

    /// <summary>A suffix that copied sprites can carry; pattern names are given without it.</summary>
    public const string NAME_SUF = "(Clone)";

    const string NeutralPrefix = "AAA_";
    const string NeutralDefault = "AAA_01";
    const string UnknownFlag = "UN";
    const int NeutralEmblems = 18;

    static SpriteAtlas headIconAtlas = SpriteAtlas.Empty;
    static SpriteAtlas flagAtlas = SpriteAtlas.Empty;
    static SpriteAtlas specialFlagAtlas = SpriteAtlas.Empty;
    static SpriteAtlas commonAtlas = SpriteAtlas.Empty;
    static SpriteAtlas tankAtlas = SpriteAtlas.Empty;
    static SpriteAtlas chestAtlas = SpriteAtlas.Empty;
    static SpriteAtlas abilityAtlas = SpriteAtlas.Empty;
    static SpriteAtlas bloodAtlas = SpriteAtlas.Empty;
    static SpriteAtlas selfControlAtlas = SpriteAtlas.Empty;
    static SpriteAtlas passAtlas = SpriteAtlas.Empty;
    static SpriteAtlas shopAtlas = SpriteAtlas.Empty;
    static SpriteAtlas versusAtlas = SpriteAtlas.Empty;
    static SpriteAtlas guideAtlas = SpriteAtlas.Empty;
    static SpriteAtlas chargeAtlas = SpriteAtlas.Empty;
    static SpriteAtlas shareAtlas = SpriteAtlas.Empty;
    static List<string>? flagPatterns;
    static object? flagPatternsAtlas;

    /// <summary>The atlases that the group of an atlas holds, for the loaders and for checks.</summary>
    public static IReadOnlyDictionary<AtlasMenu, string[]> Groups { get; } = new Dictionary<AtlasMenu, string[]>
    {
        [AtlasMenu.Share] = ["HeadIcon", "NewFlag", "SpecialFlag", "AbilityIcon", "ShareUI"],
        [AtlasMenu.Outside] = ["CommonUI", "TanksUI", "chestUI", "PassUI", "ShopUI", "VersusUI", "GuideUI", "ChargeUI"],
        [AtlasMenu.Inner] = ["Bloods", "SelfControlUI"],
    };

    public static void LoadShareAtlas()
    {
        headIconAtlas = SpriteAtlas.Load("HeadIcon");
        flagAtlas = SpriteAtlas.Load("NewFlag");
        specialFlagAtlas = SpriteAtlas.Load("SpecialFlag");
        abilityAtlas = SpriteAtlas.Load("AbilityIcon");
        shareAtlas = SpriteAtlas.Load("ShareUI");
    }

    public static void LoadOutsiderAtlas()
    {
        commonAtlas = SpriteAtlas.Load("CommonUI");
        tankAtlas = SpriteAtlas.Load("TanksUI");
        chestAtlas = SpriteAtlas.Load("chestUI");
        passAtlas = SpriteAtlas.Load("PassUI");
        shopAtlas = SpriteAtlas.Load("ShopUI");
        versusAtlas = SpriteAtlas.Load("VersusUI");
        guideAtlas = SpriteAtlas.Load("GuideUI");
        chargeAtlas = SpriteAtlas.Load("ChargeUI");
    }

    public static void LoadBattleAtlas()
    {
        bloodAtlas = SpriteAtlas.Load("Bloods");
        selfControlAtlas = SpriteAtlas.Load("SelfControlUI");
    }

    /// <summary>Frees what nothing uses any more; the atlases of the group left stay until it loads again.</summary>
    public static void DisposeOutsideAsset() => GC.Collect();

    public static void DisposeBattleAsset() => GC.Collect();

    /// <summary>Whether an atlas slot holds a loaded atlas, by atlas name.</summary>
    public static bool IsLoaded(string atlasName) => AllSlots().Any(atlas => atlas.Name == atlasName);

    static IEnumerable<SpriteAtlas> AllSlots() =>
    [
        headIconAtlas, flagAtlas, specialFlagAtlas, commonAtlas, tankAtlas, chestAtlas, abilityAtlas, bloodAtlas,
        selfControlAtlas, passAtlas, shopAtlas, versusAtlas, guideAtlas, chargeAtlas, shareAtlas,
    ];

    public static Sprite? GetSpriteFromShop(string name) => shopAtlas.GetSprite(name);

    public static Sprite? GetSpriteFromSelfControl(string name) => selfControlAtlas.GetSprite(name);

    public static Sprite? GetBlood(string name) => bloodAtlas.GetSprite(name);

    public static Sprite? GetHeadIcon(int index) => headIconAtlas.GetSprite("head_" + TwoDigits(index + 1));

    public static Sprite? GetCompetitiveIcon(int rank, bool ranked) =>
        headIconAtlas.GetSprite("competitive_rt_" + (ranked ? rank : 0));

    public static Sprite? GetGradeBg(int trophy) =>
        commonAtlas.GetSprite(CommonUtil.CheckIsVeteran(trophy) ? "JT_CF_11" : "JT_CF_2");

    public static Sprite? GetSmallGradeIcon(int trophy) =>
        headIconAtlas.GetSprite("grade_s_" + TwoDigits(CommonUtil.CheckIsVeteran(trophy) ? 1 : 0));

    public static Sprite? GetHeadFrame(int index) => headIconAtlas.GetSprite("head_frame_" + TwoDigits(index));

    public static Sprite? GetHeadFrame(bool isVip) => GetHeadFrame(isVip ? 1 : 0);

    public static Sprite? GetVersusMap(int mapId) => versusAtlas.GetSprite("versus_map_" + mapId);

    public static Sprite? GetSymbolIcon(string name) => headIconAtlas.GetSprite(name);

    public static Sprite? GetTankQB(int quality) => tankAtlas.GetSprite("tank_qb_" + quality);

    public static Sprite? GetTankBF(int quality) => tankAtlas.GetSprite("tank_bf_" + quality);

    public static Sprite? GetTankPic(int tankId) => tankAtlas.GetSprite("tank_" + tankId);

    public static Sprite? GetTankPicIcon(int tankId) => tankAtlas.GetSprite("tank_" + tankId + "_icon");

    public static Sprite? GetTankLevelBg(int quality) => tankAtlas.GetSprite("tank_lb_" + quality);

    public static Sprite? GetPartInfoQB(int quality) => tankAtlas.GetSprite("tank_part_bg_" + quality);

    public static Sprite? GetPartQB(int quality) => tankAtlas.GetSprite("tank_part_qb_" + quality);

    public static Sprite? GetPartIcon(int tankId, int partId) => tankAtlas.GetSprite("tank_part_" + tankId + "_" + partId);

    public static Sprite? GetPartTypeIcon(int partId, bool isEnhanced) =>
        tankAtlas.GetSprite("tank_type_" + partId + "_" + Digit(isEnhanced));

    public static Sprite? GetPfyIcon(int quality) => tankAtlas.GetSprite("tank_pg_" + (quality < 0 ? "n" : quality));

    public static Sprite? GetPfyPoint(int status) => tankAtlas.GetSprite("tank_pfy_p" + status);

    public static Sprite? GetPfyPartIcon(int partId, bool isLock) =>
        tankAtlas.GetSprite("tank_pt_" + partId + "_" + (isLock ? 0 : 1));

    public static Sprite? GetTankDisableIcon(bool isAlly) =>
        tankAtlas.GetSprite("tank_disable_icon" + (isAlly ? "_2" : ""));

    public static Sprite? GetChestIcon(int chestKey) => chestAtlas.GetSprite(CHEST_ICON_PRE + chestKey);

    public static Sprite? GetChestFull(string chestFull) => chestAtlas.GetSprite(chestFull);

    public static Sprite? GetPartQI(int quality) => chestAtlas.GetSprite("icon_pq_" + quality);

    public static Sprite? GetPropIcon(string propName) => abilityAtlas.GetSprite(propName);

    public static Sprite? GetChargeTankLine(int quality) => chargeAtlas.GetSprite("charge_tq_" + quality);

    public static Sprite? GetSpriteFromCommon(string name) => commonAtlas.GetSprite(name);

    public static Sprite? GetAssetSmallIcon(string name) => commonAtlas.GetSprite(name + "_ICON");

    public static Sprite? GetAssetIcon(string name) => commonAtlas.GetSprite("ASSET_" + name);

    public const string UNKNOWN_REWARD = "reward_unknown";

    /// <summary>True when the kind of reward has its own icon; a newer server may grant kinds this game lacks.</summary>
    public static bool HasAssetIcon(string? name) => name is { Length: > 0 } && commonAtlas.Contains("ASSET_" + name);

    /// <summary>The icon of a kind of reward, or the neutral one for a kind without its own.</summary>
    public static Sprite? GetRewardIcon(string? name) =>
        commonAtlas.GetSprite(HasAssetIcon(name) ? "ASSET_" + name : UNKNOWN_REWARD);

    public static Sprite? GetRewardQB(int quality) => commonAtlas.GetSprite("ASSET_RB_" + quality);

    public static Sprite? GetMemberRankIcon(int rank) => commonAtlas.GetSprite("JT_RANK_" + rank);

    public static Sprite? GetMemberBg(bool isSelf) =>
        commonAtlas.GetSprite(isSelf ? "RankingBottom_02" : "RankingBottom_01");

    public static Sprite? GetGloryPoint(int status) => commonAtlas.GetSprite("glory_point_" + status);

    public static Sprite? GetGloryAI(int status, bool isLeague) =>
        commonAtlas.GetSprite((isLeague ? "glory_li_" : "glory_ai_") + status);

    public static Sprite? GetGloryClaim(int status) => commonAtlas.GetSprite("glory_claim_" + status);

    public static Sprite? GetGloryArrow(int status) => commonAtlas.GetSprite("glory_arrow_" + status);

    public static Sprite? GetEventTypeSpr(int eventType) => commonAtlas.GetSprite("festival_frame_" + eventType);

    /// <summary>The frame of a legion-war row; the player's own legion has its own.</summary>
    public static Sprite? GetWarRankFrame(bool isMate) => commonAtlas.GetSprite("JT_war_" + (isMate ? 19 : 18));

    public static Sprite? GetRomanNum(int num) => shareAtlas.GetSprite("roman_num_" + Math.Max(num, 1));

    public static Sprite? GetGameModeIcon(int mode) => shareAtlas.GetSprite("game_mode_" + mode);

    public static Sprite? GetChatHearIcon(bool status) => shareAtlas.GetSprite("chat_hear_" + Digit(status));

    public static Sprite? GetChatSpeakIcon(bool status) => shareAtlas.GetSprite("chat_speak_" + Digit(status));

    public static Sprite? GetResultSpriteIcon(string result) => shareAtlas.GetSprite(result + "_logo");

    public static Sprite? GetGloryMap(int index) => GetTexture(TextureMenu.Glory, "glory_map_" + index);

    public static Sprite? GetBattleMap(string name) => GetTexture(TextureMenu.Battle, name);

    public static Sprite? GetEventTypeTB(int eventType) => GetTexture(TextureMenu.Other, "festival_bg_" + eventType);

    public static Sprite? GetEventTypeTI(int eventType) => GetTexture(TextureMenu.Other, "festival_icon_" + eventType);

    public static Sprite? GetChestTankPool(int pool) => GetTexture(TextureMenu.Other, "shop_ct_" + pool);

    public static Sprite? GetGameLogo(int index) => GetTexture(TextureMenu.Other, "tank_logo_" + index);

    /// <summary>A large picture of a texture group; the textures are drawn in the atlas folder of their group.</summary>
    static Sprite? GetTexture(TextureMenu group, string name)
    {
        _ = group;
        return Sprites.Get(name);
    }

    /// <summary>
    /// The flag and pattern names of the flag atlas in use, sorted; built on the first call from whatever atlas is
    /// loaded then, so the shared group must be loaded first.
    /// </summary>
    public static List<string> GetPatternNames()
    {
        var atlas = TankGameConfig.IsCNChannel() ? specialFlagAtlas : flagAtlas;
        // The names belong to the atlas they were read from; another channel or a reloaded atlas reads them anew.
        if (flagPatterns is not null && ReferenceEquals(flagPatternsAtlas, atlas))
            return flagPatterns;
        flagPatternsAtlas = atlas;
        var names = atlas.SpriteNames().Select(name => name.Replace(NAME_SUF, "")).ToList();
        names.Sort(StringComparer.CurrentCulture);
        // An atlas that is not loaded yet has no names; the list is made again once it is.
        if (names.Count > 0)
            flagPatterns = names;
        return names;
    }

    public static Sprite? GetPatternIcon(string name)
    {
        bool china = TankGameConfig.IsCNChannel();
        if (!GetPatternNames().Contains(name))
            name = china ? NeutralDefault : UnknownFlag;
        return (china ? specialFlagAtlas : flagAtlas).GetSprite(name);
    }

    /// <summary>
    /// A player's flag. Where national flags are hidden, a mapped country flag becomes a neutral emblem chosen by a
    /// hash of its name, so every device shows the same emblem for the same flag.
    /// </summary>
    public static Sprite? GetFlagIcon(string name, bool useMapping)
    {
        var patterns = GetPatternNames();
        if (TankGameConfig.IsCNChannel())
            return specialFlagAtlas.GetSprite(patterns.Contains(name) ? name : NeutralDefault);
        return FlagAtlasOf(FlagName(name, useMapping, patterns));
    }

    /// <summary>The sprite name that a flag shows as outside the China channel.</summary>
    public static string FlagName(string name, bool useMapping, List<string> patterns)
    {
        if (!patterns.Contains(name))
            name = UnknownFlag;
        if (useMapping && TankGameConfig.SHOW_NATIONAL_FLAG == 0 && !name.StartsWith(NeutralPrefix, StringComparison.Ordinal))
            name = NeutralPrefix + TwoDigits((int)(Magnitude(FlagHash(name)) % NeutralEmblems) + 1);
        return name;
    }

    /// <summary>Neutral emblems live with the special flags; country flags with the others.</summary>
    static Sprite? FlagAtlasOf(string name) =>
        name.StartsWith(NeutralPrefix, StringComparison.Ordinal) && !flagAtlas.Contains(name)
            ? specialFlagAtlas.GetSprite(name)
            : flagAtlas.GetSprite(name);

    /// <summary>A 32-bit hash of a name that is the same on every device and in every run.</summary>
    public static int FlagHash(string name)
    {
        unchecked
        {
            int a = 5381, b = 5381;
            for (int i = 0; i < name.Length && name[i] != 0; i++)
            {
                if (i % 2 == 0)
                    a = (a * 33) ^ name[i];
                else
                    b = (b * 33) ^ name[i];
            }
            return a + (b * 1566083941);
        }
    }

    static uint Magnitude(int value) => value == int.MinValue ? 2147483648u : (uint)Math.Abs(value);

    static string TwoDigits(int value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    static int Digit(bool value) => value ? 1 : 0;
}
