/*
 * Builds the node trees of the account and rating prompts and hands their labels, buttons and
 * panels to the view's fields; the view's Init later fills in the texts. Each template method
 * composes a Dialog and ends in Finish, which names the root and picks out the panel. The like and
 * rating prompts share Question, and those two and the feedback prompt share Answers. Several node
 * names are looked up by the views, so a rename here must be matched there.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The bind, connect, like-our-page, do-you-like, five-star and feedback prompts.</summary>
static class AccountPromptTemplates
{
    const float Width = 1100;
    /// <summary>
    /// The dialog's width less the padding on its left and right.
    /// </summary>
    const float TextWidth = Width - 2 * Theme.Padding;

    /// <summary>An important-notice badge, the title, the why in colour, the hint, the note and the way to Settings.</summary>
    [Template(PrefabMenu.Outside, AccountBindView.TEMPLATE)]
    static Node Bind(AccountBindView view)
    {
        var badge = Box("ImageImportant", new Vector2(300, 56));
        Frame(badge, KitSprites.ButtonRed);
        Caption("TextPrompt0", "", new Vector2(280, 48), out view.textPrompt0, Theme.BodySize).SetParent(badge);
        // The dialog's title serves as textPrompt1. The text beside the 120 wide icon is narrowed
        // by 160, which leaves 40 for the gap.
        var dialog = Dialog(Width, out view.textPrompt1, out var close,
            badge,
            Row(Theme.Gap, Icon("ImageIcon", "setting_icon_4", 120),
                Body("TextPrompt2", "", TextWidth - 160, out view.textPrompt2)),
            Body("TextPrompt3", "", TextWidth, out view.textPrompt3),
            Body("TextPrompt4", "", TextWidth, out view.textPrompt4),
            view.imageGo = Captioned("ImageGo", ButtonStyle.Main, 380));
        // The styling has to follow Dialog, because the labels are only created while its
        // arguments are evaluated.
        view.textPrompt2.Alignment = TextAlign.Left;
        view.textPrompt3.Color = Theme.Warning;
        view.textPrompt4.Color = Theme.TextMuted;
        view.textPrompt4.FontSize = Theme.SmallSize;
        view.imageClose = close.Node;
        return Finish(dialog, AccountBindView.TEMPLATE, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, FacebookBindView.TEMPLATE)]
    static Node FacebookBind(FacebookBindView view)
    {
        var connect = Box("ImageConnect", new Vector2(440, Theme.ButtonHeight));
        Frame(connect, KitSprites.ButtonBlue);
        // Made a button by hand, because its face holds words, a diamond and an amount instead of
        // a single caption.
        connect.Add(new Button());
        // FacebookBindView.Init finds the labels as ItemReward/TextName and ItemReward/TextValue.
        // With offsets taken from the centre, the words span -200 to 60, the diamond 66 to 114 and
        // the amount 120 to 220, the right edge of the 440 wide button.
        var reward = Fill("ItemReward");
        Caption("TextName", "", new Vector2(260, 64), out _, Theme.HeadingSize * 0.8f).WithParent(reward, new Vector2(-70, 4));
        Icon("ImageDiamond", "DIAMONDS_ICON", 48).WithParent(reward, new Vector2(90, 4));
        Caption("TextValue", "", new Vector2(100, 64), out var value, Theme.HeadingSize * 0.8f, TextAlign.Left)
            .WithParent(reward, new Vector2(170, 4));
        value.Color = Theme.Amber;
        reward.SetParent(connect);
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", TextWidth, out view.textDesc),
            connect);
        view.imageConnect = connect;
        view.imageClose = close.Node;
        return Finish(dialog, FacebookBindView.TEMPLATE, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, FacebookEvaluateView.TEMPLATE)]
    static Node FacebookEvaluate(FacebookEvaluateView view)
    {
        // The dialog's own title is discarded; the question is a body text raised to heading size,
        // so that it can wrap over the text width.
        var dialog = Dialog(Width, out _, out var close,
            Body("TextTitle", "", TextWidth, out view.textTitle),
            view.imageGo = Captioned("ImageGo", ButtonStyle.Main));
        view.textTitle.FontSize = Theme.HeadingSize;
        view.imageClose = close.Node;
        return Finish(dialog, FacebookEvaluateView.TEMPLATE, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, GameLikeView.TEMPLATE)]
    static Node Like(GameLikeView view) =>
        Finish(Question(view, out view.textDesc), GameLikeView.TEMPLATE, out view.imageConfirmBg);

    /// <summary>
    /// Registered under a constant of GameLikeView, because the yes of that prompt opens this one
    /// by that name.
    /// </summary>
    [Template(PrefabMenu.Outside, GameLikeView.EVALUATE_PREFAB_NAME)]
    static Node Evaluate(GameEvaluateView view) =>
        Finish(Question(view, out view.textDesc, stars: true), GameLikeView.EVALUATE_PREFAB_NAME, out view.imageConfirmBg);

    /// <summary>A question with two answers and no close cross.</summary>
    static Node Question(AnswerPromptView view, out Label desc, bool stars = false)
    {
        var body = Body("TextDesc", "", TextWidth, out desc);
        desc.FontSize = Theme.HeadingSize * 0.85f;
        // Both forms hold the same question and answers and differ only at the top: a row of five
        // stars for the rating, a trophy otherwise.
        var dialog = stars
            ? Dialog(Width, out _, out var close, Row(Theme.GapSmall, Star(0), Star(1), Star(2), Star(3), Star(4))
                .Named("ImageStars"), body, Answers(view))
            : Dialog(Width, out _, out close, Icon("ImageIcon", "TROPHY_ICON", 120), body, Answers(view));
        // The title is never filled, so the header is hidden along with the cross, and the player
        // leaves through one of the two answers.
        close.Node.Active = false;
        dialog["ImageBorder/Header"].Active = false;
        return dialog;
    }

    /// <summary>The no and the yes, side by side.</summary>
    static Node Answers(AnswerPromptView view) =>
        Row(Theme.GapLarge,
            view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out view.textCancelName),
            view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out view.textConfirmName));

    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 80);

    [Template(PrefabMenu.Outside, GameLikeView.SUGGEST_PREFAB_NAME)]
    static Node Suggest(GameSuggestView view)
    {
        // The input is limited to 500 characters when the configuration has no feedback section.
        var input = TextInput("InputFeedback", TankGameConfig.gameConfig.Feedback?.max_length ?? 500, out view.inputField,
            width: TextWidth);
        var dialog = Dialog(Width, out view.textTitle, out var close, input, Answers(view));
        // Only the cross is hidden here; the header stays, since this prompt has a title.
        close.Node.Active = false;
        return Finish(dialog, GameLikeView.SUGGEST_PREFAB_NAME, out view.imageConfirmBg);
    }

    /// <summary>
    /// Makes a button whose caption is named TextName, the name under which the views' Init methods
    /// look it up to set its text.
    /// </summary>
    static Node Captioned(string name, ButtonStyle style, float width = Theme.ButtonWidth)
    {
        var button = Button(name, style, out _, out var caption, width: width);
        caption.Node.Name = "TextName";
        return button;
    }

    /// <summary>
    /// Gives the root its template name and returns the inner border as the panel, so that the
    /// entrance animates the panel while the root fills the screen.
    /// </summary>
    static Node Finish(Node dialog, string name, out Node panel)
    {
        dialog.Name = name;
        panel = dialog["ImageBorder"];
        return dialog;
    }
}
