/*
 * Builds the pop-ups for picking a flag, picking an avatar and renaming, and fills the fields of
 * the views passed in. The flag and avatar dialogs differ only in their names and view fields, so
 * Picker lays out both; Name arranges its own input and price row. All three end in Finish, which
 * names the dialog, hands out its border panel and attaches the view. MakeItem builds a single
 * picture separately, as the lists are created here without any.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The flag, avatar and rename pop-ups, and the picture item their lists share.</summary>
static class ProfileEditUi
{
    const float Width = 1240;
    const float ItemSize = 160;
    const int NameLimit = 16;

    [Template(PrefabMenu.Outside, SettingAccountView.CHANGE_FLAG_PREFAB_NAME)]
    static Node Flag(ChangeFlagInfoView view)
    {
        var dialog = Picker(out view.textTitle, out view.imageClose, out view.imageConfirm, out view.scrollFlag);
        return Finish(dialog, SettingAccountView.CHANGE_FLAG_PREFAB_NAME, view, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, SettingAccountView.CHANGE_HEAD_PREFAB_NAME)]
    static Node Head(ChangeHeadInfoView view)
    {
        var dialog = Picker(out view.textTitle, out view.imageClose, out view.imageConfirm, out view.scrollHead);
        return Finish(dialog, SettingAccountView.CHANGE_HEAD_PREFAB_NAME, view, out view.imageConfirmBg);
    }

    /// <summary>A title, a row of pictures to choose from, and OK.</summary>
    static Node Picker(out Label title, out Node close, out Node confirm, out RecyclingList list)
    {
        // The list scrolls sideways, so its height needs to hold just one item: 160, a small gap
        // above and below, and 8 to spare, which makes 168 plus two small gaps.
        var scroll = RecyclingList("ScrollList", new Vector2(Width - 2 * Theme.Padding, ItemSize + 2 * Theme.GapSmall + 8),
            ItemSize, out list);
        list.Horizontal = true;
        list.Spacing = Theme.GapSmall;
        confirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption);
        // Gives the caption the name by which it can be looked up below the button, as the label
        // itself is not handed out.
        caption.Node.Name = "TextName";
        var dialog = Dialog(Width, out title, out var closer, scroll, confirm);
        close = closer.Node;
        return dialog;
    }

    /// <summary>One picture of a list, ringed in amber while chosen.</summary>
    public static Node MakeItem()
    {
        // The sizes are all derived from the item's 160: the icon is 136, leaving a margin inside
        // the card, and the selection ring is 166, so that it shows around the card's edge.
        var item = Box("ItemPicture", new Vector2(ItemSize));
        Frame(item, KitSprites.Card, Theme.PanelLight);
        var icon = Box("ImageIcon", new Vector2(ItemSize - 24));
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        icon.SetParent(item);
        var select = Box("ImageSelect", new Vector2(ItemSize + 6));
        // The ring lies over the whole item, so it must not take the taps meant for the picture
        // beneath it.
        Frame(select, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        // The offsets come to 54 and -54, the lower right corner. Half of the tick's 48 reaches on
        // to 78, just inside the item's half size of 80.
        Icon("ImageTick", "login_tick", 48).WithParent(select, new Vector2(ItemSize / 2 - 26, -ItemSize / 2 + 26));
        select.SetParent(item);
        return item;
    }

    /// <summary>The rename: the caption over the input, the price with its diamond, and OK.</summary>
    [Template(PrefabMenu.Outside, SettingInfoControl.CHANGE_NAME_PREFAB_NAME)]
    static Node Name(ChangeNameInfoView view)
    {
        var cost = Row(Theme.GapSmall,
            view.imageCostIcon = Icon("ImageCostIcon", "DIAMONDS_ICON", Theme.IconSize),
            Caption("TextCostValue", "", new Vector2(160, 60), out view.textCostValue, Theme.HeadingSize,
                TextAlign.Left)).Named("ItemCost");
        view.textCostValue.Color = Theme.Amber;
        // Made ahead of the dialog so that its caption can be renamed; the dialog then places it
        // last, below the price.
        view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption);
        caption.Node.Name = "TextName";
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Caption("TextInputDesc", "", new Vector2(Width - 2 * Theme.Padding, 50), out view.textInputDesc,
                Theme.BodySize, TextAlign.Left),
            TextInput("InputName", NameLimit, out view.inputField, width: Width - 2 * Theme.Padding),
            cost,
            view.imageConfirm);
        view.imageClose = close.Node;
        return Finish(dialog, SettingInfoControl.CHANGE_NAME_PREFAB_NAME, view, out view.imageConfirmBg);
    }

    /// <summary>
    /// Runs after the dialog is complete, because the panel is looked up by name among its nodes.
    /// </summary>
    static Node Finish(Node dialog, string name, Component view, out Node panel)
    {
        dialog.Name = name;
        panel = dialog["ImageBorder"];
        dialog.Add(view);
        return dialog;
    }
}
