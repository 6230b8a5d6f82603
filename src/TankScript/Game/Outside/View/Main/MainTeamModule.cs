/*
 * Shows the current team in a fixed row of slots. RefreshTeam fetches the team through a callback
 * and redraws the members, and the leave and ready buttons follow from the result. Slot k,
 * teamMemberIds[k] and teamChatTs[k] belong together, and chat and voice updates find their slot
 * through that index. ShowTeamChat only stores a text and a time; OnFrame turns bubbles and voice
 * icons on and off. Init has to come before RefreshTeam, which reads battleTeamInfo.
 */
namespace Brakmor.TankScript;

/// <summary>The team panel: the members with the owner's mark, kick and leave, chat bubbles and voice icons.</summary>
public sealed partial class MainTeamModule : Component
{
    /// <summary>Seconds a team-chat bubble stays over its sender.</summary>
    const long BubbleSeconds = 6;

    Node itemPlayers = null!;
    Node imageLeave = null!;
    Node imageReady = null!;
    ChatVoiceView chatVoiceView = null!;
    BattleTeamInfo battleTeamInfo = null!;
    string? ownerId;
    /// <summary>
    /// Members in display order, with the player's own id first, so position 0 says nothing about
    /// who owns the team.
    /// </summary>
    readonly List<string> teamMemberIds = [];
    /// <summary>
    /// Time of the last chat message for each slot; 0 means there is no bubble to show.
    /// </summary>
    long[] teamChatTs = [];
    bool inTeam;

    public void Init(BattleTeamInfo info)
    {
        battleTeamInfo = info;
        Node.FillParent();
        chatVoiceView.Init(RTC_RoomType.GroupRoom, RefreshTeamVoice);
        imageLeave.Require<Label>("TextName").Text = Texts.Get("BTN_LEAVE");
        imageReady.Require<Label>("TextName").Text = Texts.Get("BTN_READY");
        // Hidden until RefreshTeam finds a team.
        itemPlayers.Active = false;
        PointerClickListener.Get(imageLeave).onClick = _ => OnLeave();
    }

    /// <summary>A bubble time for each slot from the start, as the frame hook reads them before Init too.</summary>
    protected override void OnCreate() => teamChatTs = new long[itemPlayers.ChildCount];

    /// <summary>
    /// ownerId keeps its last value once the team is gone, so inTeam decides whether it may be
    /// given out.
    /// </summary>
    public string? GetOwnerId() => inTeam ? ownerId : null;

    public IReadOnlyList<string> MemberIds => teamMemberIds;

    public void RefreshTeam()
    {
        var team = battleTeamInfo.getTeamInfoCb?.Invoke();
        inTeam = team is not null;
        // Has to run before the ready button is set, because it updates the ownerId compared
        // there. The owner gets no ready button.
        DrawMembers(team);
        imageLeave.Active = inTeam;
        imageReady.Active = inTeam && ownerId != battleTeamInfo.myPlayerId;
    }

    void DrawMembers(TeamInfo? team)
    {
        if (team is null)
        {
            itemPlayers.Active = false;
            return;
        }
        itemPlayers.Active = true;
        teamMemberIds.Clear();
        // The member with the lowest idx is the owner, so ownerId is read before the player is
        // moved to the front. With A at 0, B at 1 and the player at 2, A is the owner and the
        // slots show player, A, B.
        teamMemberIds.AddRange(team.team_members.OrderBy(member => member.Value.idx).Select(member => member.Key));
        ownerId = teamMemberIds.Count > 0 ? teamMemberIds[0] : null;
        if (teamMemberIds.Remove(battleTeamInfo.myPlayerId))
            teamMemberIds.Insert(0, battleTeamInfo.myPlayerId);
        bool iOwn = ownerId == battleTeamInfo.myPlayerId;
        for (int k = 0; k < itemPlayers.ChildCount; k++)
        {
            var slot = itemPlayers.Children[k];
            if (k >= teamMemberIds.Count)
            {
                slot.Active = false;
                // Clears the time so that a member who fills this slot later does not inherit the
                // old bubble.
                teamChatTs[k] = 0;
                continue;
            }
            slot.Active = true;
            string id = teamMemberIds[k];
            var member = team.team_members[id];
            slot["ImageOwner"].Active = id == ownerId;
            var kick = slot["ImageKick"];
            // Only the owner sees kick buttons, and not on their own slot.
            kick.Active = iOwn && id != ownerId;
            kick.Require<Label>("TextName").Text = Texts.Get("BTN_KICK");
            var name = slot.Require<Label>("TextName");
            name.RichText = false;
            name.Text = member.nickname;
            CommonUtil.ShowNameStatus(name.Node, member.is_valor_pass, member.pass_type);
            slot.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(member.icons?.flag ?? "", true);
            // The id is declared inside the loop, so each slot's click keeps its own member; every
            // redraw replaces the handler.
            PointerClickListener.Get(slot).onClick = _ => battleTeamInfo.showPlayerInfoCb?.Invoke(id);
            if (id != ownerId)
                PointerClickListener.Get(kick).onClick = _ => battleTeamInfo.kickOutTeamRequestCb?.Invoke(team.team_id, id);
        }
    }

    /// <summary>The owner who would leave others behind is asked first.</summary>
    void OnLeave()
    {
        var team = battleTeamInfo.getTeamInfoCb?.Invoke();
        if (team is null)
            return;
        // Anyone but the owner leaves at once, and so does an owner who is alone. An owner with at
        // least one other member gets the confirmation, which calls LeaveTeam if accepted.
        if (ownerId != battleTeamInfo.myPlayerId || team.team_members.Count < 2)
        {
            LeaveTeam();
            return;
        }
        CommonUtil.ShowConfirmationWarn(Texts.Get("LEGION_NOTICE"), Texts.Get("EXIT_SQUAD_WARNING"), LeaveTeam,
            battleTeamInfo.popParent, "BTN_CANCEL", "BTN_OK");
    }

    public void LeaveTeam()
    {
        // Fetches the team again, since it may have changed or ended while the confirmation was
        // open.
        if (battleTeamInfo.getTeamInfoCb?.Invoke() is { } team)
            battleTeamInfo.leaveTeamRequestCb?.Invoke(team.team_id);
    }

    /// <summary>A bubble over the sender's slot; a message from outside the team is ignored.</summary>
    public void ShowTeamChat(ChatMessage message)
    {
        int k = teamMemberIds.IndexOf(message.player?.id ?? "");
        // Stops at unknown senders, for whom IndexOf gives -1, and at members beyond the last
        // slot.
        if (k < 0 || k >= teamChatTs.Length)
            return;
        var text = itemPlayers.Children[k].Require<Label>("ImageChat/TextMsg");
        text.RichText = false;
        text.Text = message.msg ?? "";
        // Starts the bubble's time, or restarts it for a second message; OnFrame does the actual
        // showing.
        teamChatTs[k] = KvTime.GetTime();
    }

    public void RefreshTeamVoice(Dictionary<string, PlayerChatData> states)
    {
        for (int k = 0; k < teamMemberIds.Count && k < itemPlayers.ChildCount; k++)
        {
            // A member with no entry in states gets the closed icon.
            bool open = states.TryGetValue(teamMemberIds[k], out var state) && state.loudspeakerIsOpen;
            itemPlayers.Children[k].Require<Image>("ImageHear").Sprite = AtlasUtil.GetChatHearIcon(open);
        }
    }

    protected override void OnFrame()
    {
        if (!itemPlayers.Active)
            return;
        long now = KvTime.GetTime();
        bool inRoom = RTM_Manager.Instance.IsInRoom();
        for (int k = 0; k < itemPlayers.ChildCount; k++)
        {
            var slot = itemPlayers.Children[k];
            // With a message at 100, the bubble shows through 105 and goes at 106.
            bool bubble = now - teamChatTs[k] < BubbleSeconds;
            if (slot["ImageChat"].Active != bubble)
                slot["ImageChat"].Active = bubble;
            // Voice icons need both a member in the slot and an open room.
            bool hear = k < teamMemberIds.Count && inRoom;
            if (slot["ImageHear"].Active != hear)
                slot["ImageHear"].Active = hear;
        }
    }
}
