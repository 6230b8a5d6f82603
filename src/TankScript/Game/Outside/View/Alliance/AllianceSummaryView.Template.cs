/*
 * Builds the legion card as a single panel and hands its labels and buttons to
 * AllianceSummaryView. The captions start out empty and are filled by the view's InitData and
 * RefreshInfo.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceSummaryView
{
    /// <summary>
    /// AllianceMembersView subtracts this width to size its list, so a change here also resizes and
    /// moves the member list.
    /// </summary>
    public const float Width = 500;
    public const float Height = 860;

    [Template(PrefabMenu.Outside, TEMPLATE)]
    static Node Build(AllianceSummaryView view)
    {
        const float inner = Width - 2 * Theme.Gap;
        var tag = Row(Theme.GapSmall,
            Caption("TextTag", "", new Vector2(inner - 90, 44), out view.textTag, Theme.SmallSize),
            IconButton("ImageCopy", "JT_Copy", out view.imageCopy, size: 64));
        // Icon and count share this row so that CheckShowMember, which switches the count label's
        // parent, hides both together.
        var members = Row(Theme.GapSmall,
            Icon("ImageMember", "JT_Members", 44),
            Caption("TextMemberValue", "", new Vector2(160, 44), out view.textMemberValue, Theme.BodySize,
                TextAlign.Left)).Named("ItemMember");
        var card = Panel(TEMPLATE, new Vector2(Width, Height),
            AllianceTemplates.Banner("ImageBanner", 180),
            Caption("TextName", "", new Vector2(inner, 60), out view.textName, Theme.HeadingSize),
            tag,
            Line("TextAT", out view.textAT),
            Line("TextActive", out view.textActive),
            Line("TextTrophy", out view.textTrophy),
            Line("TextAuthority", out view.textAuthority),
            Body("TextSlogan", "", inner, out view.textSlogan),
            Caption("TextEnergy", "", new Vector2(inner, 40), out view.textEnergy, Theme.SmallSize),
            members,
            Button("ImageJoin", ButtonStyle.Main, out view.imageJoin, out view.textJoin));
        view.imageBanner = card["ImageBanner"];
        // Name and slogan are shown as typed, with tags left unread. The labels that the view
        // fills with colour tags must keep rich text on.
        view.textName.RichText = false;
        view.textSlogan.RichText = false;
        view.textSlogan.Color = Theme.TextMuted;
        card.Add(view);
        return card;
    }

    static Node Line(string name, out Label label)
    {
        var node = Caption(name, "", new Vector2(Width - 2 * Theme.Gap, 42), out label, Theme.SmallSize, TextAlign.Left);
        // The muted colour shows only on the caption part, since the view's own Line wraps the
        // value in a white colour tag.
        label.Color = Theme.TextMuted;
        return node;
    }
}
