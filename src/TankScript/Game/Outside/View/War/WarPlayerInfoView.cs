/*
 * Shows one war player's card, first as a spinner and then with the data that a callback delivers.
 * Init stores the player's id and the callbacks, sets the loading state and sends the request;
 * FillPlayer takes the reply, fills the nodes by name path and marks the card as loaded. From then
 * on OnFrame keeps the attack button in step with the war's phase. Init has to run first, because
 * FillPlayer accepts only a reply whose id matches the stored one.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// A war player's card: who they are, their energy, points and war tanks, and for an enemy in the battle phase the
/// button that attacks them.
/// </summary>
public sealed partial class WarPlayerInfoView : Component
{
    /// <summary>
    /// The template's Build assigns the nodes and controls below before Init uses them, which is
    /// why they are declared with null!.
    /// </summary>
    Node imageConfirmBg = null!;
    Button imageClose = null!;
    Button imageCopy = null!;
    Button imageAttack = null!;
    AlphaGroup content = null!;
    Node imageLoading = null!;
    Node itemBase = null!;
    Node itemTanks = null!;
    Label textMenu = null!;
    Label textScore = null!;
    string playerId = "";
    string playerTag = "";
    bool isEnemy;
    bool selfIsWatcher;
    /// <summary>
    /// The enemy's PlayerBattleStatus as the number in the reply, or 0 when the reply has no
    /// status. It picks the button's sprite and can refuse an attack.
    /// </summary>
    int playerStatus;
    Func<int>? getMyEnergy;
    Func<WarBattleStatus>? getWarBattleStatus;
    Action? attackCb;
    /// <summary>
    /// Set by the first accepted reply and not reset; until then the attack button stays hidden
    /// whatever the phase.
    /// </summary>
    bool loaded;

    public Button AttackButton => imageAttack;

    public Node Tanks => itemTanks;

    public Node Base => itemBase;

    public Label Score => textScore;

    public Label Heading => textMenu;

    public bool Loaded => loaded;

    /// <summary>
    /// Call once per view: each call adds the three click handlers again, and a doubled Attack
    /// would invoke its callback twice.
    /// </summary>
    public void Init(string playerId, bool isEnemy, bool selfIsWatcher, Func<int> getMyEnergy,
        Func<WarBattleStatus> getWarBattleStatus, Action<string, Action<LegionWarPlayerDetailData>>? getLegionWarPlayerInfoCb,
        Action attackCb)
    {
        this.playerId = playerId;
        this.isEnemy = isEnemy;
        this.selfIsWatcher = selfIsWatcher;
        this.getMyEnergy = getMyEnergy;
        this.getWarBattleStatus = getWarBattleStatus;
        this.attackCb = attackCb;
        Node.FillParent();
        textMenu.Text = Texts.Get("WAR_TANKS");
        imageAttack.Node.Require<Label>("TextName").Text = Texts.Get("WAR_ATTACK");
        imageAttack.Node.Active = false;
        AllianceTemplates.Spin(imageLoading);
        imageClose.Clicked += Close;
        imageCopy.Clicked += Copy;
        imageAttack.Clicked += Attack;
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
        content.Alpha = 0;
        content.Node.Active = false;
        imageLoading.Active = true;
        // The request goes last because the callback may answer at once; the loading state set
        // above would otherwise hide the content that FillPlayer has just shown. Without a
        // callback the spinner stays until FillPlayer is called from elsewhere.
        getLegionWarPlayerInfoCb?.Invoke(playerId, FillPlayer);
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);

    /// <summary>The player's war card; a late one of another player, or after the card closed, is dropped.</summary>
    public void FillPlayer(LegionWarPlayerDetailData reply)
    {
        // A reply without a war_player is dropped here as well, since its null id differs from the
        // stored one; the code below can therefore rely on war_player.
        if (Node.IsDestroyed || reply.war_player?.player_id != playerId)
            return;
        var player = reply.war_player;
        var status = reply.war_player_status;
        loaded = true;
        imageLoading.Active = false;
        content.Node.Active = true;
        content.Alpha = 1;
        playerTag = player.tag ?? "";
        playerStatus = status?.player_status ?? 0;
        itemBase.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(player.user_data?.avatar ?? 0);
        itemBase.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(player.user_data?.flag ?? "", true);
        itemBase.Require<Label>("TextName").Text = player.user_data?.nickname ?? "";
        itemBase.Require<Label>("ItemEnergy/TextValue").Text =
            (status?.player_energy ?? 0).ToString(CultureInfo.InvariantCulture);
        itemBase.Require<Label>("ItemTag/TextName").Text = Texts.Get("ACCOUNT") + ":";
        CommonUtil.SetReadingOrder(itemBase["ItemTag"], itemBase["ItemTag/TextName"]);
        itemBase.Require<Label>("ItemTag/TextValue").Text = playerTag;
        textScore.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("POINTS"),
            "<color=#F6C55B>" + player.bonus_points.ToString(CultureInfo.InvariantCulture) + "</color>");
        var tanks = player.tank_data ?? [];
        var used = status?.used_tank_ids ?? [];
        // Walks the card slots, not the tanks: with 3 tanks, slots 0 to 2 are filled and 3 and 4
        // hidden, and tanks beyond the last slot are not shown.
        for (int k = 0; k < itemTanks.ChildCount; k++)
        {
            var card = itemTanks.Children[k];
            card.Active = k < tanks.Count;
            if (card.Active)
                FillTank(card["ItemTankInfo"], tanks[k], used);
        }
        RefreshAttackStatus();
    }

    static void FillTank(Node card, Shared.Battle.PB_TankData tank, List<int> used)
    {
        CommonUtil.FillTankCard(card, tank.tank_id, tank.level);
        card["ImageUsed"].Active = used.Contains(tank.tank_id);
        card.Require<Label>("ImageUsed/TextName").Text = Texts.Get("USED");
    }

    /// <summary>The attack button follows the war's phase: only on an enemy, for a fighter, in the battle phase.</summary>
    public void RefreshAttackStatus()
    {
        bool show = loaded && isEnemy && !selfIsWatcher && getWarBattleStatus?.Invoke() == WarBattleStatus.Start;
        // The sprite is chosen only as the button goes from hidden to shown, which spares a lookup
        // on each frame. Init hides the button so that the first showing passes through here.
        if (show && !imageAttack.Node.Active)
            imageAttack.Node.Require<Image>().Sprite = AtlasUtil.GetSpriteFromCommon(
                playerStatus == (int)PlayerBattleStatus.Free ? "Button_07" : "Button_08");
        imageAttack.Node.Active = show;
    }

    void Copy()
    {
        Device.Current.Clipboard = playerTag;
        CommonUtil.ShowWarn(Texts.Get("TIP_COPY_SUCCESS"), Vector3.Zero, 110, Node);
    }

    /// <summary>
    /// The first matching reason wins, so with no energy left and a dead target the player reads
    /// about the energy. A refusal leaves the card open; otherwise the callback runs before the
    /// card is released.
    /// </summary>
    void Attack()
    {
        string? refusal = getMyEnergy?.Invoke() == 0 ? "ENERGY_NOT_ENOUGH"
            : playerStatus == (int)PlayerBattleStatus.Dead ? "TARGET_DEAD"
            : playerStatus == (int)PlayerBattleStatus.Battle ? "TARGET_ATTACKED"
            : null;
        if (refusal is not null)
        {
            CommonUtil.ShowWarn(Texts.Get(refusal), Vector3.Zero, 110, Node);
            return;
        }
        attackCb?.Invoke();
        Close();
    }

    /// <summary>
    /// The phase can change while the card is open, so it is asked for on each frame instead of
    /// being kept from Init.
    /// </summary>
    protected override void OnFrame() => RefreshAttackStatus();
}
