/*
 * Builds the menu's node tree and stores its back and eight buttons in the component's fields.
 * Build must run before Init, which hides the back and binds clicks through those fields. Place
 * later finds "ItemOperate" and "OutPos" by name, and label refreshes look up "TextName", so these
 * names must stay in step with the other half of the class.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ChatOperateModule
{
    /// <summary>
    /// Place computes the menu's height from these same values, so the column layout must keep
    /// using them or the menu would be clamped wrongly.
    /// </summary>
    const float ButtonWidth = 300, ButtonHeight = 70, MenuPadY = 12, MenuSpacing = 8;

    /// <summary>The menu over the whole screen: a clear back that closes it and a column of buttons.</summary>
    public static Node Build(out ChatOperateModule module)
    {
        var root = Fill("ChatOperateModule");
        var back = Fill("ImageBg").WithParent(root);
        back.Add(new Image { Color = Color.Clear });
        // Sized for all eight buttons, 8 * 78 + 24 = 648 high, and 332 wide to leave 16 on each
        // side; the fitter then sets the height from the active buttons.
        var menu = Plate("ItemOperate", new Vector2(ButtonWidth + 32, 8 * (ButtonHeight + MenuSpacing) + 2 * MenuPadY), KitSprites.Dialog);
        menu.SetParent(back);
        // Place treats the menu's Y as its top edge and its X as its centre, which holds only with
        // this pivot.
        menu.Pivot = new Vector2(0.5f, 1);
        menu.Add(new ColumnLayout
        {
            Padding = new Padding(16, MenuPadY),
            Spacing = MenuSpacing,
            ChildAlignment = LayoutAlignment.UpperCenter,
        });
        menu.Add(new ContentSizeFitter { Vertical = FitMode.Preferred });
        module = root.Add<ChatOperateModule>();
        module.imageBg = back;
        module.imageInfo = MenuButton("ImageInfo", KitSprites.ButtonBlue, menu);
        module.imageAdd = MenuButton("ImageAdd", KitSprites.ButtonAmber, menu);
        module.imageDelFriend = MenuButton("ImageDelFriend", KitSprites.ButtonRed, menu);
        module.imageDelStranger = MenuButton("ImageDelStranger", KitSprites.ButtonPlain, menu);
        module.imageForbid = MenuButton("ImageForbid", KitSprites.ButtonRed, menu);
        module.imageRelieve = MenuButton("ImageRelieve", KitSprites.ButtonPlain, menu);
        module.imageReport = MenuButton("ImageReport", KitSprites.ButtonPlain, menu);
        module.imageCopy = MenuButton("ImageCopy", KitSprites.ButtonBlue, menu);
        // The lowest a menu may reach before it moves up.
        Box("OutPos", new Vector2(1)).At(root, new Vector2(0.5f, 0), new Vector2(0, 60));
        return root;
    }

    static Node MenuButton(string name, string sprite, Node menu)
    {
        var button = Plate(name, new Vector2(ButtonWidth, ButtonHeight), sprite).WithParent(menu);
        Text("TextName", new Vector2(ButtonWidth - 20, ButtonHeight - 14), Theme.SmallSize,
            TextAlign.Center, sprite == KitSprites.ButtonAmber ? Theme.TextOnLight : Theme.Text).WithParent(button);
        if (sprite == KitSprites.ButtonAmber)
            button["TextName"].Require<Label>().OutlineWidth = 0;
        return button;
    }
}
