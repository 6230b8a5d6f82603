using Brakmor.Shared.Rules;

namespace Brakmor.TankScript;

/// <summary>
/// The reset dialog: the tank's card, the spare parts and gold a reset would give back, and a warning. It refuses a
/// tank of the battle team and the last built tank, and otherwise hands the reset over and closes.
/// </summary>
public sealed partial class TankSellView : Component
{
    const int WarnRise = 110;

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textWarn = null!;
    public Node itemTank = null!;
    public Node layoutPart = null!;
    public Node itemGold = null!;
    public Node imageClose = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;
    TankDetailView tankDetailView = null!;

    TankInfo Info => tankDetailView.GetTankInfo();

    TankConfig Tank => tankDetailView.GetCurrentTank();

    public void Init(TankDetailView tankDetailView)
    {
        this.tankDetailView = tankDetailView;
        InitData();
        InitUI();
        InitClickEvent();
        PopupEntrance.Play(imageConfirmBg);
    }

    void InitData()
    {
        Node.FillParent();
        textTitle.Text = GarageUtil.Text("TANK_RESET");
        textDesc.Text = GarageUtil.Text("TANK_RESET_GET");
        textWarn.Text = GarageUtil.Text("TANK_RESET_WARNING");
        imageConfirm.Require<Label>("TextName").Text = GarageUtil.Text("BTN_OK");
        imageCancel.Require<Label>("TextName").Text = GarageUtil.Text("BTN_CANCEL");
    }

    void InitUI()
    {
        InitTank();
        InitParts();
        InitGold();
    }

    void InitTank()
    {
        var tank = Tank;
        int level = Info.getTankLevelCb(tank.id);
        var team = itemTank["ImageTeam"];
        team.Active = Info.getTankTeamCb().Contains(tank.id);
        team.Require<Label>("TextName").Text = GarageUtil.Text("TANK_TEAM");
        itemTank.Require<Image>("ImageBF").Sprite = AtlasUtil.GetTankBF(tank.quality);
        itemTank.Require<Image>("ImageTank").Sprite = AtlasUtil.GetTankPic(tank.id);
        CommonUtil.SetTankStar(itemTank["Layout/ItemSL/ImageStar"], tank.quality);
        itemTank.Require<Label>("Layout/ItemSL/ImageLN/TextName").Text = GarageUtil.Text(tank.tank);
        GarageUtil.SetLevel(itemTank["Layout/ItemSL/ImageLN/ImageLevel"], level, tank.quality);
        foreach (string hidden in new[] { "Layout/ImagePfy", "ImageProp/ImageIcon", "ImageUpgrade", "ImageLock", "ImageIcon" })
            itemTank[hidden].Active = false;
        // Without its icon the ability's frame would stand empty on the card.
        itemTank["ImageProp"].Active = false;
    }

    void InitParts()
    {
        for (int t = 0; t < layoutPart.ChildCount; t++)
            layoutPart.Children[t].Active = false;
        for (int t = 0; t < Info.partTypeCount; t++)
        {
            var line = layoutPart.Children[GarageUtil.RowChild(t)];
            int value = GetPartValue(t);
            line.Active = value > 0;
            if (line.Active)
                GarageUtil.FillPart(line["Content"], Tank.id, t, Tank.quality, value);
        }
    }

    void InitGold()
    {
        itemGold.Require<Label>("Content/ImageTN/TextName").Text = GarageUtil.Text(MyAssetInfo.ASSET_GOLD);
        itemGold.Require<Label>("Content/TextValue").Text = CommonUtil.ConvertViewValue(GetGoldValue());
    }

    void InitClickEvent()
    {
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageCancel).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ => Confirm();
    }

    void Confirm()
    {
        if (Info.getTankTeamCb().Contains(Tank.id))
        {
            Warn("RESET_IN_TEAM");
            return;
        }
        if (!CheckCanSell())
        {
            Warn("RESET_LAST_TANK_WARNING");
            return;
        }
        Info.sellTankRequestCb?.Invoke(Tank);
        KvResourceLoader.ReleaseSceneObject(Node);
    }

    void Warn(string key) => CommonUtil.ShowWarn(GarageUtil.Text(key), Vector3.Zero, WarnRise, Node);

    PartAdditional? Part(int partType) =>
        Info.GetVehicle(Tank.id)?.part is { } parts && parts.TryGetValue(partType, out var part) ? part : null;

    /// <summary>Every spare part put into the part: the whole levels passed, then the current level's progress.</summary>
    public int GetPartValue(int partType)
    {
        int level = Info.getTankLevelCb(Tank.id);
        return GarageRules.ResetParts(TankGameConfig.gameConfig.Tank, level, Part(partType) ?? new PartAdditional());
    }

    /// <summary>A share of the gold spent on builds, upgrades and every part's steps, rounded up.</summary>
    public int GetGoldValue()
    {
        int parts = 0;
        for (int t = 0; t < Info.partTypeCount; t++)
            parts += GetPartValue(t);
        return GarageRules.ResetGold(TankGameConfig.gameConfig.Tank, Tank.quality, Info.getTankLevelCb(Tank.id), parts);
    }

    /// <summary>An unbuilt tank can always be reset; a built one only while another built tank remains.</summary>
    public bool CheckCanSell()
    {
        if (Info.getTankLevelCb(Tank.id) == 0)
            return true;
        int built = 0;
        foreach (var tank in Info.getVehiclesCb().Values)
        {
            if (tank.lvl > 0)
                built++;
        }
        return built > 1;
    }
}
