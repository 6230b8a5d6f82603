using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>What the garage's screens compute alike: power with proficiency, the level label and part blocks.</summary>
public static class GarageUtil
{
    /// <summary>The rows of three part entries show gun, armour, repair: the child of a part type.</summary>
    public static int RowChild(int partType) => partType switch
    {
        0 => 1,
        2 => 2,
        _ => 0,
    };

    public static string PartTypeKey(int partType) => ((PART_TYPE)partType).ToString();

    public static string Text(string key) => KvTextTool.Instance.GetLocalizationText(key);

    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Text(key), values);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A part's proficiency bonus: every level below the one being activated counts whole, that level's only where
    /// its flag is set. An unowned tank counts as level 1 with nothing activated.
    /// </summary>
    public static int GetPartPfyPower(TankInfo tankInfo, int tankId, int partType)
    {
        if (!TankGameConfig.pfyBonusConfig.TryGetValue(tankId, out var byPart)
            || !byPart.TryGetValue(partType, out var bonusList))
            return 0;
        var proficency = tankInfo.GetProficency(tankId);
        int sum = 0;
        for (int i = 0; i < proficency.bonus_lvl && i < bonusList.Count; i++)
            sum += bonusList[i];
        if (partType < proficency.bonus.Count && proficency.bonus[partType] && proficency.bonus_lvl < bonusList.Count)
            sum += bonusList[proficency.bonus_lvl];
        return sum;
    }

    public static int GetTankPfyPower(TankInfo tankInfo, TankConfig tankConfig)
    {
        if (!TankGameConfig.pfyBonusConfig.ContainsKey(tankConfig.id))
            return 0;
        return CommonUtil.GetTankPfyPower(tankConfig, GetPartPfyPower(tankInfo, tankConfig.id, 0),
            GetPartPfyPower(tankInfo, tankConfig.id, 1), GetPartPfyPower(tankInfo, tankConfig.id, 2));
    }

    /// <summary>The power rating of the tank as it stands, without the proficiency part.</summary>
    public static int GetTankPower(TankInfo tankInfo, TankConfig tankConfig)
    {
        int level = tankInfo.getTankLevelCb(tankConfig.id);
        return CommonUtil.GetTankPower(tankConfig, level, tankInfo.getTankEnhanceProgressCb(tankConfig.id));
    }

    /// <summary>
    /// The proficiency level a badge shows: nothing at the first level, the table's size once every level is
    /// activated, else the last level activated.
    /// </summary>
    public static int GetPfyViewLevel(TankInfo tankInfo, TankConfig tankConfig)
    {
        if (tankInfo.GetVehicle(tankConfig.id) is not { } tank)
            return 0;
        int b = tank.GetProficency().bonus_lvl;
        int s = TankGameConfig.pfyExpConfig.TryGetValue(tankConfig.quality, out var levels) ? levels.Count : 0;
        return b > s ? s : b - 1;
    }

    public static string GetPfyLevelText(TankInfo tankInfo, TankConfig tankConfig)
    {
        int level = GetPfyViewLevel(tankInfo, tankConfig);
        return level == 0 ? "" : "Lv." + Number(level);
    }

    /// <summary>Fills a spare-part block; the count line is left empty for a negative count.</summary>
    public static void FillPart(Node block, int tankId, int partType, int quality, int count)
    {
        block.Require<Image>("ImagePB").Sprite = AtlasUtil.GetRewardQB(quality);
        block.Require<Label>("TextName").Text = Text(PartTypeKey(partType));
        block.Require<Image>("ImageQB").Sprite = AtlasUtil.GetPartQB(quality);
        block.Require<Image>("ImageQB/ImageIcon").Sprite = AtlasUtil.GetPartIcon(tankId, partType);
        CommonUtil.SetTankStar(block["ImageStar"], quality);
        block.Require<Label>("ImageTN/TextName").Text = Text(TankGameConfig.GetTankConfig(tankId)?.tank ?? "");
        block.Require<Image>("ImageTN").Color = CommonUtil.GetTankQualityColor(quality);
        block.Require<Label>("TextValue").Text = count < 0 ? "" : Number(count);
    }

    /// <summary>The Roman numeral of a level at the sprite's own size.</summary>
    public static void SetLevel(Node imageLevel, int level, int quality)
    {
        var image = imageLevel.Require<Image>();
        image.Sprite = AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(level, quality));
        image.SetNativeSize();
    }
}
