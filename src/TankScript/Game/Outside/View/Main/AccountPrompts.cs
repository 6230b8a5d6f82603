using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>What the account and rating prompts share: the name of the build's platform account, and opening.</summary>
static class AccountPrompt
{
    /// <summary>The platform account that the bind prompt names, by build.</summary>
    public static string BindAccountKey(string bundleId) => bundleId switch
    {
        TankBundles.AppleStore_Bundle => "GAME_CENTER",
        TankBundles.HuaWei_Bundle or TankBundles.HuaWeiCN_Bundle => "HUAWEI_ACCOUNT",
        _ => "GOOGLE_PLAY",
    };

    /// <summary>The platform account that the Facebook prompt names, by build.</summary>
    public static string FacebookAccountKey(string bundleId) => bundleId switch
    {
        TankBundles.AppleStore_Bundle => "GAME_CENTER",
        TankBundles.HuaWei_Bundle => "HUAWEI_ACCOUNT",
        _ => "GOOGLE_PLAY",
    };

    public static string Format(string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get(key), args);

    public static T? Open<T>(Node? parent, string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, parent)?.Get<T>();
}

/// <summary>An account or rating prompt: it fills the screen, its panel grows in, and each button closes it.</summary>
public abstract class AccountPromptView : Component
{
    public Node imageConfirmBg = null!;

    /// <summary>Binds <paramref name="button"/> to run <paramref name="first"/>, which may take the prompt away with
    /// its screen, and then to close what is left.</summary>
    protected void Closes(Node button, Action? first = null) =>
        SettingUi.Bind(button, () => PopupEntrance.GoOn(Node, first));

    protected void Close() => KvResourceLoader.ReleaseSceneObject(Node);

    protected void Present()
    {
        Node.FillParent();
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>A prompt that asks a question with two answers, each of which closes it.</summary>
public abstract class AnswerPromptView : AccountPromptView
{
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    protected void Answers(string cancelKey, Action? cancel, string confirmKey, Action? confirm)
    {
        textCancelName.Text = Texts.Get(cancelKey);
        textConfirmName.Text = Texts.Get(confirmKey);
        Closes(imageCancel, cancel);
        Closes(imageConfirm, confirm);
    }
}

/// <summary>Asks the player to sign in with the platform account, and leads to the settings where that is done.</summary>
public sealed class AccountBindView : AccountPromptView
{
    public const string TEMPLATE = "AccountBindUI";

    public Label textPrompt0 = null!, textPrompt1 = null!, textPrompt2 = null!, textPrompt3 = null!, textPrompt4 = null!;
    public Node imageClose = null!;
    public Node imageGo = null!;

    public static string GetAccountDesc() => Texts.Get(AccountPrompt.BindAccountKey(Native.GetBundleId()));

    public void Init(Action? forwardCb)
    {
        string account = GetAccountDesc();
        textPrompt0.Text = Texts.Get("DLG_ACCOUNT_IMPORTANT");
        textPrompt1.Text = Texts.Get("DLG_ACCOUNT_TITLE");
        textPrompt2.RichText = true;
        textPrompt2.Text = Texts.Get("DLG_ACCOUNT_SUBTITLE") + "\n<color=#fe5528ff>"
            + AccountPrompt.Format("DLG_ACCOUNT_CONTENT", account) + "</color>";
        textPrompt3.Text = AccountPrompt.Format("DLG_ACCOUNT_TIP", account);
        textPrompt4.Text = Texts.Get("DLG_ACCOUNT_TIP2");
        imageGo.Require<Label>("TextName").Text = Texts.Get("BTN_ACCOUNT_MORE");
        Closes(imageClose);
        // Going to the settings clears the pop-ups, this one with them.
        Closes(imageGo, forwardCb);
        Present();
    }
}

/// <summary>Offers to connect Facebook, with the diamonds of the first connection.</summary>
public sealed class FacebookBindView : AccountPromptView
{
    public const string TEMPLATE = "FacebookBindUI";

    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageConnect = null!;

    /// <summary>Starts the social sign-in and bind; the outcome comes to the main screen's listener.</summary>
    internal Action bindSocial = SocialAccount.Instance.BindSocial;

    public static string GetAccountDesc() => Texts.Get(AccountPrompt.FacebookAccountKey(Native.GetBundleId()));

    public void Init()
    {
        string facebook = Texts.Get("FACEBOOK");
        textTitle.Text = AccountPrompt.Format("DLG_FB_CONNECT", facebook);
        textDesc.Text = AccountPrompt.Format("DLG_FB_CONNECT_NOTE", GetAccountDesc());
        imageConnect.Require<Label>("ItemReward/TextName").Text = AccountPrompt.Format("BTN_FB", facebook);
        imageConnect.Require<Label>("ItemReward/TextValue").Text = "+" + TankGameConfig.gameConfig.Facebook
            .first_bind_reward.diamond.ToString(CultureInfo.InvariantCulture);
        Closes(imageClose);
        Closes(imageConnect, () => bindSocial());
        Present();
    }
}

/// <summary>Asks the player to like the game's page; going there is remembered, closing is not.</summary>
public sealed class FacebookEvaluateView : AccountPromptView
{
    public const string TEMPLATE = "FacebookEvaluateUI";

    public Label textTitle = null!;
    public Node imageClose = null!;
    public Node imageGo = null!;

    public void Init()
    {
        textTitle.RichText = true;
        textTitle.Text = AccountPrompt.Format("DLG_LIKE_FACEBOOK", "<color=#FF5A09FF>" + Texts.Get("FACEBOOK") + "</color>");
        imageGo.Require<Label>("TextName").Text = Texts.Get("BTN_GO");
        Closes(imageClose);
        Closes(imageGo, () =>
        {
            SafeUrl.Open(TankGameConfig.SOCIAL_URL);
            TankGameSettings.SaveFacebookEvaluate(1);
        });
        Present();
    }
}

/// <summary>Do you like the game? Yes leads to the rating, no to a box for what could be better.</summary>
public sealed class GameLikeView : AnswerPromptView
{
    public const string TEMPLATE = "GameLikeUI";
    public const string SUGGEST_PREFAB_NAME = "GameSuggestUI";
    public const string EVALUATE_PREFAB_NAME = "GameEvaluateUI";

    public Label textDesc = null!;

    public void Init(Node? popParent, Action<string>? giveFeedbackCb)
    {
        textDesc.Text = Texts.Get("DLG_FB_TITLE_1");
        Answers("BTN_NO", () => AccountPrompt.Open<GameSuggestView>(popParent, SUGGEST_PREFAB_NAME)?.Init(giveFeedbackCb),
            "BTN_YES", () =>
            {
                TankGameSettings.SaveMark(1);
                AccountPrompt.Open<GameEvaluateView>(popParent, EVALUATE_PREFAB_NAME)?.Init();
            });
        Present();
    }
}

/// <summary>Five stars: starts the platform's review.</summary>
public sealed class GameEvaluateView : AnswerPromptView
{
    public Label textDesc = null!;

    public void Init()
    {
        textDesc.Text = string.Join("\n", Texts.Get("DLG_FB_TITLE_3"), Texts.Get("DLG_FB_DESC_3"),
            Texts.Get("DLG_FB_DESC_4"));
        Answers("BTN_NO_THANKS", null, "BTN_FIVE_STARS", Native.InAppReview);
        Present();
    }
}

/// <summary>A box for what the player would have better; an empty one sends nothing.</summary>
public sealed class GameSuggestView : AnswerPromptView
{
    public Label textTitle = null!;
    public TextInput inputField = null!;

    Action<string>? giveFeedbackCb;

    public void Init(Action<string>? giveFeedbackCb)
    {
        this.giveFeedbackCb = giveFeedbackCb;
        textTitle.Text = Texts.Get("DLG_FB_TITLE_2");
        inputField.EditingEnded += _ => KvTextTool.Instance.FilterInput(inputField);
        Answers("BTN_CANCEL", null, "BTN_SUBMIT", SendFeedback);
        Present();
    }

    public void Submit()
    {
        SendFeedback();
        Close();
    }

    void SendFeedback()
    {
        string text = CommonUtil.FilterEmoji(inputField.Text).Trim();
        if (text.Length > 0)
            giveFeedbackCb?.Invoke(text);
    }
}
