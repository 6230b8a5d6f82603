/*
 * Turns one configured reward into what a reward cell shows: an icon with a name, or a part card.
 * Fill hides the alternative pictures and writes the count, then the reward's type picks the
 * branch that switches one picture back on. Assets and chests go through Icon, parts through
 * ShowPart, which needs the tank's configuration. Nothing is remembered between calls; the cell
 * node carries the whole result.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>Fills the reward cell of a trophy-road card from the milestone's configured reward.</summary>
static class GloryRewardCard
{
    /// <summary>
    /// Fill matches reward.type against these values, so they must agree with the type numbers used
    /// in the road configuration.
    /// </summary>
    const int Gold = 1, Chest = 2, Part = 3, Diamonds = 4, Medals = 5;

    public static void Fill(Node cell, GloryRoadReward reward)
    {
        cell["ImageBack"].Active = false;
        cell.Require<Label>("TextValue").Text = reward.count.ToString(CultureInfo.InvariantCulture);
        cell.Require<Label>("TextExtra").Text = "";
        cell["TextName"].LocalPosition = new Vector3(0, GloryTemplates.CardNameY, 0);
        // Hiding all three before the switch means a type that matches no case ends with no
        // picture showing.
        cell["ImageCommon"].Active = false;
        cell["ImagePart"].Active = false;
        cell["ItemTank"].Active = false;
        switch (reward.type)
        {
            case Gold:
                Asset(cell, MyAssetInfo.ASSET_GOLD);
                break;
            case Diamonds:
                Asset(cell, MyAssetInfo.ASSET_DIAMOND);
                break;
            case Medals:
                Asset(cell, MyAssetInfo.ASSET_MEDAL);
                break;
            case Chest:
                Icon(cell, AtlasUtil.GetChestIcon(reward.chest_type), 0.5f);
                cell.Require<Label>("TextName").Text = CommonUtil.GetChestRealName(reward.chest_type);
                // Blanks the count written at the top of Fill, so it has to run after that.
                cell.Require<Label>("TextValue").Text = "";
                break;
            case Part:
                ShowPart(cell, reward);
                break;
            default:
                Outlog.Warn("A trophy-road reward has the unknown type " + reward.type);
                break;
        }
    }

    static void Asset(Node cell, string name)
    {
        Icon(cell, AtlasUtil.GetAssetIcon(name), 1);
        cell.Require<Label>("TextName").Text = Texts.Get(name);
    }

    static void Icon(Node cell, Sprite? sprite, float scale)
    {
        cell["ImageCommon"].Active = true;
        var icon = cell["ImageCommon/ImageIcon"];
        var image = icon.Require<Image>();
        image.Sprite = sprite;
        // Takes its size from the sprite just assigned, so the order matters; the scale then
        // applies on top, and a chest at 0.5 shows at half its native width and height.
        image.SetNativeSize();
        icon.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>A part card at the tank's configured quality; a tank the tables do not know shows only its count.</summary>
    static void ShowPart(Node cell, GloryRoadReward reward)
    {
        // Checked before ImagePart is switched on, so an unknown tank returns with the part card
        // still hidden.
        if (TankGameConfig.GetTankConfig(reward.tank_id) is not { } config)
        {
            Outlog.Warn("A trophy-road reward names tank " + reward.tank_id + ", which the tables do not know");
            return;
        }
        var part = cell["ImagePart"];
        part.Active = true;
        part.Require<Image>().Sprite = AtlasUtil.GetRewardQB(config.quality);
        // The enum member's name serves as the text key; a number outside PART_TYPE would be
        // looked up by its digits.
        part.Require<Label>("TextName").Text = Texts.Get(((PART_TYPE)reward.part_type).ToString());
        part.Require<Image>("ImageQB").Sprite = AtlasUtil.GetPartQB(config.quality);
        part.Require<Image>("ImageQB/ImageIcon").Sprite = AtlasUtil.GetPartIcon(reward.tank_id, reward.part_type);
        CommonUtil.SetTankStar(part["ImageStar"], config.quality);
        cell.Require<Label>("TextName").Text = Texts.Get(config.tank);
    }
}
