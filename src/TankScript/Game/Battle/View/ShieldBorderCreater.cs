namespace Brakmor.TankScript;

/// <summary>The armour bar under an HP bar, shown only while some armour is left.</summary>
public class ShieldBorderCreater : FillBar
{
    readonly Node border;

    public ShieldBorderCreater(Node bar)
        : base(bar.Find("ShieldBorder/ShieldHP")?.Get<Image>()
            ?? throw new InvalidOperationException($"The HP bar {bar.Name} has no armour bar."))
    {
        border = bar.Find("ShieldBorder")!;
    }

    public bool IsShown => border.Active;

    public void UpdateShieldBar(int cur, int max, bool smooth)
    {
        UpdateHpFillAmount(cur, max, smooth);
        bool shown = GetFillAmount() > 0;
        if (border.Active != shown)
            border.Active = shown;
    }
}
