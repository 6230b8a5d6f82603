using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The own legion's members, ranked by trophies, with what the player's position allows on each: profile, appoint,
/// put out, put out and bar. Officers also reach the requests to join; everyone may leave.
/// </summary>
public sealed partial class AllianceMembersView : Component
{
    public const float Width = AllianceWindow.LeftWidth - AllianceSummaryView.Width - Theme.Gap;

    Node imageLoading = null!;
    Button imageLeave = null!;
    Label textLeave = null!;
    Button imageApply = null!;
    Label textApply = null!;
    Node imageOperate = null!;
    Node itemOperate = null!;
    AlphaGroup content = null!;
    RecyclingList scrollMember = null!;
    List<LegionMemberInfo> membersInfo = [];
    AllianceInfo allianceInfo = null!;
    AllianceAppliesView? allianceAppliesView;
    LegionMemberInfo? selectLegionMember;

    public IReadOnlyList<LegionMemberInfo> Shown => membersInfo;

    public Node Operate => imageOperate;

    public AllianceAppliesView? Applies => allianceAppliesView is { Node.IsDestroyed: false } view ? view : null;

    public void Init(AllianceInfo info)
    {
        allianceInfo = info;
        InitData();
        imageOperate.Require<Button>().Clicked += HideOperate;
        Bind("ImageInfo", () => allianceInfo.showPlayerInfoCb?.Invoke(selectLegionMember!.id));
        Bind("ImageAppoint", Appoint);
        Bind("ImageKick", () => Kick(false));
        Bind("ImageForbid", () => Kick(true));
        imageLeave.Clicked += Leave;
        imageApply.Clicked += OpenApplies;
        scrollMember.Start(0, MakeRow, FillMember);
    }

    void InitData()
    {
        Node.FillParent();
        Caption("ImageInfo", "LEGION_BTN_PROFILE");
        Caption("ImageAppoint", "LEGION_BTN_APPOINT");
        Caption("ImageKick", "LEGION_BTN_KICK");
        Caption("ImageForbid", "KICK_AND_BLACKLIST");
        textLeave.Text = Texts.Get("BTN_LEAVE");
        textApply.Text = Texts.Get("BTN_APP_LIST");
        AllianceTemplates.Spin(imageLoading);
        imageOperate.Active = false;
        CheckShowApply();
        RefreshApply();
    }

    void Caption(string button, string key) => itemOperate.Require<Label>(button + "/Text").Text = Texts.Get(key);

    void Bind(string button, Action action) => itemOperate.Require<Button>(button).Clicked += () =>
    {
        HideOperate();
        if (selectLegionMember is not null)
            action();
    };

    void HideOperate() => imageOperate.Active = false;

    public void StartRequest()
    {
        imageLoading.Active = true;
        content.Alpha = 0;
    }

    public void RefreshMembers(List<LegionMemberInfo> list)
    {
        membersInfo = list;
        scrollMember.Count = list.Count;
        scrollMember.RefreshRows();
        imageLoading.Active = false;
        content.Alpha = 1;
    }

    public void RefreshMembersOnline() => scrollMember.RefreshRows();

    Node MakeRow()
    {
        var row = AllianceTemplates.MemberRow(Width - 40);
        var place = row.Add(new RowPlace());
        row.Require<Button>().Clicked += () =>
        {
            if (place.Index < membersInfo.Count)
                ShowOperate(membersInfo[place.Index], row);
        };
        return row;
    }

    void FillMember(Node row, int index)
    {
        row.Require<RowPlace>().Index = index;
        var member = membersInfo[index];
        AllianceTemplates.FillMember(row, member, index, member.id == allianceInfo.playerId);
    }

    /// <summary>The action box for a member: profile always; the rest by the player's rights over that member.</summary>
    /// <summary>Opens the action box over a member, beside the tapped row when there is one.</summary>
    public void ShowOperate(LegionMemberInfo member, Node? row = null)
    {
        selectLegionMember = member;
        imageOperate.Active = true;
        int own = allianceInfo.legionPosition;
        bool other = member.id != allianceInfo.playerId;
        itemOperate["ImageInfo"].Active = true;
        itemOperate["ImageAppoint"].Active = other && CommonUtil.CheckPosHasAppoint(own);
        bool kick = other && CommonUtil.CheckPosHasKick(own) && member.legion_position != (int)LegionPosition.Creator
            && member.legion_position != own;
        itemOperate["ImageKick"].Active = kick;
        itemOperate["ImageForbid"].Active = kick;
        FitOperate(itemOperate);
        if (row is not null)
            PlaceOperate(imageOperate, itemOperate, row);
    }

    /// <summary>Makes an action box as tall as the buttons it shows, so a single action does not sit in a tall box.</summary>
    public static void FitOperate(Node box) =>
        box.SizeDelta = box.SizeDelta with { Y = box.Require<ColumnLayout>().PreferredSize(box.SizeDelta.X).Y };

    /// <summary>How far, in UI units, the box stands below its row, and how far it is lifted near the bottom.</summary>
    const float OperateDrop = 70;
    const float OperateLift = 165;

    /// <summary>
    /// Puts an action box at the height of the tapped row, a little lower, and lifts it when its lower edge would
    /// pass the overlay's bottom marker; it keeps its place beside the list, and never rises past the overlay's top.
    /// </summary>
    public static void PlaceOperate(Node overlay, Node box, Node row)
    {
        float x = box.LocalPosition.X;
        box.Position = row.Position;
        float y = box.LocalPosition.Y - OperateDrop;
        float half = box.SizeDelta.Y / 2;
        if (overlay["OutPos"].LocalPosition.Y > y - half)
            y += OperateLift;
        y = MathF.Min(y, overlay.Size.Y / 2 - half);
        box.LocalPosition = new Vector3(x, y, 0);
    }

    void Appoint()
    {
        var member = selectLegionMember!;
        int managers = membersInfo.Count(m => m.legion_position == (int)LegionPosition.Manager);
        int elites = membersInfo.Count(m => m.legion_position == (int)LegionPosition.Elite);
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.APPOINT_TEMPLATE,
            allianceInfo.popParent);
        node?.Get<AllianceAppointView>()?.Init(member, managers, elites, allianceInfo.appointMemberRequestCb);
    }

    void Kick(bool blacklist)
    {
        var member = selectLegionMember!;
        CommonUtil.ShowConfirmationWarn(Texts.Get("LEGION_BTN_KICK"), Highlighted("LEGION_CONFIG_6", member.nickname),
            () => allianceInfo.kickMemberRequestCb?.Invoke(member.id, blacklist), allianceInfo.popParent);
    }

    /// <summary>A text with a player's name in yellow; the name is escaped, so that it shows as typed.</summary>
    public static string Highlighted(string key, string nickname) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get(key),
            "<color=#FFEB47FF>" + PlayerText.Escape(nickname) + "</color>");

    void Leave()
    {
        var parent = allianceInfo.popParent;
        if (allianceInfo.legionPosition == (int)LegionPosition.Creator && membersInfo.Count == 1)
            CommonUtil.ShowConfirmationWarn(Texts.Get("BTN_LEAVE"), Texts.Get("LEGION_LEAVE_TIP_3"),
                allianceInfo.leaveLegionRequestCb, parent);
        else if (allianceInfo.legionPosition == (int)LegionPosition.Creator)
            CommonUtil.ShowConfirmationWarn(Texts.Get("LEGION_NOTICE"), Texts.Get("LEGION_LEAVE_TIP_1"),
                allianceInfo.leaveLegionRequestCb, parent, cancel: "");
        else
            CommonUtil.ShowConfirmationWarn(Texts.Get("BTN_LEAVE"), Texts.Get("LEGION_CONFIG_2"),
                allianceInfo.leaveLegionRequestCb, parent);
    }

    public void CheckShowApply()
    {
        bool allowed = CommonUtil.CheckPosHasApplies(allianceInfo.legionPosition);
        imageApply.Node.Active = allowed;
        if (!allowed && Applies is { } applies)
            KvResourceLoader.ReleaseSceneObject(applies.Node);
    }

    public void RefreshApply()
    {
        imageApply.Node["ImagePoint"].Active = allianceInfo.getLegionAppliesCb?.Invoke() is { Count: > 0 };
        Applies?.RefreshApplies();
    }

    void OpenApplies()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.APPLIES_TEMPLATE,
            allianceInfo.popParent);
        allianceAppliesView = node?.Get<AllianceAppliesView>();
        allianceAppliesView?.Init(allianceInfo.getLegionAppliesCb, allianceInfo.showPlayerInfoCb,
            allianceInfo.auditRequestCb);
    }
}
