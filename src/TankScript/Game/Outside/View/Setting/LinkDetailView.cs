/*
 * Shows two accounts as cards for comparison and leads on to the confirmation. Init puts this
 * device's player on the remove card and the code's player on the keep card, with InitPlayer
 * filling both, and stores what the next step needs. Link opens the confirmation with the stored
 * name and code and then releases this view; cancel and close only release it.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The two accounts side by side: the one this device drops and the one it takes.</summary>
public sealed class LinkDetailView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemRemove = null!;
    public Node itemKeep = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageCancel = null!;
    public Node imageLink = null!;

    PlayerData? myPlayer;
    LinkCodeData linkCodeData = new();

    public void Init(PlayerData myPlayer, PlayerData linkPlayer, LinkCodeData linkCodeData)
    {
        this.myPlayer = myPlayer;
        this.linkCodeData = linkCodeData;
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_LINK_TITLE");
        textDesc.RichText = true;
        textDesc.Text = Texts.Get("DLG_LINK_CONF_SUBTITLE1") + "\n<color=#ffa633ff>" + Texts.Get("DLG_LINK_CONF_SUBTITLE2")
            + "</color>";
        itemRemove.Require<Label>("TextName").Text = Texts.Get("BTN_REMOVE");
        itemKeep.Require<Label>("TextName").Text = Texts.Get("BTN_KEEP");
        imageCancel.Require<Label>("TextName").Text = Texts.Get("BTN_CANCEL");
        imageLink.Require<Label>("TextName").Text = Texts.Get("BTN_LINK");
        InitPlayer(itemRemove, myPlayer);
        InitPlayer(itemKeep, linkPlayer);
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageCancel, Close);
        SettingUi.Bind(imageLink, Link);
        PopupEntrance.Play(imageConfirmBg);
    }

    public static void InitPlayer(Node card, PlayerData player)
    {
        var name = card.Require<Label>("TextPN");
        // With rich text off, markup in a nickname is shown as typed, so the name needs no
        // escaping here.
        name.RichText = false;
        name.Text = player.nickname ?? "";
        card.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(player.icons?.avatar ?? 0);
        card.Require<Label>("TextGN").Text = Texts.Get("DIAMONDS").ToUpper(CultureInfo.CurrentCulture);
        // Missing figures count as 0, so a player without diamonds or trophies still gets a
        // complete card.
        card.Require<Label>("TextGV").Text = (player.diamond ?? 0).ToString(CultureInfo.InvariantCulture);
        card.Require<Label>("TextTN").Text = Texts.Get("TROPHY");
        card.Require<Label>("TextTV").Text = (player.trophy ?? 0).ToString(CultureInfo.InvariantCulture);
        card.Require<Label>("TextHN").Text = Texts.Get("MENU_TANK");
        card.Require<Label>("TextHV").Text = MaxLevel(player) is { } level ? "Max Lv." + level : "-";
    }

    /// <summary>The highest shown tank level of a garage; none for an empty one.</summary>
    public static int? MaxLevel(PlayerData player)
    {
        // Compares the shown levels from GetTankViewLevel, not the stored ones, and a tank missing
        // from the configuration is taken as quality 0. Shown levels of 3, 7 and 5 move best from
        // null to 3, then 7, where it stays. A missing garage or vehicle list is looped over as an
        // empty one and leaves null, which InitPlayer shows as "-".
        int? best = null;
        foreach (var (tankId, tank) in player.garage?.vehicles ?? [])
        {
            int quality = TankGameConfig.GetTankConfig(tankId)?.quality ?? 0;
            int level = CommonUtil.GetTankViewLevel(tank.lvl, quality);
            if (best is null || level > best)
                best = level;
        }
        return best;
    }

    void Link()
    {
        // Opened on the shared parent before this view is released, so the confirmation outlives
        // it.
        LinkCodeView.Open<LinkConfirmView>(Node.Parent, LinkCodeView.CONFIRM_PREFAB_NAME)
            ?.Init(myPlayer?.nickname ?? "", linkCodeData);
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
