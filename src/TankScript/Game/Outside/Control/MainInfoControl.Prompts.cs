namespace Brakmor.TankScript;

partial class MainInfoControl
{
    /// <summary>Wins between two considerations of the rating prompts.</summary>
    public const int MARK_WIN_STEP = 50;

    /// <summary>Which rating prompt a lobby entry opens.</summary>
    public enum MarkPrompt
    {
        None,
        GameLike,
        FacebookEvaluate,
    }

    /// <summary>
    /// At every fiftieth win, once: asks whether the player likes the game or would like the game's page, each
    /// until it was answered; both answered, nothing more is asked.
    /// </summary>
    public void CheckShowMarkView()
    {
        int wins = playerData.statistics_Info?.total_wins ?? 0;
        var prompt = ChooseMarkPrompt(wins, TankGameSettings.LoadWinMark(), TankGameSettings.LoadMark() != 0,
            TankGameSettings.LoadFacebookEvaluate() != 0, () => Dice.Range(0, 2));
        if (prompt == MarkPrompt.None)
            return;
        TankGameSettings.SaveWinMark(wins);
        if (prompt == MarkPrompt.GameLike)
            ShowGameLikeView();
        else
            ShowFacebookEvaluateView();
    }

    /// <summary>The rating rule; <paramref name="coin"/> gives 0 or 1 when neither prompt was answered yet.</summary>
    public static MarkPrompt ChooseMarkPrompt(int wins, int winMark, bool rated, bool liked, Func<int> coin)
    {
        if (wins % MARK_WIN_STEP != 0 || wins <= winMark || (rated && liked))
            return MarkPrompt.None;
        if (!rated && !liked)
            return coin() == 0 ? MarkPrompt.GameLike : MarkPrompt.FacebookEvaluate;
        return liked ? MarkPrompt.GameLike : MarkPrompt.FacebookEvaluate;
    }

    public void ShowGameLikeView() =>
        AccountPrompt.Open<GameLikeView>(popParent, GameLikeView.TEMPLATE)?.Init(popParent, GiveFeedbackRequest);

    /// <summary>The player's feedback; what the server answers changes nothing here.</summary>
    public void GiveFeedbackRequest(string text) => httpServices.GiveFeedback(new FeedbackObj(text), (_, _) => { });

    public void ShowFacebookEvaluateView()
    {
        if (SettingAccountView.ShowsFacebook())
            AccountPrompt.Open<FacebookEvaluateView>(popParent, FacebookEvaluateView.TEMPLATE)?.Init();
    }

    public void ShowFacebookBindView()
    {
        if (SettingAccountView.ShowsFacebook())
            AccountPrompt.Open<FacebookBindView>(popParent, FacebookBindView.TEMPLATE)?.Init();
    }

    public void ShowAccountBindView() =>
        AccountPrompt.Open<AccountBindView>(popParent, AccountBindView.TEMPLATE)?.Init(() => ForwardMenu(OutsideMenu.Setting));
}
