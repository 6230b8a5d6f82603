namespace Brakmor.TankScript;

/// <summary>
/// Coaches a new player through the first battle: as the battle server announces each lesson, it explains a control,
/// waits for the player to tap the explanation away, and then points at that control until the lesson is done.
/// </summary>
public sealed class BattleTutorial : KvController
{
    public enum ControllerGuideStatus { Wait = 0, Showing = 1, Closed = 2 }

    public const string TEMPLATE = "BattleTutorialBorder";
    public const string VIEW_NAME = "BattleTutorial";

    /// <summary>The child of the battle canvas that holds its screens.</summary>
    const string UI_ROOT = "UIRoot";

    /// <summary>Seconds the aim must stay on the enemy without a break.</summary>
    const float LockSeconds = 0.5f;

    const float Flat = 0.00001f;

    public ControllerGuideStatus moveCGS, screenCGS, fireCGS, zoomCGS;
    public int step;
    public BattleTutorialView? view;
    readonly BattleWorld battleWorld;
    public float keepLockTime;
    public bool hasInit;
    public bool visible;

    /// <summary>Set once the battle is decided: no lesson runs and nothing of the overlay stays over the end banner.</summary>
    public bool finished;

    public BattleTutorial(Node? parent, BattleWorld battleWorld, TankHPInfoBar? tankHpInfo)
    {
        this.battleWorld = battleWorld;
        var root = parent?.Find(UI_ROOT) ?? parent;
        Init(null, PrefabMenu.Inner, TEMPLATE, root);
        view = kvView as BattleTutorialView;
        if (view is null)
            return;
        view.Node.Name = VIEW_NAME;
        view.Node.SiblingIndex = 1;
        view.SetHPInfoUI(tankHpInfo);
        view.InitClickEvent(ShowSkipPromptWnd, SkipAccept, SkipCancel);
    }

    /// <summary>The stage is shown: the opening hint of the controls comes up.</summary>
    public void Start()
    {
        view?.ShowControlHint(ResetJoyStick);
        visible = true;
    }

    void ResetJoyStick() => battleWorld.GetSelfTank()?.ResetJoyStick();

    public void SetStep(int value) => step = value;

    /// <summary>Every rendered frame of the running battle, outside slow motion.</summary>
    public void Update()
    {
        if (finished || view is null || view.UpdateControlHint())
            return;
        hasInit = true;
        if (!StartRunStep())
            return;
        switch (step)
        {
            case 1 or 3 or 5:
                UpdateMoveGuide();
                break;
            case 2 or 4:
                UpdateFireGuide(false);
                break;
            case 6:
                UpdateFireGuide(true);
                break;
        }
    }

    /// <summary>No lesson starts before the start banner is gone.</summary>
    public bool StartRunStep() => battleWorld.IsGameNoticeDismiss() && hasInit;

    public void UpdateMoveGuide()
    {
        switch (moveCGS)
        {
            case ControllerGuideStatus.Wait:
                Describe(BattleTutorialView.DescriptionIndex.Move, ref moveCGS);
                break;
            case ControllerGuideStatus.Closed:
                view?.ActiveJoystickHint();
                break;
        }
    }

    public void UpdateFireGuide(bool needGuideZoom)
    {
        if (needGuideZoom)
        {
            switch (zoomCGS)
            {
                case ControllerGuideStatus.Wait:
                    Describe(BattleTutorialView.DescriptionIndex.Zoom, ref zoomCGS);
                    return;
                case ControllerGuideStatus.Showing:
                    return;
                case ControllerGuideStatus.Closed when battleWorld.GetSelfCamera()?.IsZoom() != true:
                    view?.ActiveZoomBtnHint();
                    return;
            }
        }
        switch (screenCGS)
        {
            case ControllerGuideStatus.Closed when !HasLocked():
                view?.ActiveSliderHint(GetSignedAngle());
                break;
            case ControllerGuideStatus.Closed:
                UpdateFireButton();
                break;
            case ControllerGuideStatus.Wait:
                Describe(BattleTutorialView.DescriptionIndex.Aim, ref screenCGS);
                break;
        }
    }

    void UpdateFireButton()
    {
        switch (fireCGS)
        {
            case ControllerGuideStatus.Closed:
                view?.ActiveFireBtnHint();
                break;
            case ControllerGuideStatus.Wait:
                Describe(BattleTutorialView.DescriptionIndex.Fire, ref fireCGS);
                break;
        }
    }

    void Describe(BattleTutorialView.DescriptionIndex index, ref ControllerGuideStatus status)
    {
        view?.ShowControllerDescription(index);
        status = ControllerGuideStatus.Showing;
    }

    /// <summary>The first tank that is not on the player's side, or none.</summary>
    public TankObject? GetEnemy()
    {
        foreach (var tank in battleWorld.Players)
        {
            if (!tank.IsTeammate())
                return tank;
        }
        return null;
    }

    /// <summary>Whether the aim has held the enemy for half a second; a dead enemy counts as held.</summary>
    public bool HasLocked()
    {
        if (GetEnemy() is not { } enemy)
            return false;
        if (!enemy.IsAlive())
            return true;
        var self = battleWorld.GetSelfTank();
        if ((self?.IsTargetLocked?.Invoke() ?? self?.GetTargetingSys()?.Locked()) != true)
        {
            keepLockTime = 0;
            return false;
        }
        keepLockTime = Math.Min(keepLockTime + Time.Delta, LockSeconds);
        return keepLockTime >= LockSeconds;
    }

    /// <summary>Degrees about the up axis from the camera's view to the enemy; positive turns right.</summary>
    public float GetSignedAngle()
    {
        if (GetEnemy() is not { } enemy || battleWorld.GetSelfTank() is not { } self)
            return float.MaxValue;
        var forward = Flatten(battleWorld.ViewForward());
        var toEnemy = Flatten(enemy.GetCurrPosition() - self.GetDisplayObject().GetTurretPosition());
        float angle = MathF.Atan2(Cross(forward, toEnemy), Vector2.Dot(forward, toEnemy)) * (180 / MathF.PI);
        return angle;
    }

    // In a left-handed space with y up, a positive cross of (x, z) pairs turns from the first towards +x: right.
    static float Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;

    static Vector2 Flatten(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        return flat.Length() < Flat ? Vector2.Zero : Vector2.Normalize(flat);
    }

    public bool IsDescMode() => view?.inDesc == true;

    /// <summary>A description waits for a click, and the skip question for an answer: the cursor must be free.</summary>
    public bool WantsCursor() => IsDescMode() || view?.skipPromptWnd?.Active == true;

    public override void OnRelease(Node go, PointerEvent pointer)
    {
        Outlog.Debug("go.name " + go.Name);
        if (go.Name == VIEW_NAME && visible)
            view?.CloseDescription(OnCloseDescription);
    }

    /// <summary>The description on screen is gone: its lesson points at the control from now on.</summary>
    public void OnCloseDescription()
    {
        if (moveCGS == ControllerGuideStatus.Showing)
            moveCGS = ControllerGuideStatus.Closed;
        else if (screenCGS == ControllerGuideStatus.Showing)
            screenCGS = ControllerGuideStatus.Closed;
        else if (fireCGS == ControllerGuideStatus.Showing)
            fireCGS = ControllerGuideStatus.Closed;
        else if (zoomCGS == ControllerGuideStatus.Showing)
            zoomCGS = ControllerGuideStatus.Closed;
    }

    public void ShowSkipPromptWnd() => view?.ShowSkipPromptWnd(true);

    /// <summary>
    /// Escape asks the skip question while the skip button shows, and answers no while it is open: in play the mouse
    /// aims and has no cursor to click the button with. True when Escape went to the question.
    /// </summary>
    public bool AskToSkipOnEscape()
    {
        if (finished || view?.skipBtn is not { ActiveInTree: true } || view.skipPromptWnd is null)
            return false;
        if (view.skipPromptWnd.Active)
            SkipCancel();
        else
            ShowSkipPromptWnd();
        return true;
    }

    public void SkipAccept()
    {
        view?.ShowSkipPromptWnd(false);
        battleWorld.SendGuideContinue();
    }

    public void SkipCancel() => view?.ShowSkipPromptWnd(false);

    /// <summary>The battle is decided: the lessons stop where they are and the overlay clears the screen.</summary>
    public void Finish()
    {
        finished = true;
        visible = false;
        view?.CloseForEnd();
    }

    public void CloseRole()
    {
        visible = false;
        view?.CloseRoleBorder();
    }

    public void SetGuideLine(Vector3 pos)
    {
        if (battleWorld.GetSelfTank() is { } self)
            view?.SetGuideLine(self.GetCurrPosition(), pos);
    }

    public void ResetGuideLine() => view?.ResetGuideLine();
}
