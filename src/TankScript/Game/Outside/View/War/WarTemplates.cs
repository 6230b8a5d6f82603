using System.Globalization;
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The parts that the war screens and the legion window's War tab share.</summary>
static class WarTemplates
{
    public const string STAR = "war_star";
    public const string STAR_EMPTY = "war_star_empty";
    public const string ATTACK_MARK = "war_attack";
    public const string REVIVE_MARK = "war_revive";
    public const string HOURGLASS = "war_hourglass";
    public const string SAND = "war_sand";

    /// <summary>The rich text's white, which takes colours as hex only.</summary>
    public const string WhiteTag = "<color=#FFFFFFFF>";

    public static readonly Color WinColor = Color.Bytes(255, 234, 0);
    public static readonly Color OtherResultColor = Color.Bytes(153, 153, 153);

    /// <summary>A legion's banner over its name; the banner is a button named "ImagePattern".</summary>
    public static Node LegionHead(string name, float size, out Button banner)
    {
        var head = Box(name, new Vector2(size + 200, size + 60));
        var flag = AllianceTemplates.Banner("ImagePattern", size).WithParent(head, new Vector2(0, 24));
        // The banner's own frame takes the taps that its button answers.
        flag.Get<Image>()!.RaycastTarget = true;
        banner = flag.Add(new Button { PressedScale = 0.94f });
        Caption("TextName", "", new Vector2(size + 200, 48), out var label, Theme.BodySize)
            .WithParent(head, new Vector2(0, -size / 2 - 8));
        label.RichText = false;
        label.Bold = true;
        return head;
    }

    public static void FillLegion(Node head, LegionInfo? legion)
    {
        AllianceTemplates.FillBanner(head["ImagePattern"], legion?.legion_banner);
        head.Require<Label>("TextName").Text = CommonUtil.ReplaceSpaceCode(legion?.legion_name ?? "");
    }

    /// <summary>A point bar in a side's colour, its number "TextValue" over it; right-handed bars fill from the right.</summary>
    public static Node ScoreBar(string name, float width, float height, Color color, bool fromRight, out Image fill)
    {
        var back = Box(name + "Back", new Vector2(width, height));
        back.Add(new Image { Color = Theme.Inset, RaycastTarget = false });
        var bar = Fill(name);
        bar.SetParent(back);
        fill = bar.Add(new Image
        {
            Color = color,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillOrigin = fromRight ? 1 : 0,
            FillAmount = 0.5f,
            RaycastTarget = false,
        });
        Caption("TextValue", "0", new Vector2(width - 2 * Theme.Gap, height), out _, height * 0.7f,
            fromRight ? TextAlign.Right : TextAlign.Left).WithParent(bar);
        return back;
    }

    /// <summary>Both bars from two point totals; 0 against 0 stands at half and half.</summary>
    public static void SetScore(Image own, Image enemy, int p, int q)
    {
        float sum = p + q;
        own.FillAmount = sum == 0 ? 0.5f : p / sum;
        enemy.FillAmount = sum == 0 ? 0.5f : q / sum;
        own.Node.Require<Label>("TextValue").Text = p.ToString(CultureInfo.InvariantCulture);
        enemy.Node.Require<Label>("TextValue").Text = q.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A row of stars, each an empty star with its fill as first child.</summary>
    public static Node Stars(string name, int count, float size)
    {
        var row = Box(name, new Vector2(count * size, size));
        for (int i = 0; i < count; i++)
        {
            var star = Icon("Star" + i, STAR_EMPTY, size);
            var fill = Icon("Fill", STAR, size, out var image);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            fill.WithParent(star);
            star.WithParent(row, new Vector2((i - (count - 1) / 2f) * size, 0));
        }
        return row;
    }

    /// <summary>Fills the stars of a line-up player: a fifth of the team's stars each, the last one in part.</summary>
    public static void SetStars(Node stars, float teamStar)
    {
        float a = teamStar / 5;
        int f = (int)MathF.Floor(a);
        for (int k = 0; k < stars.ChildCount; k++)
        {
            stars.Children[k].Children[0].Require<Image>().FillAmount = k < f ? 1 : k == f ? a - f : 0;
            CoverStar(stars.Children[k]);
        }
    }

    /// <summary>
    /// Leaves out the empty star under a whole one that shows, which covers it to the edge: a side's labels hold
    /// hundreds of stars, each a drawing of its own.
    /// </summary>
    public static void CoverStar(Node star)
    {
        var fill = star.Children[0];
        bool covered = fill.Active && fill.Require<Image>().FillAmount >= 1;
        star.Require<Image>().Color = covered ? Color.Clear : Color.White;
    }

    /// <summary>A hidden description panel: a scrolling text "View/Content/TextDesc" with a title over its body.</summary>
    public static Node DescPanel(string name, Vector2 size)
    {
        var panel = ScrollList(name, size, out _,
            Body("TextDesc", "", size.X - 2 * Theme.Gap));
        panel["Viewport"].Name = "View";
        panel.Get<Image>()!.Color = Theme.PanelDeep.WithAlpha(0.96f);
        panel.Active = false;
        return panel;
    }

    public static void ShowDesc(Node panel, string titleKey, string body)
    {
        panel.Require<Label>("View/Content/TextDesc").Text =
            WhiteTag + "<size=36>" + Texts.Get(titleKey) + "</size></color>\n\n" + body;
        panel.Require<ScrollView>().VerticalNormalizedPosition = 1;
        panel.Active = true;
    }

    /// <summary>Whether a press of this frame landed outside every one of the panels.</summary>
    public static bool PressedOutside(params ReadOnlySpan<Node> panels)
    {
        bool touched = false;
        Vector2 position = Input.MousePosition;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                touched = true;
                position = touch.Position;
                break;
            }
        }
        if (!touched && !Input.WasPressed(Key.MouseLeft))
            return false;
        for (var node = CommonUtil.GetFirstPickGameObject(position); node is not null; node = node.Parent)
        {
            foreach (var panel in panels)
            {
                if (node == panel)
                    return false;
            }
        }
        return true;
    }

    public static string Duration(long seconds) => KvTime.GetViewFormatTime((int)seconds);

    /// <summary>A revive clock, in the words of every other duration of the war: "14 m 59 s".</summary>
    public static string ReviveClock(long seconds) => Duration(Math.Max(0, seconds));
}
