namespace Brakmor.TankScript;

/// <summary>Fills one cell of a reward pop-up: an icon with its amount, a part card, a tank card or a chest.</summary>
static class RewardCell
{
    public const string CHEST_FULL = "chest_full";

    static void SetText(Node cell, string path, string text) => cell.Require<Label>(path).Text = text;

    static string Digits(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows an icon of the common cell at the sprite's own size, times a scale.</summary>
    static void ShowIcon(Node cell, Sprite? sprite, float scale = 1)
    {
        cell["ImageCommon"].Active = true;
        var icon = cell["ImageCommon/ImageIcon"];
        var image = icon.Require<Image>();
        image.Sprite = sprite;
        image.SetNativeSize();
        icon.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Everything a cell shows before its kind is known: the value alone.</summary>
    static void Reset(Node cell, AcquiredReward reward)
    {
        cell["ImageBack"].Active = false;
        SetText(cell, "TextValue", Digits(reward.count));
        SetText(cell, "TextExtra", "");
        SetText(cell, "TextName", "");
        cell["TextName"].Active = true;
        cell["ImageCommon"].Active = false;
        cell["ImagePart"].Active = false;
        cell["ItemTank"].Active = false;
    }

    static string TankName(int tankId) =>
        TankGameConfig.GetTankConfig(tankId) is { } config ? Texts.Get(config.tank) : "";

    /// <summary>The part card face up: its quality plate, the part's picture and stars.</summary>
    public static void ShowPart(Node cell, AcquiredReward reward)
    {
        var part = cell["ImagePart"];
        part.Active = true;
        part.Require<Image>().Sprite = AtlasUtil.GetRewardQB(reward.quality);
        SetText(part, "TextName", Texts.Get(((PART_TYPE)reward.partType).ToString()));
        part.Require<Image>("ImageQB").Sprite = AtlasUtil.GetPartQB(reward.quality);
        part.Require<Image>("ImageQB/ImageIcon").Sprite = AtlasUtil.GetPartIcon(reward.tankId, reward.partType);
        CommonUtil.SetTankStar(part["ImageStar"], reward.quality);
    }

    static void ShowTank(Node cell, int tankId)
    {
        if (TankGameConfig.GetTankConfig(tankId) is not { } config)
            return;
        var tank = cell["ItemTank"];
        tank.Active = true;
        tank.Require<Image>("ImageBF").Sprite = AtlasUtil.GetTankBF(config.quality);
        tank.Require<Image>("MaskTank/ImageTank").Sprite = AtlasUtil.GetTankPic(tankId);
        CommonUtil.SetTankStar(tank["ImageStar"], config.quality);
        SetText(tank, "ImageLN/TextName", Texts.Get(config.tank));
        tank.Require<Image>("ImageLN/ImageLevel").Sprite =
            AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(1, config.quality));
    }

    /// <summary>A cell of the usual pop-up; part cards lie face down with their turn effects ready.</summary>
    public static void Fill(Node cell, AcquiredReward reward)
    {
        Reset(cell, reward);
        switch (reward.name)
        {
            case MyAssetInfo.ASSET_TANK:
                ShowTank(cell, reward.tankId);
                SetText(cell, "TextValue", "");
                break;
            case MyAssetInfo.ASSET_PASS:
                ShowIcon(cell, AtlasUtil.GetAssetIcon(reward.name), 1.2f);
                SetText(cell, "TextName", Texts.Get("VALOR_PASS"));
                SetText(cell, "TextValue", "");
                break;
            case MyAssetInfo.ASSET_VIP:
                ShowIcon(cell, AtlasUtil.GetAssetIcon(reward.name), 1.2f);
                SetText(cell, "TextName", Texts.Get("VIP"));
                SetText(cell, "TextValue", "");
                break;
            case MyAssetInfo.ASSET_CHEST:
                ShowIcon(cell, AtlasUtil.GetChestIcon(reward.chestKey), 0.5f);
                SetText(cell, "TextName", CommonUtil.GetChestRealName(reward.chestKey));
                SetText(cell, "TextValue", "");
                break;
            case CHEST_FULL:
                ShowIcon(cell, AtlasUtil.GetChestFull(CHEST_FULL), 0.5f);
                SetText(cell, "TextName", Texts.Get("TIP_CHEST_FULL"));
                SetText(cell, "TextValue", "");
                break;
            case MyAssetInfo.ASSET_TROPHY:
                ShowIcon(cell, AtlasUtil.GetAssetIcon(reward.name));
                SetText(cell, "TextName", Texts.Get("TROPHY"));
                SetText(cell, "TextExtra", reward.isExtra ? "2X" : "");
                break;
            case MyAssetInfo.ASSET_MMR:
                ShowIcon(cell, AtlasUtil.GetAssetIcon(reward.name));
                SetText(cell, "TextName", Texts.Get("MMR"));
                break;
            case MyAssetInfo.ASSET_SR:
                ShowIcon(cell, AtlasUtil.GetAssetIcon(reward.name));
                SetText(cell, "TextName", Texts.Get("CHEST19"));
                break;
            case MyAssetInfo.ASSET_PART:
                ShowPart(cell, reward);
                cell["TextName"].Active = false;
                cell["ImageBack"].Active = true;
                SetText(cell, "TextName", TankName(reward.tankId));
                AddEffect(cell, AcquiredRewardView.EFFECT_COMMON_FRAME, AcquiredRewardView.EFFECT_COMMON_FRAME);
                if (reward.quality >= 2)
                    AddEffect(cell, AcquiredRewardView.EFFECT_PART + reward.quality, AcquiredRewardView.EFFECT_PART);
                break;
            default:
                FillAsset(cell, reward);
                break;
        }
    }

    /// <summary>A cell of the long list: parts face up, everything else as an asset.</summary>
    public static void FillFaceUp(Node cell, AcquiredReward reward)
    {
        Reset(cell, reward);
        if (reward.name == MyAssetInfo.ASSET_PART)
        {
            ShowPart(cell, reward);
            SetText(cell, "TextName", TankName(reward.tankId));
        }
        else
            FillAsset(cell, reward);
    }

    const int WarnedKinds = 32;
    static readonly HashSet<string> warned = [];

    /// <summary>The longest label a kind of reward that the tables do not know gets under its neutral icon.</summary>
    public const int UnknownNameLength = 10;

    static void FillAsset(Node cell, AcquiredReward reward)
    {
        SetText(cell, "TextValue", CommonUtil.ConvertViewValue(reward.count));
        if (IsKnown(reward.name))
        {
            ShowIcon(cell, AtlasUtil.GetAssetIcon(reward.name));
            SetText(cell, "TextName", Texts.Get(reward.name));
            return;
        }
        string kind = Shortened(reward.name, 64);
        // A list fills its cells again as it scrolls; the kind is told of once a run, and only the first few kinds.
        lock (warned)
        {
            if (warned.Count < WarnedKinds && warned.Add(kind))
                Log.Warning($"A reward of the unknown kind \"{kind}\" is shown with the neutral icon");
        }
        ShowIcon(cell, AtlasUtil.GetRewardIcon(null));
        SetText(cell, "TextName", Shortened(reward.name, UnknownNameLength));
    }

    /// <summary>A kind of reward with its own icon and name, rather than one of a newer server.</summary>
    static bool IsKnown(string? name) => AtlasUtil.HasAssetIcon(name) && KvTextTool.Instance.HasText(name!);

    /// <summary>Printable characters only, at most a length, with an ellipsis where it was cut.</summary>
    public static string Shortened(string? text, int length)
    {
        var printable = new string([.. (text ?? "").Where(letter => !char.IsControl(letter))]).Trim();
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(printable);
        var kept = new System.Text.StringBuilder();
        for (int count = 0; letters.MoveNext(); count++)
        {
            if (count == length)
                return kept.ToString().TrimEnd() + "…";
            kept.Append(letters.GetTextElement());
        }
        return kept.ToString();
    }

    /// <summary>A cell of the pass offer's list: no name under it, chests without an amount, parts face up.</summary>
    public static void FillPass(Node cell, AcquiredReward reward)
    {
        Reset(cell, reward);
        cell["TextName"].Active = false;
        if (reward.name == MyAssetInfo.ASSET_CHEST)
        {
            ShowIcon(cell, AtlasUtil.GetChestIcon(reward.chestKey), 0.5f);
            SetText(cell, "TextValue", "");
        }
        else if (reward.name == MyAssetInfo.ASSET_PART)
            ShowPart(cell, reward);
        else
            ShowIcon(cell, AtlasUtil.GetRewardIcon(reward.name));
    }

    /// <summary>Hangs a hidden effect on a cell; a quality glow goes behind the card, the frame over it.</summary>
    static void AddEffect(Node cell, string template, string name)
    {
        bool behind = name == AcquiredRewardView.EFFECT_PART;
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, cell, behind) is not { } effect)
            return;
        effect.Name = name;
        effect.Active = false;
    }
}
