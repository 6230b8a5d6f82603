/*
 * Fills a legion card and wires its copy and join buttons. Init is meant to run once for a card,
 * because it adds click handlers that would pile up on a second call; RefreshInfo can then run
 * whenever the data changes. The nullable inMyLegion decides about joining: only null, a player in
 * no legion, shows the button and gives it a handler.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>A legion's card: banner, name, tag to copy, score, requirements, type, slogan and member count.</summary>
public sealed partial class AllianceSummaryView : Component
{
    public const string TEMPLATE = "AllianceSummaryUI";

    Label textName = null!;
    Label textTag = null!;
    Label textAT = null!;
    Label textActive = null!;
    Label textTrophy = null!;
    Label textAuthority = null!;
    Label textSlogan = null!;
    Label textEnergy = null!;
    Label textJoin = null!;
    Label textMemberValue = null!;
    Node imageBanner = null!;
    Button imageCopy = null!;
    Button imageJoin = null!;
    /// <summary>
    /// Holds the bare tag for the clipboard, since the label's text carries the "TAG: " prefix.
    /// </summary>
    string legionTag = "";

    public void Init(bool? inMyLegion, Action? joinRequestCb, Node? popParent)
    {
        InitData(inMyLegion);
        InitClickEvent(inMyLegion, joinRequestCb, popParent);
    }

    /// <summary>The join button shows only to a player in no legion.</summary>
    public void InitData(bool? inMyLegion)
    {
        // Calling InitData alone changes only the button's visibility and caption; the click
        // handler comes from Init.
        imageJoin.Node.Active = inMyLegion is null;
        textJoin.Text = Texts.Get("BTN_JOIN");
    }

    void InitClickEvent(bool? inMyLegion, Action? joinRequestCb, Node? popParent)
    {
        imageCopy.Clicked += () =>
        {
            // The field is read at the click, so the tag of the latest RefreshInfo is copied.
            Device.Current.Clipboard = legionTag;
            CommonUtil.ShowWarn(Texts.Get("TIP_COPY_SUCCESS"), Vector3.Zero, 110, popParent);
        };
        if (inMyLegion is null)
            imageJoin.Clicked += () => joinRequestCb?.Invoke();
    }

    public void RefreshInfo(LegionInfo? legionInfo, int? energy)
    {
        // Without a legion the card keeps what it showed before, the energy line included.
        if (legionInfo is null)
            return;
        legionTag = legionInfo.tag;
        textName.Text = legionInfo.legion_name;
        textTag.Text = "TAG: " + legionInfo.tag;
        textAT.Text = Line("TROPHY", Number(legionInfo.trophy_score));
        textActive.Text = Line("ACTIVE_REQUIREMENT",
            string.Format(CultureInfo.InvariantCulture, Texts.Get("NWEEK"), legionInfo.limit_week));
        textTrophy.Text = Line("REQUIRED_TROPHIES", Number(legionInfo.limit_trophy));
        textAuthority.Text = Line("TYPE", AllianceTemplates.OpenLevelCaption(legionInfo.open_lvl));
        textSlogan.Text = legionInfo.slogan;
        // Null empties the line, while an energy of 0 is a value and still shows.
        textEnergy.Text = energy is { } value
            ? string.Format(CultureInfo.InvariantCulture, Texts.Get("LEGION_ENERGY"),
                "<color=#FFD800>" + Number(value) + "</color>")
            : "";
        AllianceTemplates.FillBanner(imageBanner, legionInfo.legion_banner);
        RefreshMember(legionInfo.members_count);
    }

    /// <summary>
    /// Stands apart from RefreshInfo so that the count can change alone; 12 members with a limit of
    /// 50 show as "12/50".
    /// </summary>
    public void RefreshMember(int count) =>
        textMemberValue.Text = Number(count) + "/" + Number(TankGameConfig.gameConfig.Legion.members_max_length);

    public void CheckShowMember(bool isShow) => textMemberValue.Node.Parent!.Active = isShow;

    /// <summary>
    /// The value goes in unescaped, so it should be a number or a fixed caption, as in the calls
    /// above, and not text that a player typed.
    /// </summary>
    static string Line(string label, string value) =>
        Texts.Get(label) + " : <color=#ffffffff>" + value + "</color>";

    /// <summary>
    /// The invariant culture keeps numbers in the same form whatever the device's language.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
