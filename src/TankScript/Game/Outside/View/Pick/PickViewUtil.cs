namespace Brakmor.TankScript;

/// <summary>The fills that the ban, pick and watch screens share: tank blocks, map and mode, countdowns.</summary>
static class PickViewUtil
{
    public const string CountdownColor = "#ffe826ff";

    /// <summary>The tank block of a row or card from a tank's configuration; a tank without one hides the block.</summary>
    public static void FillTank(Node block, int tankId, int? level, string picturePath)
    {
        if (TankGameConfig.GetTankConfig(tankId) is not { } config)
        {
            block.Active = false;
            return;
        }
        block.Active = true;
        SetSprite(block["ImageBF"], AtlasUtil.GetTankBF(config.quality));
        SetSprite(block[picturePath], Sprites.Exists("tank_" + tankId) ? AtlasUtil.GetTankPic(tankId) : null);
        CommonUtil.SetTankStar(block["ImageStar"], config.quality);
        PickTemplates.FitStars(block, Math.Clamp(config.quality + 1, 0, block["ImageStar"].ChildCount));
        SetText(block["ImageLN/TextName"], Texts.Get(config.tank));
        var levelIcon = block["ImageLN/ImageLevel"];
        levelIcon.Active = level is not null;
        if (level is { } shown)
            SetSprite(levelIcon, AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(shown, config.quality)));
        SetSprite(block["ImageProp/ImageIcon"], AtlasUtil.GetPropIcon(TankGameConfig.GetPropName(config.ITEM)));
    }

    public static void SetSprite(Node node, Sprite? sprite)
    {
        var image = node.Require<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? Color.Clear : Color.White;
    }

    public static void SetText(Node node, string text) => node.Require<Label>().Text = text;

    public static void InitMode(Node itemMode, GAME_MODE mode)
    {
        string key = mode.ToString();
        SetText(itemMode["ItemName/TextName"], Texts.Get(key));
        SetSprite(itemMode["ItemName/TextName/ImageIcon"], AtlasUtil.GetGameModeIcon((int)mode));
        SetText(itemMode["TextDesc"], Texts.Get(key + "_DESC"));
    }

    public static string MapName(int mapId) =>
        TankGameConfig.GetMapConfig(mapId) is { } map ? Texts.Get(map.name) : "";

    /// <summary>The countdown line: the number in the highlight colour and larger, or nothing once time is up.</summary>
    public static string Countdown(string key, int seconds, int size) => seconds <= 0
        ? ""
        : string.Format(Texts.Get(key), $"<color={CountdownColor}><size={size}>{seconds}</size></color>");

    public static void Bind(Node node, Action handler) =>
        PointerClickListener.Get(node).onClick = _ => handler();

    /// <summary>Stretches a screen over its parent.</summary>
    public static void Stretch(Node node) => node.FillParent();
}
