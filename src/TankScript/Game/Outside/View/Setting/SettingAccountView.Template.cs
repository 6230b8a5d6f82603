/*
 * Builds the account page's node tree in code and hands the view its nodes through out parameters
 * and field assignments. Build is the entry: it lays out the top block, then places the four rows
 * that the helpers below it make. The helpers leave every caption empty; the view's refresh
 * methods fill them later, finding many by child path, such as "ImageConnect/ItemNormal" or
 * "TextName". Those node names are therefore a contract with the view, and renaming one here
 * breaks the lookup there.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingAccountView
{
    /// <summary>
    /// Rows are this wide, so their right edge lies 688 from the centre. Right works out at 688 -
    /// 220 = 468, and a box 400 wide placed there spans 268 to 668, 20 short of the edge.
    /// </summary>
    const float PageWidth = 1376;
    /// <summary>
    /// Side of the square picture well. The frame around it is 80 wider and the picture inside 24
    /// smaller, which gives 280, 200 and 176.
    /// </summary>
    const float CardSize = 200;
    const float ItemHeight = 112;
    /// <summary>
    /// Shared by the edit buttons and the language button, so that they line up.
    /// </summary>
    const float EditWidth = 260;

    /// <summary>Where a row's button sits, from the row's centre.</summary>
    static readonly Vector2 Right = new(PageWidth / 2 - 220, 0);

    /// <summary>
    /// The account page: at the top the flag and the avatar, each over its replace button, and beside them the
    /// name and the language with their buttons; below, one row each for Facebook, the platform sign-in, the device
    /// link and the deletion.
    /// </summary>
    [Template(PrefabMenu.Outside, SettingInfoView.ACCOUNT_PREFAB_NAME)]
    static Node Build(SettingAccountView view)
    {
        var root = Fill(SettingInfoView.ACCOUNT_PREFAB_NAME);
        var page = Box("Items", new Vector2(PageWidth, 900));
        page.SetParent(root);

        // The edit button is built as an argument and then attached by Picture, so this one call
        // fills three of the view's fields.
        var flag = Picture("ItemFlag", "ImageFlag", out view.imageFlag,
            Edit("ImageEditFlag", out view.imageEditFlag, out view.textChangeFlag));
        var head = Picture("ItemHead", "ImageHead", out view.imageHead,
            Edit("ImageEditHead", out view.imageEditHead, out view.textChangeHead));
        var name = Box("ItemName", new Vector2(780, 150));
        Frame(name, KitSprites.Row);
        Caption("TextMyName", "", new Vector2(460, 70), out view.textMyName, Theme.HeadingSize, TextAlign.Left)
            .WithParent(name, new Vector2(-130, 0));
        Edit("ImageEditName", out view.imageEditName, out view.textEditName).WithParent(name, new Vector2(240, 0));
        var language = Box("ItemLanguage", new Vector2(780, 150));
        Frame(language, KitSprites.Row);
        Caption("TextLanguage", "", new Vector2(460, 70), out view.textLanguage, Theme.BodySize, TextAlign.Left)
            .WithParent(language, new Vector2(-130, 0));
        var languageButton = Button("ImageLanguage", ButtonStyle.Blue, out _, out var languageName, width: EditWidth);
        // Renamed because the view looks for the language's name as "TextName" under
        // imageLanguage.
        languageName.Node.Name = "TextName";
        view.imageLanguage = languageButton.WithParent(language, new Vector2(240, 0));
        var top = Row(Theme.Gap, flag, head, Column(Theme.Gap, name, language)).Named("ItemTop");
        top.WithParent(page, new Vector2(0, 280));

        // Each row sits one ItemHeight plus GapSmall below the last, counted from y = 40. The
        // places are fixed: when the view hides the Facebook row, the others do not move up.
        view.itemFacebook = Facebook().WithParent(page, new Vector2(0, 40));
        view.itemBind = SignIn().WithParent(page, new Vector2(0, 40 - (ItemHeight + Theme.GapSmall)));
        view.itemLinks = Links().WithParent(page, new Vector2(0, 40 - 2 * (ItemHeight + Theme.GapSmall)));
        view.itemDelete = Delete().WithParent(page, new Vector2(0, 40 - 3 * (ItemHeight + Theme.GapSmall)));
        return root;
    }

    /// <summary>A picture in a well, with its button below.</summary>
    static Node Picture(string name, string imageName, out Image image, Node button)
    {
        // Half the height is 162. The well, 200 tall and raised by 50, spans -50 to 150, which
        // leaves the lower part for the button at -104.
        var item = Box(name, new Vector2(CardSize + 80, 324));
        Frame(item, KitSprites.Row);
        var well = Box("ImageWell", new Vector2(CardSize));
        Frame(well, KitSprites.Card);
        var picture = Box(imageName, new Vector2(CardSize - 24));
        // Keeps the proportions of whatever sprite the view sets, and lets touches pass through
        // the picture.
        image = picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        picture.SetParent(well);
        well.WithParent(item, new Vector2(0, 50));
        button.WithParent(item, new Vector2(0, -104));
        return item;
    }

    /// <summary>
    /// The out node and the returned node are the same: one goes into the view's field, the other
    /// lets the caller attach it in the same expression.
    /// </summary>
    static Node Edit(string name, out Node node, out Label caption)
    {
        node = Button(name, ButtonStyle.Plain, out _, out caption, width: EditWidth);
        caption.Node.Name = "TextName";
        return node;
    }

    /// <summary>A row: its text on the left and, on the right, what it offers.</summary>
    static Node Item(string name)
    {
        var item = Box(name, new Vector2(PageWidth, ItemHeight));
        Frame(item, KitSprites.Row);
        // The text is 896 wide and shifted left by 200, so it ends at 248, 20 before a 400-wide
        // box at Right begins. A wider text would run under the buttons.
        Caption("TextName", "", new Vector2(PageWidth - 480, ItemHeight - 16), out var text, Theme.BodySize,
            TextAlign.Left).WithParent(item, new Vector2(-200, 0));
        text.Wrap = true;
        return item;
    }

    /// <summary>
    /// One button with two faces that both fill it, the plain one and the one with the reward.
    /// RefreshFacebook shows one and hides the other, while the click is bound to the shared parent
    /// and so works for either.
    /// </summary>
    static Node Facebook()
    {
        var item = Item("ItemFacebook");
        var connect = Box("ImageConnect", new Vector2(380, 88));
        Frame(connect, KitSprites.ButtonBlue);
        connect.Add(new Button());
        var normal = Fill("ItemNormal");
        Caption("TextName", "", new Vector2(350, 64), out _, Theme.BodySize).WithParent(normal, new Vector2(0, 4));
        normal.SetParent(connect);
        var reward = Fill("ItemReward");
        // Name, diamond and amount all stay inside the button's 380 units, clear of its rounded ends.
        Caption("TextName", "", new Vector2(210, 64), out _, Theme.BodySize).WithParent(reward, new Vector2(-70, 4));
        Icon("ImageDiamond", "DIAMONDS_ICON", 44).WithParent(reward, new Vector2(62, 4));
        Caption("TextValue", "", new Vector2(86, 64), out var value, Theme.BodySize, TextAlign.Left)
            .WithParent(reward, new Vector2(131, 4));
        value.Color = Theme.Amber;
        reward.SetParent(connect);
        connect.WithParent(item, Right);
        return item;
    }

    /// <summary>
    /// Two alternatives in the same place: an icon with a status text, and a button. RefreshBind
    /// shows one of them according to the bundle, and the view binds a click only to the button.
    /// </summary>
    static Node SignIn()
    {
        var item = Item("ItemBind");
        var ios = Box("ItemIOS", new Vector2(400, ItemHeight));
        Icon("ImageIcon", "setting_icon_4", 64).WithParent(ios, new Vector2(-160, 0));
        Caption("TextName", "", new Vector2(300, 64), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(ios, new Vector2(40, 0));
        ios.WithParent(item, Right);
        var android = Button("ItemAndroid", ButtonStyle.Plain, out _, out var caption, width: 380);
        caption.Node.Name = "TextName";
        android.WithParent(item, Right);
        return item;
    }

    /// <summary>
    /// The button sits inside a holder, so the view reaches it as "ItemLink/ImageLink".
    /// </summary>
    static Node Links()
    {
        var item = Item("ItemLinks");
        var link = Box("ItemLink", new Vector2(400, ItemHeight));
        var button = Button("ImageLink", ButtonStyle.Blue, out _, out var caption, width: 380);
        caption.Node.Name = "TextName";
        button.SetParent(link);
        link.WithParent(item, Right);
        return item;
    }

    /// <summary>The whole row is the button, in red, for what cannot be undone.</summary>
    static Node Delete()
    {
        // Not made with Item, which would add a left-hand caption and leave room for a button;
        // here the row itself is what the view binds.
        var item = Box("ItemDelete", new Vector2(PageWidth, ItemHeight));
        Frame(item, KitSprites.ButtonRed);
        item.Add(new Button());
        Caption("TextName", "", new Vector2(PageWidth - 60, ItemHeight - 24), out _, Theme.HeadingSize * 0.9f)
            .WithParent(item, new Vector2(0, 4));
        return item;
    }
}
