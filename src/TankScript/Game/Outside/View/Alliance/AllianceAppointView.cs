/*
 * Lets an officer pick one of four positions for a legion member and hands the choice to a
 * callback. Init fills the member's row and the option captions, wires the buttons and preselects
 * the position the member already holds. Select keeps the pending choice in selectPosition and
 * moves the highlight; nothing leaves the view until Confirm passes the member's id and the
 * position to the callback. The creator's position goes through a second dialog first, and the
 * view releases its own node once the callback has run or when it is closed.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>Gives a member a position; handing over the Creator's asks first.</summary>
public sealed partial class AllianceAppointView : Component
{
    Node imageConfirmBg = null!;
    Node itemBasic = null!;
    Label textTitle = null!;
    Label textDesc = null!;
    Button imageClose = null!;
    Node imageCreator = null!;
    Node imageManager = null!;
    Node imageElite = null!;
    Node imageMember = null!;
    Button imageConfirm = null!;
    Label textConfirm = null!;
    Node imageSelect = null!;
    int selectPosition;
    LegionMemberInfo member = null!;
    /// <summary>
    /// Receives the member's id and the chosen position number. When it is null, confirming just
    /// closes the view.
    /// </summary>
    Action<string, int>? appointCb;

    public int SelectPosition => selectPosition;

    public Node CreatorOption => imageCreator;

    public Button ConfirmButton => imageConfirm;

    public void Init(LegionMemberInfo legionMemberInfo, int managerCount, int eliteCount, Action<string, int>? appoint)
    {
        member = legionMemberInfo;
        appointCb = appoint;
        Node.FillParent();
        textTitle.Text = Texts.Get("LEGION_BTN_APPOINT");
        textDesc.Text = Texts.Get("LEGION_APPOINTMENTS");
        textConfirm.Text = Texts.Get("BTN_OK");
        // A member without icons falls back to avatar 0 here and to an empty flag name below, so
        // the row can still be drawn.
        itemBasic.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(member.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(itemBasic["ImageHB/ImageIcon"], member.is_vip);
        itemBasic.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(member.icons?.flag ?? "", true);
        itemBasic.Require<Label>("TextName").Text = member.nickname;
        CommonUtil.ShowNameStatus(itemBasic["TextName"], member.is_valor_pass, member.pass_type);
        var authority = itemBasic.Require<Label>("TextAuthority");
        authority.Text = AllianceTemplates.PositionCaption(member.legion_position);
        authority.Color = CommonUtil.GetPosColor((LegionPosition)member.legion_position);
        var limits = TankGameConfig.gameConfig.Legion.position_count_limit;
        SetCaption(imageCreator, AllianceTemplates.PositionCaption(1));
        SetCaption(imageManager, AllianceTemplates.PositionCaption(2) + Count(managerCount, limits, 2));
        // Elite is position 4 and plain member is 3, so the numbers do not follow the order in
        // which the options are set up. Keep the captions here, the bindings below and OptionOf in
        // agreement when changing one of them.
        SetCaption(imageElite, AllianceTemplates.PositionCaption(4) + Count(eliteCount, limits, 4));
        SetCaption(imageMember, AllianceTemplates.PositionCaption(3));
        Bind(imageCreator, 1);
        Bind(imageManager, 2);
        Bind(imageElite, 4);
        Bind(imageMember, 3);
        // Runs after the captions are set and marks the present position, so confirming without
        // another click sends that same position again.
        Select(member.legion_position);
        imageConfirm.Clicked += Confirm;
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    /// <summary>
    /// Builds the suffix for a limited position: 2 holders with a limit of 5 give "(2/5)", and a
    /// position missing from the limits gives "(2/-)".
    /// </summary>
    static string Count(int count, Dictionary<int, int> limits, int position) =>
        "(" + count.ToString(CultureInfo.InvariantCulture) + "/"
        + (limits.TryGetValue(position, out int most) ? most.ToString(CultureInfo.InvariantCulture) : "-") + ")";

    static void SetCaption(Node option, string text) => option.Require<Label>("TextName").Text = text;

    void Bind(Node option, int position) => option.Require<Button>().Clicked += () => Select(position);

    Node OptionOf(int position) => position switch
    {
        4 => imageElite,
        2 => imageManager,
        1 => imageCreator,
        _ => imageMember,
    };

    void Select(int position)
    {
        if (selectPosition != 0)
            OptionOf(selectPosition).Require<Label>("TextName").Color = new Color(176 / 255f, 176 / 255f, 176 / 255f, 1);
        // All four captions return to grey before the chosen one turns white, so one highlight at
        // most remains.
        foreach (var option in new[] { imageCreator, imageManager, imageElite, imageMember })
            option.Require<Label>("TextName").Color = new Color(176 / 255f, 176 / 255f, 176 / 255f, 1);
        selectPosition = position;
        var chosen = OptionOf(position);
        chosen.Require<Label>("TextName").Color = new Color(1, 1, 1, 1);
        // One marker serves all the options: it is moved under the chosen node, put first among
        // its children and centred there.
        imageSelect.SetParent(chosen);
        imageSelect.SiblingIndex = 0;
        imageSelect.AnchoredPosition = Vector2.Zero;
    }

    void Confirm()
    {
        if (selectPosition == (int)LegionPosition.Creator)
        {
            // The callback and the release sit inside the dialog's action, so this view stays open
            // until the warning is accepted. The dialog gets this node's parent, not the node that
            // the action releases.
            CommonUtil.ShowConfirmationWarn(Texts.Get("LEGION_NOTICE"),
                AllianceMembersView.Highlighted("LEGION_LEAVE_TIP_2", member.nickname), () =>
                {
                    appointCb?.Invoke(member.id, 1);
                    KvResourceLoader.ReleaseSceneObject(Node);
                }, Node.Parent);
            return;
        }
        // Only 2 and 4 pass through; any other value becomes 3, which matches OptionOf, where an
        // unknown position highlights the member option.
        appointCb?.Invoke(member.id, selectPosition is 2 or 4 ? selectPosition : 3);
        KvResourceLoader.ReleaseSceneObject(Node);
    }
}
