/*
 * Checks when a rating prompt falls due and what follows from the answers to the prompts. The
 * choice is tested as a plain call with the coin handed in, so chance plays no part. The views are
 * built from their prefabs on the fixture's Canvas, given their callbacks through Init, and driven
 * by calling the click handlers directly. A loop step follows each click before the test looks at
 * what was destroyed, opened or stored.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>When the rating prompts come, and what the do-you-like prompt and the feedback box do.</summary>
public sealed class RatingPromptTests : ToolkitFixture
{
    public RatingPromptTests()
    {
        Preferences.Open(null);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
    }

    /// <summary>
    /// The mark is the win count already dealt with: 50 wins prompt at mark 0 but not at mark 50.
    /// While neither flag is set the coin decides, 0 for GameLike and 1 for FacebookEvaluate. A set
    /// flag overrules it: at 100 wins with rated true, coin 0 still gives FacebookEvaluate, and
    /// with liked true, coin 1 still gives GameLike.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, 0, MainInfoControl.MarkPrompt.None)]
    [InlineData(49, 0, false, false, 0, MainInfoControl.MarkPrompt.None)]
    [InlineData(50, 0, false, false, 0, MainInfoControl.MarkPrompt.GameLike)]
    [InlineData(50, 0, false, false, 1, MainInfoControl.MarkPrompt.FacebookEvaluate)]
    [InlineData(50, 50, false, false, 0, MainInfoControl.MarkPrompt.None)]
    [InlineData(100, 50, false, true, 1, MainInfoControl.MarkPrompt.GameLike)]
    [InlineData(100, 50, true, false, 0, MainInfoControl.MarkPrompt.FacebookEvaluate)]
    [InlineData(150, 50, true, true, 0, MainInfoControl.MarkPrompt.None)]
    public void The_rating_prompt_comes_at_each_fiftieth_win_once_until_both_were_answered(int wins, int mark,
        bool rated, bool liked, int coin, MainInfoControl.MarkPrompt expected) =>
        Assert.Equal(expected, MainInfoControl.ChooseMarkPrompt(wins, mark, rated, liked, () => coin));

    [Fact]
    public void No_leads_to_the_feedback_box_storing_nothing_and_an_empty_box_sends_nothing()
    {
        var sent = new List<string>();
        var like = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GameLikeView.TEMPLATE, Canvas)!
            .Require<GameLikeView>();
        like.Init(Canvas, sent.Add);
        PointerClickListener.Get(like.imageCancel).onClick!(like.imageCancel);
        Loop.Step();

        Assert.Equal(0, TankGameSettings.LoadMark());
        Assert.True(like.Node.IsDestroyed);
        var box = Canvas.GetAllInChildren<GameSuggestView>().Single();
        // Nothing but spaces and one emoji, which counts as an empty answer, so Submit must not
        // reach the callback.
        box.inputField.Text = "  \U0001F600  ";
        box.Submit();
        Assert.Empty(sent);

        box = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GameLikeView.SUGGEST_PREFAB_NAME, Canvas)!
            .Require<GameSuggestView>();
        box.Init(sent.Add);
        // Outer spaces are cut from the text before it is sent, the inner ones stay.
        box.inputField.Text = "  More maps, please  ";
        box.Submit();
        Assert.Equal(["More maps, please"], sent);
    }

    [Fact]
    public void Yes_stores_the_mark_and_leads_to_the_five_stars()
    {
        var like = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GameLikeView.TEMPLATE, Canvas)!
            .Require<GameLikeView>();
        like.Init(Canvas, _ => { });
        PointerClickListener.Get(like.imageConfirm).onClick!(like.imageConfirm);
        Loop.Step();

        // A No leaves the stored mark at 0; the 1 here shows that Yes was remembered.
        Assert.Equal(1, TankGameSettings.LoadMark());
        Assert.Single(Canvas.GetAllInChildren<GameEvaluateView>());
    }

    [Fact]
    public void Each_button_of_the_account_prompts_does_its_part_first_and_then_closes_the_prompt()
    {
        T Open<T>(string template) where T : Component =>
            KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, Canvas)!.Require<T>();
        // Calls the handler itself, so neither the button's place nor its hit area is tested.
        void Tap(Node button)
        {
            PointerClickListener.Get(button).onClick!(button);
            Loop.Step();
        }
        int forwarded = 0, bound = 0;

        // Closing and going on both destroy the prompt, so the counter tells them apart: it stays
        // 0 after the close button and becomes 1 after the go button.
        var bind = Open<AccountBindView>(AccountBindView.TEMPLATE);
        bind.Init(() => forwarded++);
        Tap(bind.imageClose);
        Assert.Equal((0, true), (forwarded, bind.Node.IsDestroyed));
        bind = Open<AccountBindView>(AccountBindView.TEMPLATE);
        bind.Init(() => forwarded++);
        Tap(bind.imageGo);
        Assert.Equal((1, true), (forwarded, bind.Node.IsDestroyed));

        var facebook = Open<FacebookBindView>(FacebookBindView.TEMPLATE);
        facebook.bindSocial = () => bound++;
        facebook.Init();
        Tap(facebook.imageConnect);
        Assert.Equal((1, true), (bound, facebook.Node.IsDestroyed));

        var page = Open<FacebookEvaluateView>(FacebookEvaluateView.TEMPLATE);
        page.Init();
        Tap(page.imageClose);
        Assert.True(page.Node.IsDestroyed);

        var stars = Open<GameEvaluateView>(GameLikeView.EVALUATE_PREFAB_NAME);
        stars.Init();
        Tap(stars.imageCancel);
        Assert.True(stars.Node.IsDestroyed);
        Assert.Empty(Canvas.GetAllInChildren<AccountPromptView>());
    }

    /// <summary>
    /// The two keys may differ for one bundle, hence the pair: the hwcn build binds HUAWEI_ACCOUNT
    /// while its Facebook prompt names GOOGLE_PLAY.
    /// </summary>
    [Theory]
    [InlineData("com.mirelo.tank", "GAME_CENTER", "GAME_CENTER")]
    [InlineData("com.mirelo.tank.huawei", "HUAWEI_ACCOUNT", "HUAWEI_ACCOUNT")]
    [InlineData("com.mirelo.tank.hwcn", "HUAWEI_ACCOUNT", "GOOGLE_PLAY")]
    [InlineData("com.mirelo.tank.google", "GOOGLE_PLAY", "GOOGLE_PLAY")]
    public void Each_build_names_its_own_platform_account(string bundle, string bind, string facebook) =>
        Assert.Equal((bind, facebook), (AccountPrompt.BindAccountKey(bundle), AccountPrompt.FacebookAccountKey(bundle)));
}
