/*
 * Fills the two legion panels, the battlefield button and the score bar from the callbacks of the
 * AllianceInfo given to Init, which has to run first for the texts and taps to work. Refresh
 * redraws all three parts, while the frame step redraws the score alone. A tap on a legion opens a
 * details view for it, which is kept so that later member updates can be passed on to it.
 */
namespace Brakmor.TankScript;

/// <summary>The War tab's two legions face to face, with their points and the way onto the battlefield.</summary>
public sealed class WarAgainstModule : Component
{
    public Node itemSelf = null!;
    public Node itemEnemy = null!;
    public Image imageFS = null!;
    public Image imageFE = null!;
    public Button imageS = null!;
    public Button imageE = null!;
    public Button imageBF = null!;
    public Label textPrompt = null!;
    AllianceInfo? allianceInfo;
    AllianceDetailsView? allianceDetailsView;

    /// <summary>
    /// A view whose node has been destroyed reads as null here, so the two member updates below
    /// then do nothing.
    /// </summary>
    public AllianceDetailsView? Details => allianceDetailsView is { Node.IsDestroyed: false } view ? view : null;

    public void Init(AllianceInfo info)
    {
        Node.FillParent();
        allianceInfo = info;
        textPrompt.Text = Texts.Get("WAR_TIPS");
        imageS.Clicked += () => ShowDetails(true);
        imageE.Clicked += () => ShowDetails(false);
        imageBF.Clicked += () => info.showLegionWarCb?.Invoke();
    }

    public void Refresh()
    {
        RefreshVS();
        RefreshBF();
        RefreshScore();
    }

    public void RefreshVS()
    {
        var legions = allianceInfo?.getLegionWarStatusCb?.Invoke()?.legion;
        WarTemplates.FillLegion(itemSelf, legions?.self);
        WarTemplates.FillLegion(itemEnemy, legions?.opponent);
    }

    /// <summary>
    /// Only a player_join_war of exactly 1 gives BATTLEFIELD; a missing status or another value
    /// gives SPECTATOR_MODE. The tap does the same in both cases.
    /// </summary>
    public void RefreshBF() =>
        imageBF.Node.Require<Label>("TextName").Text = Texts.Get(
            allianceInfo?.getLegionWarStatusCb?.Invoke()?.player_join_war == 1 ? "BATTLEFIELD" : "SPECTATOR_MODE");

    public void RefreshScore()
    {
        // The end points take the place of the running points as soon as there are any; with
        // neither, the score is 0 to 0.
        var points = allianceInfo?.getLegionWarEndPointsCb?.Invoke() ?? allianceInfo?.getLegionWarPointsCb?.Invoke();
        WarTemplates.SetScore(imageFS, imageFE, points?.legion ?? 0, points?.opponent ?? 0);
    }

    void ShowDetails(bool own)
    {
        var legions = allianceInfo?.getLegionWarStatusCb?.Invoke()?.legion;
        // Without a status, or without a legion on the tapped side, the tap does nothing.
        if (allianceInfo is null || (own ? legions?.self : legions?.opponent) is not { } legion)
            return;
        var energies = allianceInfo.getLegionWarEnergiesCb?.Invoke();
        int energy = own ? energies?.legion ?? 0 : energies?.opponent ?? 0;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AllianceJoinView.DETAILS_TEMPLATE,
            allianceInfo.popParent);
        if (node is null)
            return;
        allianceDetailsView = node.Require<AllianceDetailsView>();
        allianceDetailsView.Init(allianceInfo.playerId, allianceInfo.legionId, allianceInfo.legionPosition, legion,
            allianceInfo.getLegionMembersRequestCb, allianceInfo.joinLegionRequestCb, allianceInfo.showPlayerInfoCb,
            energy);
    }

    public void RefreshDetailsMembersInfo(LegionMembers members) => Details?.RefreshMembers(members);

    public void RefreshDetailsMemebersOnline() => Details?.RefreshMembersOnline();

    protected override void OnFrame() => RefreshScore();
}
