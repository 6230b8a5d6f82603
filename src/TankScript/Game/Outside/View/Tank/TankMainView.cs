/*
 * Init loads the usable tanks once, sorts them and starts a recycling list whose rows are filled
 * on demand from useTanks. Later notices change only the order and the look of the cards:
 * RefreshTanks sorts the same list again and redraws the rows. Levels, team and power are read
 * through TankInfo's callbacks at each redraw and not stored here. Because cards are reused for
 * other tanks, RefreshTank has to set every changing part of a card, including those it hides.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The garage's tank list: every tank the player may use as a card, the battle team first, then built tanks by
/// power; a tap opens the tank's page. It also leads to the team editor and back to the main screen.
/// </summary>
public sealed partial class TankMainView : Component
{
    public const string TEAM_PREFAB_NAME = "TankTeamUI";
    public const string EFFECT_BACK = "EffectTB";
    public const string EFFECT_FRONT = "EffectTF";
    public const string ROW_NAME = "ItemHorTank";

    public Node imageClose = null!;
    public Node imageTeam = null!;
    public RecyclingList scrollTank = null!;
    public TankTeamView? tankTeamView;
    TankInfo tankInfo = null!;
    public List<TankConfig> useTanks = [];
    Action<TankConfig>? showSwitchTankCb;
    public int itemTankPerRow;

    public void Init(TankInfo tankInfo, Action<TankConfig> showSwitchTankCb)
    {
        this.tankInfo = tankInfo;
        this.showSwitchTankCb = showSwitchTankCb;
        InitData();
        InitClickEvent();
        InitTanks();
    }

    void InitData()
    {
        Node.FillParent();
        // Counts the cards of a sample row, so the index arithmetic follows the template. It must
        // be set before InitTanks, since RowCount depends on it.
        itemTankPerRow = CommonUtil.ChildCountOf(MakeRow());
        imageTeam.Require<Label>("TextName").Text = GarageUtil.Text("TANK_TEAM");
        useTanks = TankGameConfig.GetUseTanks(tankInfo.getUseTankIdsCb());
        SortUseTankInTeam();
    }

    /// <summary>
    /// The back button turns off the usual click sound and plays PlayEmpty in its place; the team
    /// button keeps the default.
    /// </summary>
    void InitClickEvent()
    {
        var close = PointerClickListener.Get(imageClose);
        close.onClick = _ => tankInfo.forwardWhichMenu?.Invoke(OutsideMenu.Main);
        close.useClickSE = false;
        close.playSE = AudioTool.Instance.PlayEmpty;
        PointerClickListener.Get(imageTeam).onClick = _ => ShowTeamView();
    }

    void InitTanks() => scrollTank.Start(RowCount, MakeRow, RefreshRow);

    /// <summary>
    /// Rounds up so that a part-filled last row counts: 12 tanks at 5 a row give 16 / 5 = 3, and no
    /// tanks give 4 / 5 = 0. Math.Max keeps an empty row from causing a division by zero.
    /// </summary>
    int RowCount => (useTanks.Count + itemTankPerRow - 1) / Math.Max(itemTankPerRow, 1);

    /// <summary>
    /// The sort has to come first, since the rows read useTanks by position. The tank count doesn't
    /// change after InitData, so the row count needs no update.
    /// </summary>
    public void RefreshTanks()
    {
        SortUseTankInTeam();
        scrollTank.RefreshRows();
    }

    /// <summary>
    /// Goes back to the top as well, since a tank that has just been built moves ahead of all the
    /// unbuilt ones outside the team.
    /// </summary>
    public void UpgradeTankSuccess()
    {
        scrollTank.JumpTo(0);
        RefreshTanks();
    }

    public void EnhanceTankSuccess() => RefreshTanks();

    public void SellTankSuccess() => RefreshTanks();

    /// <summary>
    /// The field can still point to a team editor that has been closed, so its node is checked for
    /// presence and not just for null.
    /// </summary>
    public void SetTankTeamSuccess()
    {
        RefreshTanks();
        if (CommonUtil.IsPresent(tankTeamView?.Node))
            tankTeamView!.SetTeamSuccess();
    }

    public TankConfig? GetFirstTank() => useTanks.Count > 0 ? useTanks[0] : null;

    /// <summary>Team first, then built, then stronger, then by the table's order.</summary>
    public void SortUseTankInTeam()
    {
        var team = tankInfo.getTankTeamCb();
        // Power is worked out once per tank before sorting, because the comparison runs many times
        // and would otherwise repeat the sum.
        var power = new Dictionary<int, int>(useTanks.Count);
        foreach (var tank in useTanks)
            power[tank.id] = GarageUtil.GetTankPower(tankInfo, tank) + GarageUtil.GetTankPfyPower(tankInfo, tank);
        useTanks.Sort((x, y) =>
        {
            bool xTeam = team.Contains(x.id), yTeam = team.Contains(y.id);
            if (xTeam != yTeam)
                return xTeam ? -1 : 1;
            bool xBuilt = tankInfo.getTankLevelCb(x.id) >= 1, yBuilt = tankInfo.getTankLevelCb(y.id) >= 1;
            if (xBuilt != yBuilt)
                return xBuilt ? -1 : 1;
            // Both tanks have the same built state here, so testing x is enough. Comparing y with
            // x puts the higher power first: 900 comes before 700. Unbuilt tanks skip this test
            // and fall through to the index.
            if (xBuilt && power[x.id] != power[y.id])
                return power[y.id].CompareTo(power[x.id]);
            // List.Sort doesn't keep the order of equal items, so the table index settles ties and
            // keeps the order the same from one refresh to the next.
            return x.index.CompareTo(y.index);
        });
    }

    /// <summary>
    /// Turns row and column into a place in useTanks: with 5 a row, row 2 and column 3 give 13.
    /// With only 12 tanks that card is hidden, and it's shown again once the row is reused for a
    /// fuller one.
    /// </summary>
    void RefreshRow(Node row, int index)
    {
        for (int c = 0; c < row.ChildCount; c++)
        {
            var card = row.Children[c];
            int at = index * itemTankPerRow + c;
            card.Active = at < useTanks.Count;
            if (card.Active)
                RefreshTank(card, useTanks[at]);
        }
    }

    void RefreshTank(Node card, TankConfig tank)
    {
        int level = tankInfo.getTankLevelCb(tank.id);
        var picture = card["ImageTank"];
        var badge = card["ImageIcon"];
        picture.Require<Image>().Sprite = AtlasUtil.GetTankPic(tank.id);
        card.Require<Image>("ImageBF").Sprite = AtlasUtil.GetTankBF(tank.quality);
        // A locked card shows its padlock alone over the dimmed picture; the five-star lights come with the tank.
        if (tank.quality == TankInfoView.MAX_QUALITY && level > 0)
        {
            badge.Active = true;
            badge.Require<Image>().Sprite = AtlasUtil.GetTankPicIcon(tank.id);
            PutEffect(picture, EFFECT_BACK + tank.id);
            PutEffect(badge, EFFECT_FRONT + tank.id);
        }
        else
        {
            badge.Active = false;
            ClearEffect(picture);
            ClearEffect(badge);
        }
        var team = card["ImageTeam"];
        team.Active = tankInfo.getTankTeamCb().Contains(tank.id);
        team.Require<Label>("TextName").Text = GarageUtil.Text("TANK_TEAM");

        var pfy = card["Layout/ImagePfy"];
        pfy.Active = tankInfo.CheckShowPfy(tank.id);
        // The pill can be wanted for a tank that has no bonus table. The level text and the point
        // are then cleared, or a reused card would keep those of its former tank.
        if (pfy.Active && TankGameConfig.pfyBonusConfig.ContainsKey(tank.id))
        {
            pfy.Require<Label>("TextLevel").Text = GarageUtil.GetPfyLevelText(tankInfo, tank);
            pfy["ImagePoint"].Active = tankInfo.checkShowPfyPoint(tank);
        }
        else if (pfy.Active)
        {
            pfy.Require<Label>("TextLevel").Text = "";
            pfy["ImagePoint"].Active = false;
        }
        // Has to follow the text above, because the width depends on whether TextLevel is empty.
        FitPfy(pfy);
        CommonUtil.SetTankStar(card["Layout/ItemSL/ImageStar"], tank.quality);
        card.Require<Label>("Layout/ItemSL/ImageLN/TextName").Text = GarageUtil.Text(tank.tank);
        card.Require<Image>("ImageProp/ImageIcon").Sprite = AtlasUtil.GetPropIcon(TankGameConfig.GetPropName(tank.ITEM));
        GarageUtil.SetLevel(card["Layout/ItemSL/ImageLN/ImageLevel"], level, tank.quality);

        var status = tankInfo.getTankUpgradeStatus(tank);
        var upgrade = card["ImageUpgrade"];
        upgrade.Active = status != UpgradeStatus.None;
        if (upgrade.Active)
            CommonUtil.SetUpgradeStatusColor(upgrade["ImageIcon"], status);
        var locked = card["ImageLock"];
        // The lock layer covers any tank at level 0, but its padlock shows only while the tank
        // hasn't been unlocked; an unlocked, unbuilt tank has the layer alone.
        locked.Active = level == 0;
        locked["ImageIcon"].Active = !tankInfo.getTankHasUnlockedCb(tank.id);

        // Assigned again at each redraw, so a reused card opens the tank it shows now and not the
        // one it showed before.
        PointerClickListener.Get(card).onClick = _ => showSwitchTankCb?.Invoke(tank);
        // A guide arrow left on the card would end up pointing at whichever tank the card shows
        // next.
        if (card["Front"].Find(GuideInfoControl.ARROW_NAME) is { } arrow)
            KvResourceLoader.ReleaseSceneObject(arrow);
    }

    /// <summary>
    /// A five-star card's glow; kept while the card shows the same tank, and kept hidden while a recycled card
    /// shows a lesser one, so that scrolling past makes it anew only for another five-star tank.
    /// </summary>
    /// <summary>
    /// Narrows the proficiency pill to its badge while the tank has no level to show, so no empty box stands beside
    /// the badge; its right end stays where it was.
    /// </summary>
    public static void FitPfy(Node pfy)
    {
        bool hasLevel = pfy.Require<Label>("TextLevel").Text.Length > 0;
        float width = hasLevel ? GarageTemplates.PfyWidth : GarageTemplates.PfyBadgeWidth;
        // Finds the right edge from position, width and pivot, then places the new width against
        // it. At x 100, width 120 and pivot 0.5 the edge is 160; a width of 60 then needs x 130.
        float right = pfy.AnchoredPosition.X + pfy.SizeDelta.X * (1 - pfy.Pivot.X);
        pfy.SizeDelta = pfy.SizeDelta with { X = width };
        pfy.AnchoredPosition = pfy.AnchoredPosition with { X = right - width * (1 - pfy.Pivot.X) };
    }

    /// <summary>
    /// The holder's first child is taken to be its effect, and the child's name tells which tank it
    /// belongs to. A match is shown again; anything else is destroyed before the new effect goes in
    /// as first child.
    /// </summary>
    static void PutEffect(Node holder, string name)
    {
        if (holder.ChildCount > 0 && holder.Children[0].Name == name)
        {
            holder.Children[0].Active = true;
            return;
        }
        if (holder.ChildCount > 0)
            holder.Children[0].DestroyNow();
        // The name must be set here, since the check above compares it at the next redraw. If
        // nothing is created, the holder stays empty and the next redraw tries again.
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, name, holder, setFirstSibling: true) is { } effect)
            effect.Name = name;
    }

    /// <summary>
    /// Hides the effect without destroying it, so PutEffect can show it again if the card returns
    /// to the same tank.
    /// </summary>
    static void ClearEffect(Node holder)
    {
        if (holder.ChildCount > 0)
            holder.Children[0].Active = false;
    }

    void ShowTeamView()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, TEAM_PREFAB_NAME, tankInfo.popParent);
        tankTeamView = node?.Get<TankTeamView>();
        if (tankTeamView is null)
            return;
        // Only built tanks can be picked for the team, and they keep the list's current order. The
        // callbacks are handed over as they are, so the editor can read the state when it needs
        // it.
        var built = useTanks.Where(tank => tankInfo.getTankLevelCb(tank.id) > 0).ToList();
        tankTeamView.Init(built, tankInfo.getTankTeamCb, tankInfo.getJoinWarCb, tankInfo.getTankLevelCb,
            tankInfo.setTankTeamRequestCb);
    }
}
