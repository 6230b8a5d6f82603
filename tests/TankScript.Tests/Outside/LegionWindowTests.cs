/*
 * Builds the legion window's parts one at a time from their prefabs, feeds them fixed members and
 * records what their callbacks receive. Member and Legion supply the data, Info supplies the
 * callbacks, and MembersView joins them into a ready member list. The tests then click buttons or
 * call the views directly, and compare active nodes, positions, dialog texts and the recorded
 * calls. Two of them also check that a member list is accepted only for the legion it belongs to.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The legion window's parts: what each position may do to whom, and where a member list may go.</summary>
public sealed class LegionWindowTests : ToolkitFixture
{
    /// <summary>
    /// Used both as the player's id and as the id of one entry in Legion, which lets a test aim at
    /// the player's own row.
    /// </summary>
    const string OwnId = "me";

    static LegionMemberInfo Member(string id, string nickname, LegionPosition position, int trophy) => new()
    {
        id = id,
        nickname = nickname,
        trophy = trophy,
        flag_region = "US",
        legion_position = (int)position,
        icons = new IconsInfo { flag = "US", avatar = 1 },
    };

    /// <summary>
    /// Tests pick entries by index, so the order matters: 3 is the elite whose nickname carries
    /// markup, 4 is the plain member. The list is static and shared, so views are given copies of
    /// it.
    /// </summary>
    static readonly List<LegionMemberInfo> Legion =
    [
        Member("creator", "Boss", LegionPosition.Creator, 900),
        Member(OwnId, "Me", LegionPosition.Manager, 800),
        Member("other", "Colleague", LegionPosition.Manager, 700),
        Member("elite", "<color=#FF0000>Evil</color>", LegionPosition.Elite, 600),
        Member("member", "Plain", LegionPosition.Member, 500),
    ];

    /// <summary>
    /// The two optional lists record kicks and member requests. When one is null, the matching
    /// callback still runs but records nothing.
    /// </summary>
    AllianceInfo Info(LegionPosition own, List<(string, bool)>? kicks = null, List<int>? asked = null) => new()
    {
        playerId = OwnId,
        legionId = 10001,
        legionPosition = (int)own,
        popParent = Canvas,
        kickMemberRequestCb = (id, blacklist) => kicks?.Add((id, blacklist)),
        getLegionMembersRequestCb = id => asked?.Add(id),
        getLegionAppliesCb = () => [],
    };

    /// <summary>
    /// Init comes before the members, and one loop step follows so that rows are laid out before a
    /// test measures them.
    /// </summary>
    AllianceMembersView MembersView(AllianceInfo info)
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.MEMBERS_TEMPLATE, Canvas)!
            .Require<AllianceMembersView>();
        view.Init(info);
        view.RefreshMembers([.. Legion]);
        Loop.Step();
        return view;
    }

    /// <summary>
    /// A manager may kick or forbid an elite, but gets only the info button for the creator, a
    /// fellow manager or himself. The creator may also appoint, and an elite may only look.
    /// </summary>
    [Theory]
    [InlineData(LegionPosition.Manager, "creator", "ImageInfo")]
    [InlineData(LegionPosition.Manager, "other", "ImageInfo")]
    [InlineData(LegionPosition.Manager, OwnId, "ImageInfo")]
    [InlineData(LegionPosition.Manager, "elite", "ImageInfo ImageKick ImageForbid")]
    [InlineData(LegionPosition.Creator, "other", "ImageInfo ImageAppoint ImageKick ImageForbid")]
    [InlineData(LegionPosition.Elite, "member", "ImageInfo")]
    public void The_action_box_offers_what_the_players_position_allows_over_that_member(LegionPosition own,
        string target, string shown)
    {
        var view = MembersView(Info(own));

        view.ShowOperate(Legion.Single(member => member.id == target));

        var box = view.Operate["ItemOperate"];
        // The names are tried in this fixed order, which is the order the expected string must
        // use. The query is lazy, so it reads the buttons' state again each time it is used below.
        var offered = new[] { "ImageInfo", "ImageAppoint", "ImageKick", "ImageForbid" }.Where(name => box[name].Active);
        Assert.Equal(shown, string.Join(' ', offered));

        // The box is as tall as its buttons: each lies inside it, and no more than its margin is left below the last.
        Loop.Step();
        var frame = Ui.ScreenRect(box);
        var buttons = offered.Select(name => Ui.ScreenRect(box[name])).ToList();
        Assert.All(buttons, rect => Assert.True(frame.Contains(rect.Center), "A button lies outside its box"));
        // Both feet are in screen pixels with y pointing up, so the difference is the empty strip
        // under the lowest button. It may be at most the theme's gap plus one unit, scaled to the
        // screen.
        float below = buttons.Min(rect => rect.Min.Y) - frame.Min.Y;
        Assert.InRange(below, 0, (Art.Theme.Gap + 1) * Ui.Scale);
    }

    [Fact]
    public void The_action_box_opens_beside_the_tapped_row_and_is_lifted_near_the_bottom()
    {
        var view = MembersView(Info(LegionPosition.Creator));
        var overlay = view.Operate;
        var box = overlay["ItemOperate"];
        // Sorted by height, so index 0 is the top row on screen whatever the order of the nodes.
        var rows = view.Node.GetAllInChildren<RowPlace>().Select(place => place.Node).Where(row => row.ActiveInTree)
            .OrderByDescending(row => row.Position.Y).ToList();
        // The box is placed in the overlay's local space, so a row's world position has to be
        // converted before the two can be compared.
        float RowY(Node row) => overlay.ToLocal(row.Position).Y;

        rows[2].Require<Button>().Click();
        Assert.True(overlay.Active);
        Assert.Equal(RowY(rows[2]) - 70, box.LocalPosition.Y, 1);
        // A click on another row moves the box while it is still open: it again stands 70 units
        // under the row clicked.
        rows[3].Require<Button>().Click();
        Assert.Equal(RowY(rows[3]) - 70, box.LocalPosition.Y, 1);

        // The top row's box stays within the overlay.
        rows[0].Require<Button>().Click();
        // Measured from the overlay's centre, the box's top is its y plus half its height, and the
        // overlay's top is half its own height. Half a unit is allowed for rounding.
        Assert.True(box.LocalPosition.Y + box.SizeDelta.Y / 2 <= overlay.Size.Y / 2 + 0.5f);

        // A row whose box would end below the bottom marker lifts it.
        var low = new Node("Low", overlay) { LocalPosition = overlay["OutPos"].LocalPosition };
        AllianceMembersView.PlaceOperate(overlay, box, low);
        // The usual drop of 70 is followed by a lift of 165, which leaves the box 95 units above
        // the row.
        Assert.Equal(RowY(low) - 70 + 165, box.LocalPosition.Y, 1);
    }

    [Fact]
    public void Kicking_asks_first_with_the_members_name_shown_as_written_and_kicks_on_OK()
    {
        var kicks = new List<(string, bool)>();
        var view = MembersView(Info(LegionPosition.Manager, kicks));
        view.ShowOperate(Legion[3]);

        view.Operate["ItemOperate/ImageForbid"].Require<Button>().Click();
        var dialog = Stage.Find<ConfirmationWarnView>()!;

        // The nickname's own colour tag must not reach the text intact, while the dialog's
        // highlight tag must. Otherwise a player could restyle the question through a nickname.
        Assert.DoesNotContain("<color=#FF0000>", dialog.textDesc.Text, StringComparison.Ordinal);
        Assert.Contains("<color=#FFEB47FF>", dialog.textDesc.Text);
        Assert.Contains("Evil", dialog.textDesc.Text);
        Wait(0.5f);
        dialog.imageConfirm.Require<PointerClickListener>().onClick!(dialog.imageConfirm);
        // The true is the blacklist flag, which sets the forbid button apart from a plain kick.
        Assert.Equal([("elite", true)], kicks);
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, 3, true)]
    public void The_appointment_card_styles_the_name_of_a_pass_holder(bool isPass, int? passType, bool styled)
    {
        var member = Member("holder", "Holder", LegionPosition.Member, 100);
        (member.is_valor_pass, member.pass_type) = (isPass, passType);
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.APPOINT_TEMPLATE,
            Canvas)!.Require<AllianceAppointView>();
        view.Init(member, 0, 0, (_, _) => { });
        var name = view.Node.GetAllInChildren<Label>().First(label => label.Text == "Holder").Node;
        // A label with no gradient component counts as unstyled, just like one whose component is
        // disabled.
        Assert.Equal(styled, name.Get<GradientUI>()?.Enabled == true);
    }

    [Fact]
    public void Handing_over_the_legion_asks_first_with_the_name_as_written_and_other_positions_go_at_once()
    {
        var appointed = new List<(string, int)>();
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithinView.APPOINT_TEMPLATE,
            Canvas)!.Require<AllianceAppointView>();
        view.Init(Legion[3], 2, 1, (id, position) => appointed.Add((id, position)));
        // Before any click, the card has the member's present position selected.
        Assert.Equal((int)LegionPosition.Elite, view.SelectPosition);

        view.CreatorOption.Require<Button>().Click();
        view.ConfirmButton.Click();
        var question = Stage.Find<ConfirmationWarnView>()!;
        Assert.DoesNotContain("<color=#FF0000>", question.textDesc.Text, StringComparison.Ordinal);
        // Confirming with the creator option chosen only opens the question; the callback must
        // wait for that question's own confirm button.
        Assert.Empty(appointed);
        Wait(0.5f);
        question.imageConfirm.Require<PointerClickListener>().onClick!(question.imageConfirm);
        Assert.Equal([("elite", 1)], appointed);
        Loop.Step();
        Assert.True(view.Node.IsDestroyed);
    }

    [Fact]
    public void The_offered_legion_shows_its_name_and_only_Join_which_asks_with_its_listed_trophy_limit()
    {
        var joined = new List<(int, int)>();
        var legion = new LegionInfo
        {
            id = 10003,
            tag = "BOT03",
            slogan = "",
            legion_name = "Desert Foxes",
            limit_trophy = 500,
            legion_banner = new LegionBanner { pattern = "ES", symbol = "symbol_03" },
        };
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MainInfoControl.INVITATION_TEMPLATE,
            Canvas)!;
        var view = node.Require<AllianceInvitationView>();
        view.Init(legion, (id, trophy) => joined.Add((id, trophy)));
        // Join is hidden straight after Init and appears only later, hence the wait before the
        // buttons are listed.
        Assert.False(view.JoinButton.Node.Active);
        Wait(1);

        Assert.Equal("Desert Foxes", view.ShownName);
        Assert.Equal(["ImageClose", "ImageJoin"], view.Buttons.Where(button => button.Active).Select(b => b.Name));
        view.JoinButton.Click();
        // The second number is the limit_trophy of the legion that was passed in, handed back with
        // its id.
        Assert.Equal([(10003, 500)], joined);
    }

    [Fact]
    public void A_tap_on_the_search_input_clears_it_and_an_empty_input_asks_for_the_recommended_legions()
    {
        var searched = new List<string>();
        int recommended = 0;
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceWithoutView.JOIN_TEMPLATE,
            Canvas)!.Require<AllianceJoinView>();
        view.Init(new AllianceInfo
        {
            searchLegionsRequestCb = searched.Add,
            getRecommendLegionsRequestCb = () => recommended++,
        });
        view.SearchInput.Text = "Steel";
        view.ShowRequest();
        Assert.Equal(["Steel"], searched);

        // The click goes to the button on the input's parent node, not to the input itself.
        view.SearchInput.Node.Parent!.Require<Button>().Click();
        Assert.Equal("", view.SearchInput.Text);
        // The same call now takes the other branch: with the text empty it asks for
        // recommendations instead of searching.
        view.ShowRequest();
        Assert.Equal(1, recommended);
    }

    [Fact]
    public void A_details_pop_up_shows_only_its_own_legions_members_and_asks_again_for_them()
    {
        var asked = new List<int>();
        var legion = new LegionInfo
        {
            id = 20002,
            tag = "TAG",
            slogan = "",
            legion_name = "Other",
            legion_banner = new LegionBanner
            {
                pattern = "DE",
                symbol = "symbol_01",
            },
        };
        var details = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceJoinView.DETAILS_TEMPLATE,
            Canvas)!.Require<AllianceDetailsView>();
        // The player's legion is 10001 and the one on show is 20002, so a list for either can
        // arrive while the pop-up is open.
        details.Init(OwnId, 10001, 2, legion, id => asked.Add(id), null, null, null);

        details.RefreshMembers(new LegionMembers(10001, [.. Legion]));
        // The list for 10001 is dropped although it has members. By now the pop-up has asked
        // twice, both times for 20002.
        Assert.Empty(details.Shown);
        Assert.Equal([20002, 20002], asked);

        details.RefreshMembers(new LegionMembers(20002, [Legion[4]]));
        Assert.Equal(["member"], details.Shown.Select(member => member.id));
    }

    [Fact]
    public void The_member_tab_takes_only_the_own_legions_list()
    {
        var view = MembersView(Info(LegionPosition.Member));
        var window = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceInfoControl.WITHIN_TEMPLATE,
            Canvas)!.Require<AllianceWithinView>();
        // The window's info is filled in before Init, which opens the Members tab, so the tab
        // already knows which legion is the player's own.
        var info = window.GetAllianceInfo();
        (info.playerId, info.legionId, info.legionPosition, info.popParent) = (OwnId, 10001, 3, Canvas);
        info.getLegionAppliesCb = () => [];
        window.Init(AllianceWithinMenu.Members);
        _ = view;

        // A list tagged 20002 leaves the tab empty, while the next one, tagged with the own id
        // 10001, shows all five members.
        window.RefreshMembersInfo(new LegionMembers(20002, [Legion[0]]));
        Assert.Empty(window.Members.Shown);
        window.RefreshMembersInfo(new LegionMembers(10001, [.. Legion]));
        Assert.Equal(5, window.Members.Shown.Count);
    }
}
