using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>What the account and rating prompts share: the name of the build's platform account, and closing.</summary>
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

    public static void Close(Component view) => KvResourceLoader.ReleaseSceneObject(view.Node);

    public static T? Open<T>(Node? parent, string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, parent)?.Get<T>();
}

/// <summary>Asks the player to sign in with the platform account, and leads to the settings where that is done.</summary>
public sealed class AccountBindView : Component
{
    public const string TEMPLATE = "AccountBindUI";

    public Node imageConfirmBg = null!;
    public Label textPrompt0 = null!, textPrompt1 = null!, textPrompt2 = null!, textPrompt3 = null!, textPrompt4 = null!;
    public Node imageClose = null!;
    public Node imageGo = null!;

    public static string GetAccountDesc() => Texts.Get(AccountPrompt.BindAccountKey(Native.GetBundleId()));

    public void Init(Action? forwardCb)
    {
        Node.FillParent();
        string account = GetAccountDesc();
        textPrompt0.Text = Texts.Get("DLG_ACCOUNT_IMPORTANT");
        textPrompt1.Text = Texts.Get("DLG_ACCOUNT_TITLE");
        textPrompt2.RichText = true;
        textPrompt2.Text = Texts.Get("DLG_ACCOUNT_SUBTITLE") + "\n<color=#fe5528ff>"
            + AccountPrompt.Format("DLG_ACCOUNT_CONTENT", account) + "</color>";
        textPrompt3.Text = AccountPrompt.Format("DLG_ACCOUNT_TIP", account);
        textPrompt4.Text = Texts.Get("DLG_ACCOUNT_TIP2");
        imageGo.Require<Label>("TextName").Text = Texts.Get("BTN_ACCOUNT_MORE");
        SettingUi.Bind(imageClose, () => AccountPrompt.Close(this));
        // Going to the settings clears the pop-ups, this one with them.
        SettingUi.Bind(imageGo, () => PopupEntrance.GoOn(Node, forwardCb));
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>Offers to connect Facebook, with the diamonds of the first connection.</summary>
public sealed class FacebookBindView : Component
{
    public const string TEMPLATE = "FacebookBindUI";

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageConnect = null!;

    /// <summary>Starts the social sign-in and bind; the outcome comes to the main screen's listener.</summary>
    internal Action bindSocial = SocialAccount.Instance.BindSocial;

    public static string GetAccountDesc() => Texts.Get(AccountPrompt.FacebookAccountKey(Native.GetBundleId()));

    public void Init()
    {
        Node.FillParent();
        string facebook = Texts.Get("FACEBOOK");
        textTitle.Text = AccountPrompt.Format("DLG_FB_CONNECT", facebook);
        textDesc.Text = AccountPrompt.Format("DLG_FB_CONNECT_NOTE", GetAccountDesc());
        imageConnect.Require<Label>("ItemReward/TextName").Text = AccountPrompt.Format("BTN_FB", facebook);
        imageConnect.Require<Label>("ItemReward/TextValue").Text = "+" + TankGameConfig.gameConfig.Facebook
            .first_bind_reward.diamond.ToString(CultureInfo.InvariantCulture);
        SettingUi.Bind(imageClose, () => AccountPrompt.Close(this));
        SettingUi.Bind(imageConnect, () =>
        {
            bindSocial();
            AccountPrompt.Close(this);
        });
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>Asks the player to like the game's page; going there is remembered, closing is not.</summary>
public sealed class FacebookEvaluateView : Component
{
    public const string TEMPLATE = "FacebookEvaluateUI";

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Node imageClose = null!;
    public Node imageGo = null!;

    public void Init()
    {
        Node.FillParent();
        textTitle.RichText = true;
        textTitle.Text = AccountPrompt.Format("DLG_LIKE_FACEBOOK", "<color=#FF5A09FF>" + Texts.Get("FACEBOOK") + "</color>");
        imageGo.Require<Label>("TextName").Text = Texts.Get("BTN_GO");
        SettingUi.Bind(imageClose, () => AccountPrompt.Close(this));
        SettingUi.Bind(imageGo, () =>
        {
            SafeUrl.Open(TankGameConfig.SOCIAL_URL);
            TankGameSettings.SaveFacebookEvaluate(1);
            AccountPrompt.Close(this);
        });
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>Do you like the game? Yes leads to the rating, no to a box for what could be better.</summary>
public sealed class GameLikeView : Component
{
    public const string TEMPLATE = "GameLikeUI";
    public const string SUGGEST_PREFAB_NAME = "GameSuggestUI";
    public const string EVALUATE_PREFAB_NAME = "GameEvaluateUI";

    public Node imageConfirmBg = null!;
    public Label textDesc = null!;
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    public void Init(Node? popParent, Action<string>? giveFeedbackCb)
    {
        Node.FillParent();
        textDesc.Text = Texts.Get("DLG_FB_TITLE_1");
        textCancelName.Text = Texts.Get("BTN_NO");
        textConfirmName.Text = Texts.Get("BTN_YES");
        SettingUi.Bind(imageCancel, () =>
        {
            AccountPrompt.Open<GameSuggestView>(popParent, SUGGEST_PREFAB_NAME)?.Init(giveFeedbackCb);
            AccountPrompt.Close(this);
        });
        SettingUi.Bind(imageConfirm, () =>
        {
            TankGameSettings.SaveMark(1);
            AccountPrompt.Open<GameEvaluateView>(popParent, EVALUATE_PREFAB_NAME)?.Init();
            AccountPrompt.Close(this);
        });
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>Five stars: starts the platform's review.</summary>
public sealed class GameEvaluateView : Component
{
    public Node imageConfirmBg = null!;
    public Label textDesc = null!;
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    public void Init()
    {
        Node.FillParent();
        textDesc.Text = string.Join("\n", Texts.Get("DLG_FB_TITLE_3"), Texts.Get("DLG_FB_DESC_3"),
            Texts.Get("DLG_FB_DESC_4"));
        textCancelName.Text = Texts.Get("BTN_NO_THANKS");
        textConfirmName.Text = Texts.Get("BTN_FIVE_STARS");
        SettingUi.Bind(imageCancel, () => AccountPrompt.Close(this));
        SettingUi.Bind(imageConfirm, () =>
        {
            Native.InAppReview();
            AccountPrompt.Close(this);
        });
        PopupEntrance.Play(imageConfirmBg);
    }
}

/// <summary>A box for what the player would have better; an empty one sends nothing.</summary>
public sealed class GameSuggestView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public TextInput inputField = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    Action<string>? giveFeedbackCb;

    public void Init(Action<string>? giveFeedbackCb)
    {
        this.giveFeedbackCb = giveFeedbackCb;
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_FB_TITLE_2");
        textCancelName.Text = Texts.Get("BTN_CANCEL");
        textConfirmName.Text = Texts.Get("BTN_SUBMIT");
        inputField.EditingEnded += _ => KvTextTool.Instance.FilterInput(inputField);
        SettingUi.Bind(imageCancel, () => AccountPrompt.Close(this));
        SettingUi.Bind(imageConfirm, Submit);
        PopupEntrance.Play(imageConfirmBg);
    }

    public void Submit()
    {
        string text = CommonUtil.FilterEmoji(inputField.Text).Trim();
        if (text.Length > 0)
            giveFeedbackCb?.Invoke(text);
        AccountPrompt.Close(this);
    }
}
