namespace Brakmor.TankScript;

partial class MainInfoControl
{
    public const string INVITATION_TEMPLATE = "AllianceInvitationUI";

    /// <summary>Seconds before the next legion is offered.</summary>
    const long InvitationPause = 86400;

    /// <summary>
    /// Offers the legion that the login fetched, once; showing it holds off the next offer for a day, even when the
    /// player closes it.
    /// </summary>
    public void ShowLegionInvitationView()
    {
        if (tankPlayerData.invitationLegionInfo is not { } offered)
            return;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, INVITATION_TEMPLATE, popParent);
        var legion = new LegionInfo();
        legion.UpdateSelf(offered);
        tankPlayerData.invitationLegionInfo = null;
        node?.Get<AllianceInvitationView>()?.Init(legion, JoinLegionRequest);
        TankGameSettings.SaveInvitationTime(KvTime.GetTime() + InvitationPause);
    }

    /// <summary>Joins the offered legion; once in, the legion window opens.</summary>
    public void JoinLegionRequest(int legionId, int trophy) =>
        httpServices.JoinLegion(new LegionJoinObj(legionId), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply?.player is { } player)
            {
                playerData.UpdatePlayer(player);
                tankPlayerData.legionInfo = reply.legion_info;
                forwardWhichMenu?.Invoke(OutsideMenu.Alliance);
            }
            else if (code == (int)RetCode.Success)
            {
                AllianceTemplates.Toast(Texts.Get("LEGION_NOTIFY_8"), popParent);
            }
            else
            {
                AllianceInfoControl.JoinRefusal(code, trophy, popParent);
            }
        });
}
