using System.Globalization;
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The parts that the legion screens share: the list rows, the banner and the spinner.</summary>
static class AllianceTemplates
{
    public const float LegionRowHeight = 120;
    public const float MemberRowHeight = 104;

    /// <summary>A legion's banner: the pattern, with the symbol over it.</summary>
    public static Node Banner(string name, float size)
    {
        var banner = Box(name, new Vector2(size));
        Frame(banner, KitSprites.Card, Theme.PanelLight).RaycastTarget = false;
        var pattern = Box("ImagePattern", new Vector2(size * 0.86f, size * 0.6f));
        pattern.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        pattern.WithParent(banner);
        var symbol = Box("ImageSymbol", new Vector2(size * 0.56f));
        symbol.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        symbol.WithParent(banner);
        return banner;
    }

    public static void FillBanner(Node banner, LegionBanner? legionBanner)
    {
        banner.Require<Image>("ImagePattern").Sprite = AtlasUtil.GetPatternIcon(legionBanner?.pattern ?? "");
        banner.Require<Image>("ImageSymbol").Sprite = AtlasUtil.GetSymbolIcon(legionBanner?.symbol ?? "symbol_01");
    }

    /// <summary>The spinner shown while a list is on its way.</summary>
    public static Node Spinner(string name) => Icon(name, "JT_Loading", 96);

    /// <summary>Turns a spinner round for as long as it lives.</summary>
    public static void Spin(Node spinner) =>
        spinner.TweenLocalEuler(new Vector3(0, 0, -360), 1.2f, past360: true).Eased(Ease.Linear).Loop();

    /// <summary>One legion of a search list: banner, name, members and trophy score.</summary>
    public static Node LegionRow(float width)
    {
        var row = Box("ItemLegion", new Vector2(width, LegionRowHeight));
        Frame(row, KitSprites.Row);
        row.Add(new Button { PressedScale = 0.98f });
        var banner = Banner("ImagePic", 100);
        banner.WithParent(row, new Vector2(-width / 2 + 80, 0));
        Caption("TextAlliance", "", new Vector2(width * 0.42f, 56), out var name, Theme.HeadingSize * 0.8f,
            TextAlign.Left).WithParent(row, new Vector2(-width / 2 + 160 + width * 0.21f, 0));
        name.RichText = false;
        var members = Row(Theme.GapSmall,
            Caption("TextMember", "", new Vector2(200, 40), out var caption, Theme.SmallSize),
            Caption("TextMemberValue", "", new Vector2(120, 44), out var value, Theme.BodySize)).Named("ItemMembers");
        (caption.ContentSized, value.ContentSized) = (ContentSize.Width, ContentSize.Width);
        members.WithParent(row, new Vector2(width * 0.12f + 105, 0));
        Icon("ImageTrophy", "TROPHY_ICON", 48).WithParent(row, new Vector2(width / 2 - 230, 0));
        Caption("TextTrophy", "", new Vector2(170, 44), out var trophy, Theme.BodySize, TextAlign.Left)
            .WithParent(row, new Vector2(width / 2 - 105, 0));
        trophy.Color = Theme.Amber;
        return row;
    }

    public static void FillLegion(Node row, LegionInfo legion)
    {
        FillBanner(row["ImagePic"], legion.legion_banner);
        row.Require<Label>("TextAlliance").Text = legion.legion_name;
        row.Require<Label>("ItemMembers/TextMember").Text = Texts.Get("MEMBER");
        CommonUtil.SetReadingOrder(row["ItemMembers"], row["ItemMembers/TextMember"]);
        row.Require<Label>("ItemMembers/TextMemberValue").Text =
            legion.members_count + "/" + TankGameConfig.gameConfig.Legion.members_max_length;
        row.Require<Label>("TextTrophy").Text = legion.trophy_score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One member: place medal or number, avatar in its frame, flag, name, position, online mark and trophies.
    /// The blacklist uses it too, without place, position or mark.
    /// </summary>
    public static Node MemberRow(float width)
    {
        var row = Box("ItemMember", new Vector2(width, MemberRowHeight));
        row.Add(new Image { Type = ImageType.Sliced });
        row.Add(new Button { PressedScale = 0.98f });
        float x = -width / 2;
        Icon("ImageRB", "JT_RANK_0", 72).WithParent(row, new Vector2(x + 60, 0));
        Caption("TextRank", "", new Vector2(90, 56), out _, Theme.HeadingSize * 0.8f).WithParent(row, new Vector2(x + 60, 0));
        var frame = Box("ImageHB", new Vector2(84));
        frame.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var head = Box("ImageIcon", new Vector2(72));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.WithParent(frame);
        frame.WithParent(row, new Vector2(x + 160, 0));
        var flag = Box("ImageFlag", new Vector2(52, 36));
        flag.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        flag.WithParent(row, new Vector2(x + 240, 16));
        Caption("TextName", "", new Vector2(width * 0.36f, 48), out var name, Theme.BodySize, TextAlign.Left)
            .WithParent(row, new Vector2(x + 280 + width * 0.18f, 16));
        name.RichText = false;
        Caption("TextAuthority", "", new Vector2(width * 0.36f, 36), out _, Theme.SmallSize, TextAlign.Left)
            .WithParent(row, new Vector2(x + 232 + width * 0.18f, -26));
        Icon("ImageStatus", "JT_Online", 40).WithParent(row, new Vector2(width / 2 - 270, 0));
        Icon("ImageTrophy", "TROPHY_ICON", 44).WithParent(row, new Vector2(width / 2 - 200, 0));
        Caption("TextTrophy", "", new Vector2(150, 44), out var trophy, Theme.BodySize, TextAlign.Left)
            .WithParent(row, new Vector2(width / 2 - 95, 0));
        trophy.Color = Theme.Amber;
        return row;
    }

    /// <summary>Fills a member row; a place below 0 leaves out place, position and online mark.</summary>
    public static void FillMember(Node row, LegionMemberInfo member, int place, bool isSelf)
    {
        row.Require<Image>().Sprite = AtlasUtil.GetMemberBg(isSelf);
        bool ranked = place >= 0;
        row["ImageRB"].Active = ranked && place < 3;
        if (ranked && place < 3)
            row.Require<Image>("ImageRB").Sprite = AtlasUtil.GetMemberRankIcon(place);
        row.Require<Label>("TextRank").Text = ranked && place > 2 ? (place + 1).ToString(CultureInfo.InvariantCulture) : "";
        row.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(member.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(row["ImageHB/ImageIcon"], member.is_vip);
        row.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(member.icons?.flag ?? "", true);
        row.Require<Label>("TextName").Text = member.nickname;
        CommonUtil.ShowNameStatus(row["TextName"], member.is_valor_pass, member.pass_type);
        var authority = row.Require<Label>("TextAuthority");
        if (ranked)
        {
            authority.Text = PositionCaption(member.legion_position);
            authority.Color = CommonUtil.GetPosColor((LegionPosition)member.legion_position);
        }
        else
        {
            authority.Text = "";
        }
        bool shown = ranked && member.online_status is (int)OnlineStatus.Online or (int)OnlineStatus.Battle;
        row["ImageStatus"].Active = shown;
        if (shown)
            row.Require<Image>("ImageStatus").Sprite =
                AtlasUtil.GetSpriteFromCommon("JT_" + (OnlineStatus)member.online_status);
        row.Require<Label>("TextTrophy").Text = member.trophy.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A position's caption, as "LEGION_POSITION_" and its number name it.</summary>
    public static string PositionCaption(int position) =>
        Texts.Get("LEGION_POSITION_" + position.ToString(CultureInfo.InvariantCulture));

    /// <summary>An open level's caption: LEGION_OPEN, LEGION_AUDIT or LEGION_CLOSE.</summary>
    public static string OpenLevelCaption(int openLvl) =>
        Texts.Get("LEGION_" + ((OpenLvl)Math.Clamp(openLvl, 0, 2)).ToString().ToUpperInvariant());

    /// <summary>The tab column of both windows: one button a tab, with the amber marker under the current one.</summary>
    public static Node TabButton(string name)
    {
        var node = Box(name, new Vector2(300, 104));
        Frame(node, KitSprites.TabOff);
        node.Add(new Button { PressedScale = 0.96f });
        Caption("TextName", "", new Vector2(270, 70), out _, Theme.BodySize).WithParent(node);
        return node;
    }

    /// <summary>The amber frame that marks the current tab.</summary>
    public static Node TabMarker()
    {
        var marker = Fill("ImageSelect");
        Frame(marker, KitSprites.TabOn).RaycastTarget = false;
        return marker;
    }

    /// <summary>The red dot and the battle mark that a tab can carry.</summary>
    public static Node TabPoint()
    {
        var point = Box("ItemPoint", new Vector2(300, 104));
        Icon("ImageBF", "JT_Battle", 40).WithParent(point, new Vector2(110, 30));
        var dot = Box("ImagePoint", new Vector2(28));
        dot.Add(new Image { Sprite = Sprites.Get("lobby_dot"), PreserveAspect = true, RaycastTarget = false });
        dot.WithParent(point, new Vector2(134, 36));
        return point;
    }

    /// <summary>Moves the marker under a tab and tints the captions: white for the current tab, grey for the rest.</summary>
    public static void MarkTab(Node[] tabs, Node marker, int current)
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            var caption = tabs[i].Require<Label>("TextName");
            caption.Color = i == current ? new Color(1, 1, 1, 1) : new Color(0.7f, 0.7f, 0.7f, 1);
        }
        marker.SetParent(tabs[current]);
        marker.SiblingIndex = 0;
        marker.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A toast under a panel, as the legion screens show them.</summary>
    public static void Toast(string text, Node? parent) =>
        CommonUtil.ShowWarn(text, new Vector3(0, 50, 0), 160, parent);
}
