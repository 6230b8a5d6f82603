namespace Brakmor.TankScript;

/// <summary>A cloak: the tank fades to a shimmer, which the aim does not lock, until the cloak ends or it fires.</summary>
public sealed class InvisibleAbility : AbstractAbility
{
    /// <summary>How plainly the own side sees a cloaked friend, and the enemy a cloaked foe.</summary>
    const float FriendPlainness = 0.75f, FoePlainness = 0.08f;

    public InvisibleAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.invisible = new();

    int FramesLeft => abilityInfo.invisible?.cloak_frames ?? 0;

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        if (message.state == ABILITY_STATE.AS_JUST_USED)
            PlaySound("invisible_on", TankModel.Position);
        UpdateCloak();
    }

    public override void UpdateLogic()
    {
        if (abilityInfo.invisible is not { cloak_frames: > 0 } cloak)
            return;
        cloak.cloak_frames--;
        UpdateCloak();
    }

    void UpdateCloak()
    {
        var display = Tank.GetDisplayObject();
        bool cloaked = !IsVisible();
        if (display.inCloak == cloaked)
            return;
        display.inCloak = cloaked;
        TankTint.SetCloak(TankModel, cloaked, Tank.IsFocusedTeammate() ? FriendPlainness : FoePlainness);
        if (!cloaked)
            PlaySound("invisible_off", TankModel.Position);
    }

    public override bool IsEquipd() => FramesLeft > 0;

    public override bool IsVisible() => !IsEquipd();

    public override int GetBuffFrames() => FramesLeft;

    public override int GetMaxBuffFrames() => abilityInfo.invisible?.max_cloak_frames ?? 0;
}
