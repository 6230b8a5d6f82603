/*
 * Builds the page of switches and the turning-speed slider, and fills the view's item fields.
 * Build places the items by offsets from the centre of a fixed-size box, which is then scaled as a
 * whole. Item, Switch, Sound and Sensitivity make the parts, all with empty captions that the view
 * words later. The view reaches switches and labels by node name, so the names and nesting here
 * are a contract with its lookups.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingOtherView
{
    const float ItemWidth = 750;
    const float ItemHeight = 200;
    /// <summary>
    /// CheckShowFlag repeats this width as the literal 1520 when the sound item takes the whole
    /// row, so change both together.
    /// </summary>
    const float ItemsWidth = 1520;

    /// <summary>
    /// Six items in three rows: the movement arrow and the frame rate; the sound with effects and music, and beside
    /// it the national flags over a battle; the bullet-time camera and the turning speed. The rows are laid out at
    /// the width of the sound item and scaled to fit the page.
    /// </summary>
    [Template(PrefabMenu.Outside, SettingInfoView.OTHER_PREFAB_NAME)]
    static Node Build(SettingOtherView view)
    {
        var root = Fill(SettingInfoView.OTHER_PREFAB_NAME);
        // Two outer rows of 200 and a middle row of 240 make the 3 * 200 + 40, with a gap between
        // each pair.
        var items = Box("Items", new Vector2(ItemsWidth, 3 * ItemHeight + 40 + 2 * Theme.Gap));
        items.LocalScale = new Vector3(0.88f, 0.88f, 1);
        items.SetParent(root);
        // Distance from the centre of the middle row to that of an outer one: half of 240, a gap,
        // and half of 200, which is 220 plus the gap.
        float top = ItemHeight + Theme.Gap + 20;
        // Half an item and half a gap on each side of the middle leave exactly one gap between two
        // neighbours.
        float side = ItemWidth / 2 + Theme.Gap / 2;

        view.itemMoveArrow = Item("ItemMoveArrow", ItemWidth, ItemHeight, Switch("ImageMA"));
        view.itemMoveArrow.WithParent(items, new Vector2(-side, top));
        view.itemFPS = Item("ItemFPS", ItemWidth, ItemHeight, Switch("ImageFPS"));
        // The switch is 420 wide and centred, so it ends at 210; the 56 wide help icon at 270
        // starts at 242, clear of it and on the same height.
        Help("ImagePrompt").WithParent(view.itemFPS, new Vector2(270, -ItemHeight / 2 + 65));
        view.itemFPS.WithParent(items, new Vector2(side, top));

        // Built at full width here; CheckShowFlag narrows it and moves it left when the flag item
        // is shown beside it.
        view.itemSound = Sound();
        view.itemSound.WithParent(items, Vector2.Zero);
        view.itemFlag = Item("ItemFlag", 500, 240, Switch("ImageFT"));
        // Flush with the right edge: the centre is at 760 - 250 = 510, so the 500 wide item covers
        // 260 to 760.
        view.itemFlag.WithParent(items, new Vector2(ItemsWidth / 2 - 250, 0));

        view.itemBullettime = Item("ItemBullettime", ItemWidth, ItemHeight, Switch("ImageBT"));
        view.itemBullettime.WithParent(items, new Vector2(-side, -top));
        view.itemSensitivity = Sensitivity(out view.sliderSensitivity);
        view.itemSensitivity.WithParent(items, new Vector2(side, -top));
        return root;
    }

    /// <summary>An item: its name above its switch.</summary>
    static Node Item(string name, float width, float height, Node control)
    {
        var item = Box(name, new Vector2(width, height));
        Frame(item, KitSprites.Row);
        // The name's centre is 50 below the top edge and the switch's 65 above the bottom, so a
        // height of 200 puts them at 50 and -35, and 240 at 70 and -55.
        Caption("TextName", "", new Vector2(width - 2 * Theme.Gap, 60), out _, Theme.BodySize)
            .WithParent(item, new Vector2(0, height / 2 - 50));
        control.WithParent(item, new Vector2(0, -height / 2 + 65));
        return item;
    }

    /// <summary>A two-way switch: a trough with both words, and an amber knob under the word that holds.</summary>
    static Node Switch(string name)
    {
        var node = Box(name, new Vector2(420, 84));
        Frame(node, KitSprites.BarBack);
        var knob = Box("ImageSwitch", new Vector2(200, 72));
        // The knob takes no raycasts, so a tap on it reaches the trough, which is the node the
        // view binds.
        Frame(knob, KitSprites.ButtonAmber).RaycastTarget = false;
        knob.WithParent(node, new Vector2(KnobOn.X, KnobOn.Y));
        // The words sit at -105 and 105, the same places as KnobOn and KnobOff, so the knob always
        // lies under one of them.
        Caption("TextOn", "", new Vector2(190, 60), out var on, Theme.BodySize).WithParent(node, new Vector2(-105, 0));
        Caption("TextOff", "", new Vector2(190, 60), out var off, Theme.BodySize).WithParent(node, new Vector2(105, 0));
        on.OutlineWidth = off.OutlineWidth = 0;
        return node;
    }

    static Node Help(string name)
    {
        var node = Box(name, new Vector2(56));
        node.Add(new Image { Sprite = Sprites.Get("setting_help"), PreserveAspect = true });
        return node;
    }

    static Node Sound()
    {
        var item = Box("ItemSound", new Vector2(ItemsWidth, 240));
        Frame(item, KitSprites.Row);
        // The names Effect, Music and Switches form the paths the view uses, such as
        // "Switches/Effect/ImageEffect"; regrouping these columns breaks those lookups.
        var effect = Column(Theme.GapSmall,
            Caption("TextEffect", "", new Vector2(420, 60), out _, Theme.BodySize), Switch("ImageEffect"));
        effect.Name = "Effect";
        var music = Column(Theme.GapSmall,
            Caption("TextMusic", "", new Vector2(420, 60), out _, Theme.BodySize), Switch("ImageMusic"));
        music.Name = "Music";
        var row = Row(Theme.GapLarge, effect, music).Named("Switches");
        row.SetParent(item);
        return item;
    }

    static Node Sensitivity(out Slider slider)
    {
        var item = Box("ItemSensitivity", new Vector2(ItemWidth, ItemHeight));
        Frame(item, KitSprites.Row);
        Caption("TextName", "", new Vector2(ItemWidth - 200, 60), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(item, new Vector2(-100 + Theme.Padding / 2, 50));
        Caption("TextValue", "", new Vector2(140, 60), out var value, Theme.HeadingSize)
            .WithParent(item, new Vector2(ItemWidth / 2 - 90, 50));
        value.Color = Theme.Amber;

        Step("ImageDown", "-").WithParent(item, new Vector2(-ItemWidth / 2 + 70, -45));
        Step("ImageUp", "+").WithParent(item, new Vector2(ItemWidth / 2 - 70, -45));
        // The track is 490 wide and ends at 245 either side; the step buttons, 80 wide and centred
        // at 305, begin at 265, which leaves 20 between.
        var track = Box("SliderSensitivity", new Vector2(ItemWidth - 260, 28));
        Frame(track, KitSprites.BarBack);
        var fill = Fill("Fill");
        // Raycasts are off so that presses on the filled part go through to the track that carries
        // the slider.
        fill.Add(new Image { Color = Theme.Amber, RaycastTarget = false });
        fill.SetParent(track);
        var handle = Box("Handle", new Vector2(48));
        handle.Add(new Image { Sprite = Sprites.Get("ctrl_joy_knob"), PreserveAspect = true });
        var handleArea = Fill("HandleArea");
        handleArea.SetParent(track);
        handle.SetParent(handleArea);
        // These limits are the range of the saved turning speed, since the view stores whatever
        // the slider holds. Whole numbers let the view cast the value to int without losing a
        // fraction.
        slider = track.Add(new Slider { MinValue = 25, MaxValue = 200, WholeNumbers = true, Fill = fill, Handle = handle });
        track.WithParent(item, new Vector2(0, -45));
        return item;
    }

    static Node Step(string name, string sign)
    {
        var node = Box(name, new Vector2(80));
        Frame(node, KitSprites.ButtonBlue);
        Caption("Text", sign, new Vector2(60, 60), out _, Theme.TitleSize).WithParent(node, new Vector2(0, 4));
        return node;
    }
}
