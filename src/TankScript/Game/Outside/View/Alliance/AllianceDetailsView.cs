/*
 * Shows one legion's summary card and member list in a dialog. Init builds the card, starts the
 * recycled list and then asks for the members through a callback; the answer comes back through
 * RefreshMembers, which checks it against legionId before showing it. Rows read membersInfo by
 * index, and a click on one passes that member's id to showPlayerInfoCb. Joining and closing both
 * release the dialog's node.
 */
namespace Brakmor.TankScript;

/// <summary>
/// One legion's card over its members, with their online marks; a player in no legion may join from here. Its
/// opener fetches the members and hands them over; a list of another legion never reaches it.
/// </summary>
public sealed partial class AllianceDetailsView : Component
{
    Node imageConfirmBg = null!;
    Button imageClose = null!;
    Node imageLoading = null!;
    AlphaGroup content = null!;
    RecyclingList scrollMember = null!;
    Node itemSummary = null!;
    AllianceSummaryView allianceSummaryView = null!;
    string myPlayerId = "";
    int legionId;
    List<LegionMemberInfo> membersInfo = [];
    Action<string>? showPlayerInfoCb;
    Action<int>? getLegionMembersRequestCb;

    public int LegionId => legionId;

    public IReadOnlyList<LegionMemberInfo> Shown => membersInfo;

    public void Init(string playerId, int myLegion, int myLegionPosition, LegionInfo legionInfo,
        Action<int>? getLegionMembersRequestCb, Action<int, int>? joinLegionRequestCb,
        Action<string>? showPlayerInfoCb, int? energy)
    {
        _ = myLegionPosition;
        myPlayerId = playerId;
        legionId = legionInfo.id;
        // The parameters hide the fields of the same names, so without "this." each assignment
        // would only set the parameter to itself.
        this.showPlayerInfoCb = showPlayerInfoCb;
        this.getLegionMembersRequestCb = getLegionMembersRequestCb;
        Node.FillParent();
        // Passes the legion's trophy requirement along with its id, then closes the dialog at once
        // without waiting for the outcome of the request.
        var join = () =>
        {
            joinLegionRequestCb?.Invoke(legionInfo.id, legionInfo.limit_trophy);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        allianceSummaryView = AllianceWindow.Part<AllianceSummaryView>(AllianceSummaryView.TEMPLATE, itemSummary);
        allianceSummaryView.Init(CommonUtil.CheckInLegion(myLegion, legionInfo.id), join, Node.Parent);
        allianceSummaryView.RefreshInfo(legionInfo, energy);
        AllianceTemplates.Spin(imageLoading);
        scrollMember.Start(0, MakeRow, FillMember);
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
        // Comes last so that the list is already started if the callback delivers the members
        // straight away.
        StartRequest();
    }

    /// <summary>
    /// Hides the rows and shows the spinner before asking, so an immediate answer is not covered up
    /// again afterwards.
    /// </summary>
    void StartRequest()
    {
        imageLoading.Active = true;
        content.Alpha = 0;
        getLegionMembersRequestCb?.Invoke(legionId);
    }

    /// <summary>Shows a member list of this legion; one of another legion makes it ask for its own again.</summary>
    public void RefreshMembers(LegionMembers members)
    {
        if (members.LegionId != legionId)
        {
            StartRequest();
            return;
        }
        // Set before the count and the refresh, because FillMember looks members up here by index.
        membersInfo = members.List;
        scrollMember.Count = membersInfo.Count;
        scrollMember.RefreshRows();
        imageLoading.Active = false;
        content.TweenAlpha(1, 0.5f);
    }

    /// <summary>
    /// Redraws the rows from the list already held, without a new request, spinner or fade.
    /// </summary>
    public void RefreshMembersOnline() => scrollMember.RefreshRows();

    Node MakeRow()
    {
        var row = AllianceTemplates.MemberRow(AllianceDetailsView.ListWidth - 40);
        // Holds the index FillMember last gave this reused row, so the one click handler finds the
        // member shown now; the bounds check covers a list that has since become shorter.
        var place = row.Add(new RowPlace());
        row.Require<Button>().Clicked += () =>
        {
            if (place.Index < membersInfo.Count)
                showPlayerInfoCb?.Invoke(membersInfo[place.Index].id);
        };
        return row;
    }

    void FillMember(Node row, int index)
    {
        row.Require<RowPlace>().Index = index;
        var member = membersInfo[index];
        // The row's index goes along with the member, and comparing ids marks the player's own
        // row.
        AllianceTemplates.FillMember(row, member, index, member.id == myPlayerId);
    }
}
