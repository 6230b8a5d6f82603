/*
 * Edits a working copy of the tank team and saves it only on request. Init copies the stored team
 * from getTankTeamCb into tankTeam, draws the slots and the tank list, then wires the taps. Add
 * and Remove change only that copy and end in Redraw, while IsChanged compares it with whatever
 * the callback returns at that moment. Saving hands a separate list to setTankTeamCb, and
 * SetTeamSuccess then brings the save button up to date. Init must come first, since the rest
 * relies on its callbacks and on the row width it measures.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The battle team editor: the team's slots on top, every built tank below; a tap adds a tank at the end, a slot's
/// mark takes it out, and save sends the team, warning first when a short team would leave the legion war.
/// </summary>
public sealed partial class TankTeamView : Component
{
    const int WarnRise = 110;

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textList = null!;
    public Node layoutTeam = null!;
    public RecyclingList scrollTank = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    public List<TankConfig> enableTanks = [];
    public List<int> tankTeam = [];
    Func<List<int>> getTankTeamCb = () => [];
    Func<int, int> getTankLevelCb = _ => 0;
    public int itemTankPerRow;

    public void Init(List<TankConfig> enableTanks, Func<List<int>> getTankTeamCb, Func<int> getJoinWarCb,
        Func<int, int> getTankLevelCb, Action<List<int>>? setTankTeamCb)
    {
        this.enableTanks = enableTanks;
        this.getTankTeamCb = getTankTeamCb;
        this.getTankLevelCb = getTankLevelCb;
        InitData();
        InitUI();
        InitClickEvent(getJoinWarCb, setTankTeamCb);
        PopupEntrance.Play(imageConfirmBg);
    }

    void InitData()
    {
        Node.FillParent();
        tankTeam = [.. getTankTeamCb() ?? []];
        // The number of cards is counted on a row itself, so the index arithmetic follows the
        // row's layout. It must be known before InitUI divides by it.
        itemTankPerRow = CommonUtil.ChildCountOf(MakeRow());
        textTitle.Text = GarageUtil.Text("TANK_TEAM");
        textList.Text = GarageUtil.Text("MENU_TANK");
        imageConfirm.Require<Label>("TextName").Text = GarageUtil.Text("BTN_SAVE");
    }

    void InitUI()
    {
        RefreshLayoutTeam();
        // Rounds up so that a last, partly filled row is shown: 10 tanks at 4 a row give (10 + 3)
        // / 4 = 3 rows, and no tanks give 3 / 4 = 0.
        scrollTank.Start((enableTanks.Count + itemTankPerRow - 1) / itemTankPerRow, MakeRow, RefreshRow);
        RefreshConfirm();
    }

    void InitClickEvent(Func<int> getJoinWarCb, Action<List<int>>? setTankTeamCb)
    {
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        for (int i = 0; i < layoutTeam.ChildCount; i++)
        {
            // A for loop has one shared variable, so each handler needs its own copy; without it
            // every mark would remove the slot numbered by the loop's final value.
            int slot = i;
            PointerClickListener.Get(layoutTeam.Children[i]["ImageRemove"]).onClick = _ => Remove(slot);
        }
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            if (!IsChanged())
                return;
            // A snapshot, because the warning may be answered later: the confirmed team is the one
            // that stood here at the tap, and the receiver never holds the list being edited.
            var team = new List<int>(tankTeam);
            // The war state is asked for at the tap, not when the editor opens. If the maximum
            // were 5, a team of 4 in the war would ask first and a team of 5 would be sent at
            // once.
            if (getJoinWarCb() == 1 && team.Count < TankGameConfig.gameConfig.TEAM_TANK.MAX_NUMBER)
            {
                CommonUtil.ShowConfirmationWarn(GarageUtil.Text("SAVE_TANK_CANCEL_WAR"),
                    GarageUtil.Text("SAVE_TANK_CANCEL_WAR_DESC"), () => setTankTeamCb?.Invoke(team), Node.Parent);
                return;
            }
            setTankTeamCb?.Invoke(team);
        };
    }

    /// <summary>
    /// Compares again with the stored team, so the button goes quiet only if getTankTeamCb already
    /// returns the saved team when this is called.
    /// </summary>
    public void SetTeamSuccess() => RefreshConfirm();

    void RefreshLayoutTeam()
    {
        // Members fill the slots from the first on, without gaps: team position i is slot i, and
        // slots from tankTeam.Count up lose both their card and their remove mark.
        for (int i = 0; i < layoutTeam.ChildCount; i++)
        {
            var slot = layoutTeam.Children[i];
            slot["ImageSelect"].Active = false;
            bool filled = i < tankTeam.Count;
            slot["ImageTankInfo"].Active = filled;
            slot["ImageRemove"].Active = filled;
            if (filled && TankGameConfig.GetTankConfig(tankTeam[i]) is { } tank)
                RefreshTankBase(slot["ImageTankInfo"], tank);
        }
    }

    void RefreshRow(Node row, int index)
    {
        if (index < 0)
            return;
        for (int c = 0; c < row.ChildCount; c++)
        {
            var entry = row.Children[c];
            // Turns row and column into a place in enableTanks. With 4 a row and 10 tanks, row 2
            // column 1 is 2 * 4 + 1 = 9, the last tank; column 2 gives 10 and is hidden.
            int at = index * itemTankPerRow + c;
            entry.Active = at < enableTanks.Count;
            if (!entry.Active)
                continue;
            var tank = enableTanks[at];
            entry["ImageRemove"].Active = false;
            entry["ImageTankInfo"].Active = true;
            RefreshTankBase(entry["ImageTankInfo"], tank);
            var select = entry["ImageSelect"];
            select.Active = tankTeam.Contains(tank.id);
            select.Require<Label>("ImageTick/TextName").Text = GarageUtil.Text("TANK_TEAM");
            // Assigned rather than added, so a reused row drops the handler of the tank it showed
            // before.
            PointerClickListener.Get(entry["ImageTankInfo"]).onClick = _ => Add(tank.id);
        }
    }

    void RefreshTankBase(Node card, TankConfig tank)
    {
        card.Require<Image>("ImageBF").Sprite = AtlasUtil.GetTankBF(tank.quality);
        card.Require<Image>("ImageTank").Sprite = AtlasUtil.GetTankPic(tank.id);
        CommonUtil.SetTankStar(card["ImageStar"], tank.quality);
        card.Require<Label>("ImageLN/TextName").Text = GarageUtil.Text(tank.tank);
        card.Require<Image>("ImageLN/ImageLevel").Sprite =
            AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(getTankLevelCb(tank.id), tank.quality));
        card.Require<Image>("ImageProp/ImageIcon").Sprite = AtlasUtil.GetPropIcon(TankGameConfig.GetPropName(tank.ITEM));
    }

    /// <summary>The full-slots check comes first, so a tap on a member of a full team warns too.</summary>
    public void Add(int tankId)
    {
        if (tankTeam.Count >= layoutTeam.ChildCount)
        {
            Warn("TANK_TEAM_WARN2");
            return;
        }
        // A tank stands in the team once at most; with a slot still free, tapping a member does
        // nothing and gives no warning.
        if (tankTeam.Contains(tankId))
            return;
        tankTeam.Add(tankId);
        Redraw();
    }

    /// <summary>Refused only at exactly the smallest team; a stored team already below it may shrink.</summary>
    public void Remove(int slot)
    {
        if (tankTeam.Count == TankGameConfig.gameConfig.TEAM_TANK.MIN_NUMBER)
        {
            Warn("TANK_TEAM_WARN1");
            return;
        }
        // Ignores a slot past the end of the team, which holds no tank to take out.
        if (slot >= tankTeam.Count)
            return;
        tankTeam.RemoveAt(slot);
        Redraw();
    }

    /// <summary>
    /// Slots, ticks in the list and the save button all derive from tankTeam, so a change to it
    /// must be followed by all three.
    /// </summary>
    void Redraw()
    {
        RefreshLayoutTeam();
        scrollTank.RefreshRows();
        RefreshConfirm();
    }

    /// <summary>The same tanks in another order are a change too.</summary>
    public bool IsChanged() => !tankTeam.SequenceEqual(getTankTeamCb() ?? []);

    /// <summary>
    /// Only the look and feel of the button is set here; the click handler asks IsChanged again for
    /// itself.
    /// </summary>
    void RefreshConfirm()
    {
        bool changed = IsChanged();
        imageConfirm.Require<Image>().Sprite = AtlasUtil.GetSpriteFromCommon(changed ? "Button_07" : "Button_08");
        // An unchanged team's button neither sinks nor clicks: it takes no taps.
        var listener = imageConfirm.GetOrAdd<PointerClickListener>();
        listener.notShowAnimation = !changed;
        listener.useClickSE = changed;
    }

    void Warn(string key) => CommonUtil.ShowWarn(GarageUtil.Text(key), Vector3.Zero, WarnRise, Node);
}
