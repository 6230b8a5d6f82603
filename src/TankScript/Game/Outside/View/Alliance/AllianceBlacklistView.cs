/*
 * Shows the players barred from the legion and offers a profile or an unbar action for a clicked
 * row. Init wires the page once and has to come first; StartRequest then switches to the waiting
 * look, and RefreshMembers replaces the list and ends the wait. Clicking a row stores its player
 * in selectLegionMember and opens the action box, whose buttons pass that player's id to the
 * callbacks in allianceInfo.
 */
namespace Brakmor.TankScript;

/// <summary>The players barred from the legion; officers may lift a bar.</summary>
public sealed partial class AllianceBlacklistView : Component
{
    Node itemBlacklistEmpty = null!;
    Node imageLoading = null!;
    Node imageOperate = null!;
    Node itemOperate = null!;
    AlphaGroup content = null!;
    RecyclingList scrollMember = null!;
    List<LegionMemberInfo> membersInfo = [];
    AllianceInfo allianceInfo = null!;
    LegionMemberInfo? selectLegionMember;

    public IReadOnlyList<LegionMemberInfo> Shown => membersInfo;

    public void Init(AllianceInfo info)
    {
        allianceInfo = info;
        Node.FillParent();
        itemBlacklistEmpty.Require<Label>("ImageDB/TextDesc").Text = Texts.Get("NO_MESSAGES");
        itemOperate.Require<Label>("ImageInfo/Text").Text = Texts.Get("LEGION_BTN_PROFILE");
        itemOperate.Require<Label>("ImageRelieve/Text").Text = Texts.Get("BTN_BLACK_REMOVE");
        AllianceTemplates.Spin(imageLoading);
        imageOperate.Active = false;
        // A click on the box's own node, outside its two action buttons, dismisses it.
        imageOperate.Require<Button>().Clicked += () => imageOperate.Active = false;
        itemOperate.Require<Button>("ImageInfo").Clicked += () =>
        {
            imageOperate.Active = false;
            // The box starts hidden and only a row click opens it, after setting the player, which
            // is why the null-forgiving operator holds here.
            allianceInfo.showPlayerInfoCb?.Invoke(selectLegionMember!.id);
        };
        itemOperate.Require<Button>("ImageRelieve").Clicked += () =>
        {
            imageOperate.Active = false;
            allianceInfo.removeLegionBlacklistRequestCb?.Invoke(selectLegionMember!.id);
        };
        scrollMember.Start(0, MakeRow, Fill);
    }

    /// <summary>
    /// Changes only what is visible; the caller sends the request itself. Rows are hidden by alpha,
    /// so the list object stays active.
    /// </summary>
    public void StartRequest()
    {
        imageLoading.Active = true;
        itemBlacklistEmpty.Active = false;
        content.Alpha = 0;
    }

    public void RefreshMembers(List<LegionMemberInfo> list)
    {
        // The list is kept by reference and must be set before the count and the refresh, because
        // Fill reads membersInfo by index.
        membersInfo = list;
        scrollMember.Count = list.Count;
        scrollMember.RefreshRows();
        imageLoading.Active = false;
        itemBlacklistEmpty.Active = list.Count == 0;
        content.Alpha = 1;
    }

    Node MakeRow()
    {
        var row = AllianceTemplates.MemberRow(AllianceMembersView.Width - 40);
        // Rows are reused for different players, so the handler is bound once and looks up the
        // index that Fill last wrote here instead of capturing one.
        var place = row.Add(new RowPlace());
        row.Require<Button>().Clicked += () =>
        {
            // A row may still carry an index from a longer list; after a change from 10 players to
            // 4, index 7 is ignored.
            if (place.Index >= membersInfo.Count)
                return;
            selectLegionMember = membersInfo[place.Index];
            imageOperate.Active = true;
            int own = allianceInfo.legionPosition;
            // The pattern "is A or B" binds tighter than &&, so this reads as: not the player's
            // own entry, and the viewer is creator or manager.
            itemOperate["ImageRelieve"].Active = selectLegionMember.id != allianceInfo.playerId
                && own is (int)LegionPosition.Creator or (int)LegionPosition.Manager;
            // Fitting follows the visibility change because the number of visible buttons has just
            // been decided, and placing comes after fitting.
            AllianceMembersView.FitOperate(itemOperate);
            AllianceMembersView.PlaceOperate(imageOperate, itemOperate, row);
        };
        return row;
    }

    void Fill(Node row, int index)
    {
        row.Require<RowPlace>().Index = index;
        var member = membersInfo[index];
        AllianceTemplates.FillMember(row, member, -1, member.id == allianceInfo.playerId);
    }
}
