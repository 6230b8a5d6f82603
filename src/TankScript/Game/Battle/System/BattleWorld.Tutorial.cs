namespace Brakmor.TankScript;

partial class BattleWorld
{
    /// <summary>The coach of the first battle; none in any other battle.</summary>
    protected BattleTutorial? battleTutorial;

    /// <summary>The tanks in the order of the battle's player list.</summary>
    public IReadOnlyList<TankObject> Players => players;

    public BattleTutorial? GetBattleTutorial() => battleTutorial;

    /// <summary>Only the first battle of a new player is coached.</summary>
    void CreateTutorial()
    {
        if (IsGuideLevelOne())
            battleTutorial = new BattleTutorial(uiRoot, this, tankHPInfo);
    }

    /// <summary>The music and the coach start with the stage.</summary>
    void StartTutorial()
    {
        if (battleTutorial is null)
            return;
        AudioTool.Instance.PlayBattleBGM();
        battleTutorial.Start();
    }

    void UpdateTutorial()
    {
        if (!inBulletTime)
            battleTutorial?.Update();
    }

    public void SetGuideTaskStep(int step) => battleTutorial?.SetStep(step);

    public void CloseTutorialRole() => battleTutorial?.CloseRole();

    /// <summary>Whether the HUD's start banner has faded out.</summary>
    public bool IsGameNoticeDismiss() => battleInfoUICtr.IsGameNoticeDismiss();

    /// <summary>Where the player looks: the camera's forward, or the followed tank's turret without a camera.</summary>
    public Vector3 ViewForward() =>
        Camera.Main?.Node.Forward ?? FocusTank()?.GetShootForward() ?? Vector3.UnitZ;
}
