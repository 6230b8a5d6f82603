/*
 * Runs a legion list by request and answer. ShowRequest hides the rows, shows the spinner and
 * calls a callback of AllianceInfo; RefreshAlliances takes the resulting list and brings the rows
 * back. Init has to come first, since it stores the callbacks and starts the recycling list. Rows
 * are reused, so each one carries its current index in a RowPlace, and a tap uses that index to
 * pick the legion whose details open.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The legions a player can look at: those the server recommends, or those a search finds; a tapped one opens its
/// details. The Join tab of one window and the Search tab of the other.
/// </summary>
public sealed partial class AllianceJoinView : Component
{
    public const string DETAILS_TEMPLATE = "AllianceDetailsUI";

    Label textSearch = null!;
    TextInput textSearchInput = null!;
    Button imageSearch = null!;
    Node imageLoading = null!;
    RecyclingList scrollLegion = null!;
    AlphaGroup contentLegions = null!;
    AllianceDetailsView? allianceDetailsView;
    List<LegionInfo> legionInfos = [];
    AllianceInfo allianceInfo = null!;

    public IReadOnlyList<LegionInfo> Shown => legionInfos;

    public TextInput SearchInput => textSearchInput;

    /// <summary>
    /// The field keeps its reference after the details close, so a view whose node is destroyed
    /// counts as none. The two refresh methods at the end go through this property and then do
    /// nothing.
    /// </summary>
    public AllianceDetailsView? Details => allianceDetailsView is { Node.IsDestroyed: false } view ? view : null;

    public void Init(AllianceInfo info)
    {
        allianceInfo = info;
        Node.FillParent();
        textSearch.Text = Texts.Get("BTN_SEARCH");
        textSearchInput.Placeholder = Texts.Get("TIP_SEARCH");
        AllianceTemplates.Spin(imageLoading);
        textSearchInput.Node.Parent!.Require<Button>().Clicked += () => textSearchInput.Text = "";
        textSearchInput.EditingEnded += _ => KvTextTool.Instance.FilterInput(textSearchInput);
        imageSearch.Clicked += ShowRequest;
        scrollLegion.Start(0, MakeRow, FillLegion);
    }

    /// <summary>Asks for the recommended legions when the search field is empty, else for what it holds.</summary>
    public void ShowRequest()
    {
        // The spinner stays and the rows stay hidden until RefreshAlliances runs, so a search
        // without results has to be answered too, with an empty list.
        imageLoading.Active = true;
        contentLegions.Alpha = 0;
        string key = textSearchInput.Text;
        if (key.Length == 0)
            allianceInfo.getRecommendLegionsRequestCb?.Invoke();
        else
            allianceInfo.searchLegionsRequestCb?.Invoke(key);
    }

    public void RefreshAlliances(List<LegionInfo> list)
    {
        // The new list has to be in place before the count changes and the rows refresh, because
        // FillLegion reads legionInfos by index.
        legionInfos = list;
        scrollLegion.Count = list.Count;
        scrollLegion.RefreshRows();
        imageLoading.Active = false;
        contentLegions.TweenAlpha(1, 0.5f);
    }

    Node MakeRow()
    {
        var row = AllianceTemplates.LegionRow(AllianceWindow.LeftWidth - 40);
        var place = row.Add(new RowPlace());
        // The handler is attached once per row and reads the index at the time of the tap; an
        // index captured here would go stale when the row is reused.
        row.Require<Button>().Clicked += () =>
        {
            // A row last filled at index 7 ignores taps once the list has shrunk to 5 entries.
            if (place.Index < legionInfos.Count)
                OpenDetails(legionInfos[place.Index]);
        };
        return row;
    }

    void FillLegion(Node row, int index)
    {
        row.Require<RowPlace>().Index = index;
        AllianceTemplates.FillLegion(row, legionInfos[index]);
    }

    void OpenDetails(LegionInfo legion)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, DETAILS_TEMPLATE, allianceInfo.popParent);
        allianceDetailsView = node?.Get<AllianceDetailsView>();
        allianceDetailsView?.Init(allianceInfo.playerId, allianceInfo.legionId, allianceInfo.legionPosition, legion,
            allianceInfo.getLegionMembersRequestCb, allianceInfo.joinLegionRequestCb, allianceInfo.showPlayerInfoCb,
            null);
    }

    public void RefreshDetailsMembersInfo(LegionMembers members) => Details?.RefreshMembers(members);

    public void RefreshDetailsMemebersOnline() => Details?.RefreshMembersOnline();
}
