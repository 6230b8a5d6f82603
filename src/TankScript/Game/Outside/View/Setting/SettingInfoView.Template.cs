using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingInfoView
{
    /// <summary>Width of the right-hand column with the tab buttons, the tag and the version, in UI units.</summary>
    public const float RightWidth = 480;

    /// <summary>Height of the band at the top that holds the title.</summary>
    public const float HeaderHeight = 140;

    /// <summary>
    /// The settings window: the title over the page of the current tab on the left, and on the right a column with
    /// the close button, one button for each tab, the player's tag with its copy button and the version.
    /// </summary>
    [Template(PrefabMenu.Outside, SettingInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(SettingInfoView view)
    {
        var root = Fill(SettingInfoControl.VIEW_PREFAB_NAME);
        root.Add(new Image { Color = Theme.PanelDeep });

        view.content = Fill("Content");
        view.content.Add(new AlphaGroup());
        view.content.SetParent(root);
        Caption("TextTitle", "", new Vector2(900, 90), out view.textTitle, Theme.TitleSize, TextAlign.Left)
            .Anchored(new Vector2(0, 1), new Vector2(Theme.Padding + 450, -HeaderHeight / 2)).SetParent(view.content);
        view.textTitle.OutlineWidth = Theme.HeadingOutline;
        RightColumn(view).SetParent(root);
        return root;
    }

    /// <summary>A tab's page: the space left of the right column and below the title.</summary>
    public static Node Page(string name)
    {
        var page = Fill(name);
        page.SetOffsets(new Vector2(Theme.Padding), new Vector2(-RightWidth - Theme.Padding, -HeaderHeight));
        return page;
    }

    static Node RightColumn(SettingInfoView view)
    {
        var right = new Node("ItemRight")
        {
            AnchorMin = new Vector2(1, 0),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(1, 0.5f),
            SizeDelta = new Vector2(RightWidth, 0),
        };
        Frame(right, KitSprites.Panel);
        view.itemRight = right;

        view.imageClose = CloseButton(out _).Anchored(new Vector2(1, 1), new Vector2(-60, -60));
        view.imageClose.SetParent(right);

        var buttons = new Node[MenuKeys.Length];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = MenuButton("ImageMenu" + i);
        view.itemMenu = Column(Theme.GapSmall, buttons).Named("ItemMenu");
        view.itemMenu.Pivot = new Vector2(0.5f, 1);
        view.itemMenu.Anchored(new Vector2(0.5f, 1), new Vector2(0, -130)).SetParent(right);

        view.imageSelect = Fill("ImageSelect");
        Frame(view.imageSelect, KitSprites.TabOn).RaycastTarget = false;
        view.imageSelect.SetParent(buttons[0]);
        view.imageSelect.SendToBack();

        var tag = Row(Theme.GapSmall,
            Caption("TextTagName", "", new Vector2(150, 50), out view.textTagName, Theme.SmallSize, TextAlign.Right),
            Caption("TextTagValue", "", new Vector2(170, 50), out view.textTagValue, Theme.SmallSize, TextAlign.Left),
            IconTap("ImageTagCopy", "setting_copy", 64, out view.imageTagCopy)).Named("ItemTag");
        tag.Anchored(new Vector2(0.5f, 0), new Vector2(0, 140)).SetParent(right);
        (view.textTagName.Color, view.textTagName.ContentSized) = (Theme.TextMuted, ContentSize.Width);
        view.textTagValue.ContentSized = ContentSize.Width;

        Caption("TextVersion", "", new Vector2(RightWidth - 2 * Theme.Gap, 50), out view.textVersion,
            Theme.SmallSize).Anchored(new Vector2(0.5f, 0), new Vector2(0, 70)).SetParent(right);
        view.textVersion.Color = Theme.TextMuted;
        view.textVersion.RichText = true;
        return right;
    }

    static Node MenuButton(string name)
    {
        var button = Box(name, new Vector2(RightWidth - 2 * Theme.GapLarge, Theme.ButtonHeight));
        Frame(button, KitSprites.TabOff);
        Caption("TextName", "", new Vector2(RightWidth - 2 * Theme.GapLarge - Theme.Gap, Theme.ButtonHeight - 24),
            out _, Theme.HeadingSize * 0.85f).SetParent(button);
        return button;
    }

    /// <summary>A picture that takes taps, such as the copy button.</summary>
    public static Node IconTap(string name, string sprite, float size, out Node node)
    {
        node = Box(name, new Vector2(size));
        node.Add(new Image { Sprite = Sprites.Get(sprite), PreserveAspect = true });
        return node;
    }
}
