namespace Brakmor.TankScript;

/// <summary>
/// The score strip: time left, both sides' scores with bars that glide toward score over target, the mode icon, a
/// plate per capture point in domination and scrolling trend arrows in escort.
/// </summary>
public sealed class BattleInfoDetail : Component
{
    const float Glide = 0.01f;

    public Node capturePts = null!;
    public Label timerStr = null!;
    public Label teamScore = null!;
    public Image teamPrg = null!;
    public Label opponentScore = null!;
    public Image opponentPrg = null!;
    public TextureImage teamIndicator = null!;
    public TextureImage enemyIndicator = null!;
    public Image gameModeImage = null!;
    public Sprite?[] gamemodeIcons = [];
    public int scoreTarget;
    BattleWorld? battleWorld;
    float teamPrgTar;
    float opponentPrgTar;
    readonly List<FlagPrg> markPlatePrgs = [];
    GAME_MODE gameMode;
    public int teamTrend;
    public int opponentTrend;

    public IReadOnlyList<FlagPrg> Plates => markPlatePrgs;

    public float TeamTarget => teamPrgTar;

    public float OpponentTarget => opponentPrgTar;

    public void Init(BattleWorld bw, GAME_MODE mode, int sTar)
    {
        battleWorld = bw;
        scoreTarget = sTar;
        gameMode = mode;
        if (mode == GAME_MODE.GM_DOM)
        {
            foreach (var flag in bw.GetFlagInfos())
            {
                var plate = new FlagPrg();
                plate.Init(null, capturePts);
                plate.SetFlagName(flag.capMark.GetFlagName());
                markPlatePrgs.Add(plate);
            }
            // Plates go A, B, C whatever order the world keeps its points in.
            foreach (var plate in markPlatePrgs)
            {
                if (plate.GetMarkObj() is { } node && plate.GetFlagName().Length > 0)
                    node.SiblingIndex = plate.GetFlagName()[0] - 'A';
            }
        }
        if ((int)mode >= 0 && (int)mode < gamemodeIcons.Length)
            gameModeImage.Sprite = gamemodeIcons[(int)mode];
        UpdateIndicator(0, teamIndicator);
        UpdateIndicator(0, enemyIndicator);
    }

    public void SetScores(int team, int opponent, bool hard)
    {
        SetScoreState(teamScore, teamPrg, ref teamPrgTar, team, team < opponent, hard);
        SetScoreState(opponentScore, opponentPrg, ref opponentPrgTar, opponent, opponent < team, hard);
    }

    /// <summary>The losing side's number is drawn smaller; a hard set moves the bar to its target at once.</summary>
    public void SetScoreState(Label scoreText, Image scorePrg, ref float tarAmount, int score, bool losing, bool hard)
    {
        scoreText.FontSize = losing ? 40 : 50;
        scoreText.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float fraction = scoreTarget == 0 ? 1 : score / (float)scoreTarget;
        if (hard)
            scorePrg.FillAmount = tarAmount;
        else
            tarAmount = fraction;
    }

    protected override void OnFrame()
    {
        if (battleWorld is null || battleWorld.GameIsOver())
            return;
        teamPrg.FillAmount += GetPrgDelta(teamPrg.FillAmount, teamPrgTar);
        opponentPrg.FillAmount += GetPrgDelta(opponentPrg.FillAmount, opponentPrgTar);
        if (gameMode == GAME_MODE.GM_DOM)
            MirrorPlates(battleWorld.GetFlagInfos());
        if (gameMode == GAME_MODE.GM_ESCORT)
        {
            UpdateIndicator(teamTrend, teamIndicator);
            UpdateIndicator(opponentTrend, enemyIndicator);
        }
    }

    void MirrorPlates(List<FlagObject> flags)
    {
        for (int i = 0; i < markPlatePrgs.Count && i < flags.Count; i++)
        {
            var mark = flags[i].capMark;
            markPlatePrgs[i].SetCaptureColor(mark.capColor);
            markPlatePrgs[i].SetFlagColor(mark.flagColor);
            markPlatePrgs[i].SetProgress(mark.GetProgress(), mark.fShowBar);
        }
    }

    /// <summary>At most a hundredth of the bar a frame, never past the target.</summary>
    public static float GetPrgDelta(float cur, float tar)
    {
        float step = MathF.Min(MathF.Abs(cur - tar), Glide);
        return cur < tar ? step : -step;
    }

    /// <summary>The arrows show while the truck moves and scroll the way it goes, a picture's width in ten seconds.</summary>
    public static void UpdateIndicator(int trend, TextureImage indicator)
    {
        indicator.Node.Active = trend != 0;
        if (trend == 0)
            return;
        var uv = indicator.UvRect;
        float move = (trend > 0 ? -0.1f : 0.1f) * Time.Delta;
        indicator.UvRect = new Rect(uv.X + move, uv.Y, uv.Width, uv.Height);
    }

    public void SetTimeRemaining(string time) => timerStr.Text = time;

    public void SetTrend(int blue, int red) => (teamTrend, opponentTrend) = (blue, red);

    public void DestroyPlates()
    {
        foreach (var plate in markPlatePrgs)
            plate.DestoryObj();
    }
}
