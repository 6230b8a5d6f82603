namespace Brakmor.TankScript;

/// <summary>Plates that take the damage for a while, shown as a glow over the tank that fades in and out.</summary>
public sealed class ArmorAbility : AbstractAbility
{
    /// <summary>Server frames the glow takes to fade in or out.</summary>
    public const int ARMORTRANS_FRAME = 20;

    Node? debris;
    bool depleted;
    bool armorStarted;
    int armorCurFrame;
    int armorTarFrame;

    public ArmorAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.armor = new();

    PB_BC_ArmorAbility Armor => abilityInfo.armor ??= new();

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        if (message.armor is not { } armor)
            return;
        if (armor.armor_frames == armor.max_armor_frames && armor.max_armor_frames > 0)
            PlaySound("armorEnable", TankModel.Position);
        depleted = armor.is_broken;
    }

    /// <summary>The glow ramps towards its target a server frame at a time; broken armour loses it at once.</summary>
    public override void UpdateLogic()
    {
        var armor = Armor;
        armor.armor_frames = Math.Max(armor.armor_frames - 1, 0);
        if (depleted)
            Break();
        else
            Ramp(armor.armor_frames > 0);
        if (depleted)
            ShowDebris();
    }

    void Ramp(bool wanted)
    {
        if (armorStarted == wanted && armorCurFrame == armorTarFrame)
            return;
        armorTarFrame = wanted ? ARMORTRANS_FRAME : 0;
        if (armorCurFrame == armorTarFrame)
        {
            armorStarted = wanted;
            return;
        }
        armorCurFrame += Math.Sign(armorTarFrame - armorCurFrame);
        Tank.GetDisplayObject().GetFXComponent()?.SetArmorColor((float)armorCurFrame / ARMORTRANS_FRAME);
    }

    /// <summary>Also mid-way through the fade-in, the glow goes and the ramp starts over.</summary>
    void Break()
    {
        armorTarFrame = armorCurFrame = 0;
        armorStarted = false;
        Tank.GetDisplayObject().GetFXComponent()?.SetArmorColor(0);
    }

    void ShowDebris()
    {
        if (debris is null)
        {
            debris = ObjectPool.Instance?.Create("ArmorDebris", TankModel.Position, TankModel.Rotation, -1);
            if (debris is not null)
                debris.Active = true;
            PlaySound("armorBroken", TankModel.Position);
        }
        depleted = false;
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        if (debris is { Active: false })
        {
            ObjectPool.Instance?.Destroy(debris, 0);
            debris = null;
        }
    }

    public override bool IsEquipd() => Armor.armor_frames > 0;

    public override int GetBuffFrames() => Armor.armor_frames;

    public override int GetMaxBuffFrames() => Armor.max_armor_frames;

    public override int GetArmorHP() => Armor.armor_hp;

    public override int GetMaxArmorHP() => Armor.max_armor_hp;

    /// <summary>The glow's strength, from 0 to 1.</summary>
    public float Tint => (float)armorCurFrame / ARMORTRANS_FRAME;
}
