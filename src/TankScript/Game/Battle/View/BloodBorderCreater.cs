using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// An HP bar: the fill that follows HP, a ruler with a tick for every 2000 HP, the number that floats up on each
/// change, and on the own bar a glow when it heals.
/// </summary>
public class BloodBorderCreater : FillBar
{
    /// <summary>HP between two ticks of the ruler.</summary>
    public const int Single_Blood_Amount = 2000;

    /// <summary>Widths of the fill in UI units: the own bar at the bottom of the screen, and the bars over tanks.</summary>
    public const float PlayerWidth = 492, OtherWidth = 182;

    /// <summary>Width of one tick in UI units.</summary>
    const float TickWidth = 2;

    /// <summary>Every fifth tick is a full one, so 10 000 HP read at a glance.</summary>
    const int FullTickEvery = 5;

    /// <summary>Seconds a floating number takes to fade out.</summary>
    const float TextFadeSeconds = 4;

    const float HealGlowSeconds = 0.8f;

    static readonly Color Heal = new(0, 1, 0);
    static readonly Color Damage = new(1, 0, 0);
    static readonly Color Blocked = new(1, 0.92156863f, 0.015686275f);

    readonly Node? hpChangeTextItem;
    readonly Label? hpChangeText;
    readonly AlphaGroup? hpChangeFade;
    readonly Color booldColor;
    readonly bool isPlayer;
    readonly Node? addHpFx;
    readonly Image? fxShape;
    public bool enable = true;
    int lastHp;
    readonly int hpBorderWidth;
    readonly Node bloodBorder;
    int orgHp;
    readonly Node? ruler;
    Tween? textFade;

    public BloodBorderCreater(Node bloodBorder, Color color, bool isPlayerSelf)
        : base(bloodBorder.Find("Borders/HpFill")?.Get<Image>() ?? throw MissingPart(bloodBorder, "Borders/HpFill"))
    {
        this.bloodBorder = bloodBorder;
        booldColor = color;
        isPlayer = isPlayerSelf;
        SetBarColor(color);
        hpBorderWidth = (int)fillBar.Node.Size.X;
        hpChangeTextItem = bloodBorder.Find("HPChangeText");
        hpChangeText = hpChangeTextItem?.Get<Label>();
        hpChangeFade = hpChangeTextItem?.Get<AlphaGroup>();
        if (hpChangeText is not null)
            hpChangeText.Text = "";
        ruler = bloodBorder.Find("Borders/Rules");
        addHpFx = bloodBorder.Find("AddBlood");
        if (addHpFx is not null)
        {
            addHpFx.Active = false;
            fxShape = addHpFx.Get<Image>();
            // The glow covers the bar's whole rectangle, whatever its width.
            addHpFx.SizeDelta = fillBar.Node.Size + new Vector2(16);
        }
    }

    static InvalidOperationException MissingPart(Node node, string path) =>
        new($"The HP bar {node.Name} has no {path}.");

    public Color BarColor => booldColor;

    public int HpBorderWidth => hpBorderWidth;

    public int RulerHp => orgHp;

    public bool IsHealShown => addHpFx is { Active: true };

    /// <summary>Lays out the ruler for a maximum HP, reusing the ticks it already has.</summary>
    public void CreateBorder(int maxHp)
    {
        if (ruler is null)
            return;
        int count = Math.Max(maxHp, 0) / Single_Blood_Amount + 1;
        float width = isPlayer ? PlayerWidth : OtherWidth;
        if (ruler.Get<RowLayout>() is { } row)
            row.Spacing = maxHp > 0 ? (width - TickWidth * (count + 1)) * Single_Blood_Amount / maxHp : 0;
        while (ruler.ChildCount > count)
        {
            // Detached first: a destroyed node stays a child until the frame ends.
            var tick = ruler.Children[^1];
            tick.SetParent(null);
            tick.Destroy();
        }
        for (int i = ruler.ChildCount; i < count; i++)
        {
            bool full = i % FullTickEvery == 0;
            var tick = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, full ? "FullBar" : "HalfBar", ruler);
            if (tick is null)
                continue;
            tick.Name = full ? "FullBar" : "HalfBar";
            tick.SizeDelta = new Vector2(TickWidth, ruler.Size.Y * (full ? 1 : 0.5f));
        }
    }

    public void Reset(int hp, int maxHp)
    {
        lastHp = 0;
        textFade?.Kill();
        textFade = null;
        if (hpChangeText is not null)
            hpChangeText.Text = "";
        if (hpChangeFade is not null)
            hpChangeFade.Alpha = 0;
        UpdateHpBorder(hp, maxHp, false);
        CreateBorder(maxHp);
        orgHp = maxHp;
    }

    public void UpdateHpBorder(int hp, int maxHP, bool smooth)
    {
        if (enable)
        {
            if (maxHP != orgHp)
            {
                CreateBorder(maxHP);
                orgHp = maxHP;
            }
            if (smooth && isPlayer && addHpFx is { Active: false } && hp > lastHp && lastHp > 0)
                ShowHealGlow();
            UpdateHpFillAmount(hp, maxHP, smooth);
            bool alive = GetFillAmount() != 0;
            if (bloodBorder.Active != alive)
                bloodBorder.Active = alive;
        }
        lastHp = hp;
    }

    void ShowHealGlow()
    {
        if (addHpFx is null)
            return;
        addHpFx.Active = true;
        var glow = addHpFx.Get<AlphaGroup>();
        if (glow is null)
            return;
        glow.Alpha = 1;
        var fx = addHpFx;
        glow.TweenAlpha(0, HealGlowSeconds).Eased(Ease.InSine).Then(() => fx.Active = false);
    }

    /// <summary>Floats up the next HP change of the queue, one a call.</summary>
    public void UpdateHPText(int hp, Queue<HPChangeInfo>? hpChanges)
    {
        if (!enable || hpChanges is null || !hpChanges.TryDequeue(out var change))
            return;
        if (hpChangeText is null || hpChangeTextItem is null)
            return;
        textFade?.Kill();
        if (hpChangeFade is not null)
        {
            hpChangeFade.Alpha = 1;
            textFade = hpChangeFade.TweenAlpha(0, TextFadeSeconds).Eased(Ease.InExpo);
        }
        (hpChangeText.Color, hpChangeText.Text) = change.hp switch
        {
            > 0 => (Heal, "+" + change.hp),
            < 0 => (Damage, change.hp.ToString(CultureInfo.InvariantCulture)),
            _ => (Blocked, change.type == SHIELD_TYPE.ST_INVINCIBLE ? Texts.Get("INVINCIBLE") : ""),
        };
        float scale = change.critical ? 1.5f : 1;
        hpChangeTextItem.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>True when the bar is empty: the tank shows as destroyed.</summary>
    public bool ShowDeadIcon() => GetFillAmount() == 0;

    public void ShowAddHPFx(bool show)
    {
        if (fxShape is not null)
            fxShape.Enabled = show;
    }
}
