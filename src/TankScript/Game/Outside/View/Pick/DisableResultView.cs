/*
 * Fills two grids of tank cards from lists of tank ids and closes itself when the confirm button
 * is clicked. Init does all the work in one pass and keeps neither list, so a ban that comes in
 * later does not change an open pop-up. The click handler releases the pop-up's own node.
 */
namespace Brakmor.TankScript;

/// <summary>The pop-up of the bans: the tanks the local team banned, and the player's tanks the opponents banned.</summary>
public sealed partial class DisableResultView : Component
{
    public Node itemAlly = null!;
    public Node itemEnemy = null!;
    public Node imageConfirm = null!;
    public DisableTankInfo? disableTankInfo;

    public DisableTankInfo GetDisableInfo() => disableTankInfo ??= new DisableTankInfo();

    public void Init(List<int> allyBanned, List<int> ownBanned)
    {
        PickViewUtil.Stretch(Node);
        PickViewUtil.SetText(imageConfirm["Text"], Texts.Get("BTN_OK"));
        PickViewUtil.SetText(itemAlly["ImageName/TextName"], Texts.Get("YOUR_TEAM_BANNED"));
        PickViewUtil.SetText(itemEnemy["ImageName/TextName"], Texts.Get("OPPONENT_TEAM_BANNED"));
        RefreshTanks(itemAlly["GridTank"], allyBanned, true);
        RefreshTanks(itemEnemy["GridTank"], ownBanned, false);
        PickViewUtil.Bind(imageConfirm, () => KvResourceLoader.ReleaseSceneObject(Node));
    }

    static void RefreshTanks(Node grid, List<int> ids, bool ally)
    {
        // The grid's slots set the limit, not the list: with 5 slots and 3 ids, slots 0 to 2 show
        // cards and slots 3 and 4 are switched off, while ids beyond the last slot are not shown.
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var card = grid.Children[i].Children[0];
            card.Active = i < ids.Count;
            // An empty slot goes too, so that the cards there are stay centred.
            grid.Children[i].Active = card.Active;
            if (i < ids.Count)
                RefreshTank(card, ids[i], ally);
        }
    }

    static void RefreshTank(Node card, int tankId, bool ally)
    {
        PickViewUtil.FillTank(card["ImageTankInfo"], tankId, null, "MaskTank/ImageTank");
        // The selection mark and the name banner stay off, since the ids passed in do not say who
        // placed a ban.
        card["ImageSD"].Active = false;
        card["ImageAD"].Active = true;
        PickViewUtil.SetSprite(card["ImageAD/ImageC"], AtlasUtil.GetTankDisableIcon(ally));
        card["ImageName"].Active = false;
    }
}
