namespace Brakmor.TankScript;

partial class MainInfoControl
{
    /// <summary>Wins between two considerations of the rating prompts.</summary>
    public const int MARK_WIN_STEP = 50;

    /// <summary>
    /// At every fiftieth win, once: asks whether the player likes the game or would like the game's page, each
    /// until it was answered; both answered, nothing more is asked.
    /// </summary>
    public void CheckShowMarkView()
    {
        int wins = playerData.statistics_Info?.total_wins ?? 0;
        if (wins % MARK_WIN_STEP != 0 || wins <= TankGameSettings.LoadWinMark())
            return;
        bool rated = TankGameSettings.LoadMark() != 0;
        bool liked = TankGameSettings.LoadFacebookEvaluate() != 0;
        if (rated && liked)
            return;
        TankGameSettings.SaveWinMark(wins);
        if (!rated && !liked)
        {
            if (Dice.Range(0, 2) == 0)
                ShowGameLikeView();
            else
                ShowFacebookEvaluateView();
        }
        else if (liked)
            ShowGameLikeView();
        else
            ShowFacebookEvaluateView();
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
