namespace Brakmor.TankScript;

/// <summary>The banner over the end-of-battle team show: victory or defeat, the score, a line of praise and OK.</summary>
public sealed partial class TeamShowView : KvBaseView
{
    const int PraiseLines = 6;

    Button imageContinue = null!;
    Label isWin = null!;
    Label score = null!;
    Label btnText = null!;
    Label praise = null!;
    Image flag = null!;
    GradientUI gradient = null!;

    public bool IsVictory { get; private set; }

    public string Title => isWin.Text;

    public string ScoreText => score.Text;

    public Button ContinueButton => imageContinue;

    public override void UpdateView(object? data) { }

    /// <summary>A draw with both sides level counts as a victory, a battle nobody won as a defeat.</summary>
    public void Show(BattleWorld world)
    {
        var winner = world.GetOverData()?.winner ?? TEAM_TYPE.TEAM_NONE;
        IsVictory = winner == TEAM_TYPE.TEAM_ALL
            || winner is TEAM_TYPE.TEAM_1 or TEAM_TYPE.TEAM_2 && winner == world.GetFocusTeam();
        AudioTool.Instance.PlayBattleEndSE(IsVictory);
        world.FetchScores(out int own, out int rival);
        praise.Text = Texts.Get((IsVictory ? "WIN_PRAISE_" : "LOSS_PRAISE_") + Random.Shared.Next(PraiseLines));
        flag.Sprite = AtlasUtil.GetSpriteFromSelfControl(IsVictory ? "js_sc_04" : "js_sc_05");
        isWin.Text = Texts.Get(IsVictory ? "TIP_WIN" : "TIP_LOSS");
        score.Text = own + " vs " + rival;
        btnText.Text = Texts.Get("BTN_OK");
        gradient.SetCorlor(IsVictory ? new Color32(255, 231, 136, 255) : new Color32(255, 255, 255, 255),
            new Color32(255, 255, 255, 255));
    }

    public void InitClickEvent(Action onContinue) => imageContinue.Clicked += () =>
    {
        onContinue();
        KvAudioManager.Instance.PlayDefaultClick();
    };
}
