/*
 * Shows the followed tank's HP and armour by driving two border objects that draw on one node of
 * the template. The constructor creates the view, Init binds the borders to it, Reset colours and
 * fills the blood bar for the focused tank, and RefreshHPInfo then copies the current numbers in.
 * The focused tank is read afresh from PrepareGameData on each call, so no tank is stored here.
 */
namespace Brakmor.TankScript;

/// <summary>The wide HP and armour bar of the tank the camera follows, at the bottom of the battle screen.</summary>
public partial class TankHPInfoBar
{
    public const string TEMPLATE = "TankHPUI";

    BloodBorderCreater? bloodBorderCreater;
    ShieldBorderCreater? shieldBorderCreater;
    readonly Node? hpBarView;
    readonly AlphaGroup? viewAlpha;

    public TankHPInfoBar(Node? uiRoot)
    {
        var canvas = BattleHudLayers.Ensure();
        var parent = uiRoot?.Find(BattleHudLayers.UI_ROOT) ?? canvas.Find(BattleHudLayers.UI_ROOT);
        hpBarView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, TEMPLATE, parent);
        if (hpBarView is null)
            return;
        hpBarView.FillParent();
        viewAlpha = hpBarView.Get<AlphaGroup>();
    }

    public Node? View => hpBarView;

    public BloodBorderCreater? Blood => bloodBorderCreater;

    public ShieldBorderCreater? Shield => shieldBorderCreater;

    /// <summary>
    /// Needs the view from the constructor. If the view or its "Bar/Blood" node is absent, both
    /// borders stay null and RefreshHPInfo returns early.
    /// </summary>
    public void Init()
    {
        if (hpBarView?.Find("Bar/Blood") is not { } blood)
            return;
        bloodBorderCreater = new BloodBorderCreater(blood, Color.White, true);
        shieldBorderCreater = new ShieldBorderCreater(blood);
    }

    /// <summary>The bar takes the colour of the followed tank's side.</summary>
    public void Reset()
    {
        // With no focused tank the bar keeps its last colour and fill.
        if (PrepareGameData.Instance.GetFocusTank() is not { } focus)
            return;
        bool blue = focus.GetTeam() == PrepareGameData.Instance.GetBlueTeam();
        bloodBorderCreater?.SetBarColor(blue ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor);
        bloodBorderCreater?.Reset(focus.GetCurrentHp(), focus.GetMaxHp());
    }

    public void RefreshHPInfo(bool smooth)
    {
        if (hpBarView is null || bloodBorderCreater is null || shieldBorderCreater is null)
            return;
        // Without a followed tank the node itself is switched off, and it comes back on the first
        // refresh that finds one.
        if (PrepareGameData.Instance.GetFocusTank() is not { } focus)
        {
            if (hpBarView.Active)
                hpBarView.Active = false;
            return;
        }
        if (!hpBarView.Active)
            hpBarView.Active = true;
        int hp = focus.GetCurrentHp();
        bloodBorderCreater.UpdateHpBorder(hp, focus.GetMaxHp(), smooth);
        bloodBorderCreater.UpdateHPText(hp, focus.GetHpChanges());
        var item = focus.GetItemObject();
        shieldBorderCreater.UpdateShieldBar(item.GetArmorHP(), item.GetMaxArmorHP(), smooth);
    }

    /// <summary>
    /// Hides through alpha, separately from the Active flag that RefreshHPInfo sets, so a refresh
    /// does not undo a hide and the values stay current meanwhile.
    /// </summary>
    public void ShowHPBar(bool show)
    {
        if (viewAlpha is not null)
            viewAlpha.Alpha = show ? 1 : 0;
        bloodBorderCreater?.ShowAddHPFx(show);
    }

    public void ShowUIParticles(bool show) => bloodBorderCreater?.ShowAddHPFx(show);
}
