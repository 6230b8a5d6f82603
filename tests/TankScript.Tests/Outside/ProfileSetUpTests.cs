namespace Brakmor.TankScript.Tests;

/// <summary>The new player's profile set-up: a proposed name, six avatars, and a name sent only once it passed.</summary>
public sealed class ProfileSetUpTests : ToolkitFixture
{
    readonly List<(string Name, int Avatar)> sent = [];
    readonly List<string> checkedNames = [];
    bool flagNext;
    GuideBaseChangeView view = null!;

    public ProfileSetUpTests()
    {
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GuideBaseChangeView.TEMPLATE, Canvas)!;
        view = node.Require<GuideBaseChangeView>();
        // The moderation answers later and from another thread, as the messaging layer's does.
        view.textFilter = (text, answer) =>
        {
            checkedNames.Add(text);
            // Copied before the work is queued, so a test may change flagNext without altering an
            // answer already under way.
            bool flagged = flagNext;
            ThreadPool.QueueUserWorkItem(_ =>
            {
                Thread.Sleep(150);
                // The text comes back in capitals, so the tests can tell that the name sent is the
                // one typed and not the one the filter returned.
                answer(text.ToUpperInvariant(), flagged);
            });
        };
        view.Init(new ChangeNameInfo
        {
            myName = "Old Guard",
            myHead = 2,
            changeNameAndHeadCb = (name, avatar) => sent.Add((name, avatar)),
        });
        Loop.Step();
    }

    /// <summary>
    /// Waits at least two seconds in all, far more than the 150 ms an answer takes, and steps the
    /// loop each round so that the dialog can act on it.
    /// </summary>
    void WaitFor(Func<bool> done)
    {
        for (int i = 0; i < 200 && !done(); i++)
        {
            Thread.Sleep(10);
            Loop.Step();
        }
        Assert.True(done(), "The moderation never answered");
    }

    bool Warned(string key) =>
        view.Node.GetAllInChildren<Label>().Any(label => label.Node.Name == "TextWarn" && label.Text == Texts.Get(key));

    [Fact]
    public void It_opens_on_a_proposed_name_and_the_avatar_held()
    {
        Assert.Contains(view.randomName, TankGameConfig.playerNamesConfig.US.Select(entry => entry.name));
        Assert.Equal(view.randomName, view.inputField!.Text);
        Assert.Equal((2, AtlasUtil.GetHeadIcon(2)), (view.selectIndex, view.imageHead!.Sprite));
        Assert.True(view.scrollHead!.ShownRow(2)!["ImageSelect"].Active);
        Assert.False(view.scrollHead.ShownRow(0)!["ImageSelect"].Active);
    }

    [Fact]
    public void The_proposed_name_is_never_the_current_one()
    {
        // The current name is taken from the very list that proposals come from, so it could be
        // drawn. One draw might miss it by luck, hence forty dialogs.
        string current = TankGameConfig.playerNamesConfig.US[0].name;
        for (int i = 0; i < 40; i++)
        {
            var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GuideBaseChangeView.TEMPLATE, Canvas)!;
            var another = node.Require<GuideBaseChangeView>();
            another.Init(new ChangeNameInfo { myName = current, changeNameAndHeadCb = (_, _) => { } });
            Assert.NotEqual(current, another.randomName);
            KvResourceLoader.ReleaseSceneObject(node);
        }
        Loop.Step();
    }

    [Fact]
    public void A_flagged_name_keeps_the_dialog_and_a_clean_one_is_sent_once_with_the_chosen_avatar()
    {
        flagNext = true;
        view.inputField!.Text = "Rude Word";
        view.Confirm();
        WaitFor(() => Warned("TIP_SENSITIVE"));
        Assert.Empty(sent);
        Assert.False(view.IsDestroyed);

        flagNext = false;
        view.Select(5);
        view.inputField.Text = "  Iron Fox  ";
        // Goes through the button's own click handler, where the first attempt called Confirm
        // directly.
        view.imageConfirm!.Require<PointerClickListener>().onClick!(view.imageConfirm);
        Loop.Step();
        Assert.Empty(sent);
        WaitFor(() => sent.Count > 0);
        // Further steps give a second send the chance to show up and let the dialog finish
        // closing.
        Loop.Step(3);

        Assert.Equal([("Iron Fox", 5)], sent);
        // The spaces around the name are gone before the moderation sees it, not just in what is
        // sent.
        Assert.Equal(["Rude Word", "Iron Fox"], checkedNames);
        Assert.True(view.Node.IsDestroyed);
    }

    /// <summary>
    /// Both names are trimmed first: the spaces alone become empty, and the other becomes the
    /// current name. The avatar is changed from 2 to 0 beforehand, which does not excuse an
    /// unchanged name.
    /// </summary>
    [Theory]
    [InlineData("   ", "SETTINGS_EDIT_NAME_TIP")]
    [InlineData("  Old Guard ", "SETTINGS_EDIT_NAME_TIP2")]
    public void An_empty_or_unchanged_name_is_refused_before_the_moderation(string name, string tip)
    {
        view.Select(0);
        view.inputField!.Text = name;
        view.Confirm();
        Loop.Step();

        Assert.Empty(checkedNames);
        Assert.True(Warned(tip));
    }
}
