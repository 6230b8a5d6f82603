/*
 * InitData gathers the candidates and empties the slots, InitUI draws them, and InitClickEvent
 * wires the taps, in the order the base class calls them. A tap on a slot records selectIndex and
 * opens the chooser; a tap on a candidate calls Refresh, which fills that slot and recounts what
 * is left. Three lists carry the state: partInfos has all the candidates, partFilterInfos those
 * with a free part, and partExchangeInfos what each slot holds. Confirm goes ahead only when no
 * slot is empty, then sends the parts grouped by source tank.
 */
namespace Brakmor.TankScript;

/// <summary>
/// Five-star research: a grid of slots to fill, each with one spare part of this type from an owned tank one
/// quality below, and the part it yields. Confirm hands over how many parts each source tank gives up, and closes.
/// </summary>
public sealed partial class TankPartExchangeView : TankPartPopup
{
    const int WarnRise = 110;
    const int PerRow = 5;

    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textGet = null!;
    public Node gridCP = null!;
    public Node itemGP = null!;
    public Node itemChoose = null!;
    public Node itemEmpty = null!;
    public NumberedList listPart = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    public List<PartExchangeInfo> partInfos = [];
    public List<PartExchangeInfo> partFilterInfos = [];
    /// <summary>
    /// One item per slot, in the grid's child order; null means the slot is empty.
    /// </summary>
    public List<PartExchangeInfo?> partExchangeInfos = [];
    public int selectIndex;

    protected override void InitData()
    {
        Node.FillParent();
        InitPartInfos();
        partFilterInfos = partInfos.Where(info => info.count > 0).ToList();
        partExchangeInfos = [.. Enumerable.Repeat<PartExchangeInfo?>(null, gridCP.ChildCount)];
    }

    void InitPartInfos()
    {
        partInfos = [];
        var vehicles = Info.getVehiclesCb();
        foreach (var tank in TankGameConfig.GetUseTanks())
        {
            // Takes only owned tanks exactly one quality lower: for a tank of quality 4, those of
            // quality 3.
            if (!vehicles.TryGetValue(tank.id, out var owned) || tank.quality + 1 != Tank.quality)
                continue;
            // A tank with no part table, or without this type in it, counts as 0 and is left out.
            int count = owned.part is { } parts && parts.TryGetValue(currentPartType, out var part) ? part.count : 0;
            if (count <= 0)
                continue;
            partInfos.Add(new PartExchangeInfo
            {
                tankId = tank.id,
                partType = currentPartType,
                quality = tank.quality,
                original = count,
                count = count,
            });
        }
    }

    protected override void InitUI()
    {
        string part = GarageUtil.Text(GarageUtil.PartTypeKey(currentPartType));
        // Qualities count from 0 while stars count from 1, so quality 4 reads as 5 in the title.
        // The description takes the quality as it is, which gives the stars of the source tanks.
        textTitle.Text = GarageUtil.Format("PART_RESEARTCH", Tank.quality + 1);
        textDesc.Text = GarageUtil.Format("RESEARCH_PROGRESS_DESC", Tank.quality, part);
        textGet.Text = GarageUtil.Text("GET");
        imageConfirm.Require<Label>("TextName").Text = GarageUtil.Text("RESEARCH");
        itemEmpty.Require<Label>("TextDesc").Text = GarageUtil.Text("TIP_INVENTORY");
        GarageUtil.FillPart(itemGP, Tank.id, currentPartType, Tank.quality, -1);
        for (int i = 0; i < gridCP.ChildCount; i++)
            RefreshSlot(i);
        listPart.Start(partFilterInfos.Count, MakeEntry, RefreshEntry);
        itemEmpty.Active = partFilterInfos.Count == 0;
        itemChoose.Active = false;
        RefreshConfirm();
    }

    protected override void InitClickEvent()
    {
        for (int i = 0; i < gridCP.ChildCount; i++)
        {
            // The handlers run after the loop has ended and would all see the final i, so each one
            // keeps its own copy.
            int slot = i;
            var node = gridCP.Children[i];
            PointerClickListener.Get(node).onClick = _ => OpenChooser(slot);
            PointerClickListener.Get(node["ItemPart/ImageClose/ImageIcon"]).onClick = _ =>
            {
                // Refresh works on selectIndex, so the slot must be chosen before it is emptied.
                selectIndex = slot;
                Refresh(null);
            };
        }
        var back = PointerClickListener.Get(itemChoose["ImageBg"]);
        back.notShowAnimation = true;
        back.onClick = _ => itemChoose.Active = false;
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ => Confirm();
    }

    /// <summary>The chooser opens under the slot's row, its arrow over the slot's column.</summary>
    public void OpenChooser(int slot)
    {
        selectIndex = slot;
        itemChoose.Active = true;
        int row = slot / PerRow, column = slot % PerRow;
        var frame = itemChoose["ItemFrame"];
        // Each further row lowers the frame by 228 and each further column moves the arrow right
        // by 195. Slot 9 is row 1, column 4: the frame goes to y -383 and the arrow to x 390.
        frame.AnchoredPosition = new Vector2(-190, -155 - 228 * row);
        frame["ImageArrow"].AnchoredPosition = new Vector2(-390 + 195 * column, 148);
    }

    void RefreshSlot(int slot)
    {
        var node = gridCP.Children[slot];
        var held = partExchangeInfos[slot];
        var part = node["ItemPart"];
        part.Active = held is not null;
        if (held is not null)
            GarageUtil.FillPart(part, held.tankId, held.partType, held.quality, -1);
    }

    /// <summary>
    /// Entries are numbered from 1, so number 1 shows item 0. A number outside the list hides its
    /// entry.
    /// </summary>
    void RefreshEntry(Node entry, int number)
    {
        if (number < 1 || number > partFilterInfos.Count)
        {
            entry.Active = false;
            return;
        }
        var info = partFilterInfos[number - 1];
        GarageUtil.FillPart(entry["Content"], info.tankId, info.partType, info.quality, info.count);
        var tap = PointerClickListener.Get(entry["Content"]);
        // Holds on to the info and not the number, because Refresh rebuilds partFilterInfos and
        // the numbers shift.
        tap.onClick = _ =>
        {
            Refresh(info);
            itemChoose.Active = false;
        };
    }

    /// <summary>Puts a candidate's part into the chosen slot, or empties it, and counts the free parts again.</summary>
    public void Refresh(PartExchangeInfo? candidate)
    {
        // The slot gets its own object with a count of 1. Sharing the candidate's would tie the
        // slot to a count that is rewritten below.
        partExchangeInfos[selectIndex] = candidate is null
            ? null
            : new PartExchangeInfo
            {
                tankId = candidate.tankId,
                partType = candidate.partType,
                quality = candidate.quality,
                count = 1,
            };
        RefreshSlot(selectIndex);
        // Counts afresh from original, so a part that is replaced or removed becomes free again
        // without extra bookkeeping. With 3 spare parts and 2 in slots, 1 is left; at 0 the tank
        // drops out of the chooser.
        foreach (var info in partInfos)
            info.count = info.original - partExchangeInfos.Count(held => held?.tankId == info.tankId);
        partFilterInfos = partInfos.Where(info => info.count > 0).ToList();
        listPart.Refresh(partFilterInfos.Count);
        itemEmpty.Active = partFilterInfos.Count == 0;
        RefreshConfirm();
    }

    /// <summary>
    /// Changes only the button's picture. The button can still be tapped with a slot empty, and
    /// Confirm then shows a warning.
    /// </summary>
    void RefreshConfirm() =>
        imageConfirm.Require<Image>().Sprite =
            AtlasUtil.GetSpriteFromCommon(partExchangeInfos.Contains(null) ? "Button_06" : "Button_02");

    /// <summary>The slots in order, one line a source tank, in the order each first appears.</summary>
    public List<PartResponseInfo> GetPartResponseInfos()
    {
        var lines = new List<PartResponseInfo>();
        foreach (var held in partExchangeInfos)
        {
            if (held is null)
                continue;
            // Adds to the tank's line if it has one. Slots holding tanks 7, 9 and 7 give two
            // lines: tank 7 with 2 parts, then tank 9 with 1.
            int at = lines.FindIndex(line => line.tank_id == held.tankId);
            if (at < 0)
                lines.Add(new PartResponseInfo(held.tankId, held.partType, 1));
            else
                lines[at] = lines[at] with { count = lines[at].count + 1 };
        }
        return lines;
    }

    void Confirm()
    {
        // One empty slot is enough to stop here; the dialog stays open and the chosen parts stay
        // in place.
        if (partExchangeInfos.Contains(null))
        {
            CommonUtil.ShowWarn(GarageUtil.Text("NOT_ENOUGH_PARTS"), Vector3.Zero, WarnRise, Node);
            return;
        }
        Info.exchangePartRequestCb?.Invoke(Tank.id, currentPartType, GetPartResponseInfos());
        KvResourceLoader.ReleaseSceneObject(Node);
    }
}
