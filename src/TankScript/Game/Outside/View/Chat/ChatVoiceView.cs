namespace Brakmor.TankScript;

/// <summary>
/// The hear and speak toggles of the current voice room. They show only while the player is in a room, keep the two
/// switches that every pair of toggles shares, drive loudspeaker and microphone, tell the room about each change, and
/// pass the others' switches on to the screen that hosts them.
/// </summary>
public sealed partial class ChatVoiceView : Component
{
    public Node imageHear = null!;
    public Node imageSpeak = null!;
    public bool recordInRoom;
    public RTC_RoomType roomType;
    public Action<Dictionary<string, PlayerChatData>>? showTeamVoiceCb;
    bool initialised;

    static RTM_Manager Rtm => RTM_Manager.Instance;

    public void Init(RTC_RoomType type, Action<Dictionary<string, PlayerChatData>>? listener)
    {
        roomType = type;
        showTeamVoiceCb = listener;
        recordInRoom = false;
        Bind(imageHear, OnHear);
        Bind(imageSpeak, OnSpeak);
        initialised = true;
        CheckShowHS();
    }

    static void Bind(Node button, Action handler)
    {
        var listener = PointerClickListener.Get(button);
        listener.notShowAnimation = true;
        listener.onClick = _ => handler();
    }

    protected override void OnFrame()
    {
        if (initialised)
            CheckShowHS();
    }

    /// <summary>Shows the toggles while in a room, and on each entry into one binds the listener and announces.</summary>
    public void CheckShowHS()
    {
        bool inRoom = Rtm.IsInRoom();
        imageHear.Active = inRoom;
        imageSpeak.Active = inRoom;
        if (!recordInRoom && inRoom)
            OnEnteredRoom();
        recordInRoom = inRoom;
    }

    void OnEnteredRoom()
    {
        if (roomType == RTC_RoomType.GroupRoom)
            Rtm.AddPlayerVoiceStateListenerToGroup(PassVoiceStates);
        else if (roomType == RTC_RoomType.TeamRoom)
        {
            // A watcher listens in silence and takes no part in the team's talk.
            if (PrepareGameData.Instance.CheckSelfIsObserver())
                TankGameConfig.CHAT_HEAR_STATUS = TankGameConfig.CHAT_SPEAK_STATUS = false;
            Rtm.AddPlayerVoiceStateListenerToTeam(PassVoiceStates);
        }
        RefreshHearStatus();
        RefreshSpeakStatus();
        Rtm.SendVoiceState(roomType);
    }

    /// <summary>The room's channel outlives the screen: left bound, it would hold the screen and all it points at.</summary>
    protected override void OnDestroy()
    {
        if (roomType == RTC_RoomType.GroupRoom)
            Rtm.RemovePlayerVoiceStateListenerFromGroup(PassVoiceStates);
        else if (roomType == RTC_RoomType.TeamRoom)
            Rtm.RemovePlayerVoiceStateListenerFromTeam(PassVoiceStates);
    }

    void PassVoiceStates(Dictionary<string, PlayerChatData> states)
    {
        if (!Node.IsDestroyed)
            showTeamVoiceCb?.Invoke(states);
    }

    public void RefreshHearStatus()
    {
        SetIcon(imageHear, AtlasUtil.GetChatHearIcon(TankGameConfig.CHAT_HEAR_STATUS));
        if (TankGameConfig.CHAT_HEAR_STATUS)
            Rtm.OpenLoudspeaker();
        else
            Rtm.CloseLoudspeaker();
    }

    public void RefreshSpeakStatus()
    {
        if (!TankGameConfig.CHAT_SPEAK_STATUS)
        {
            SetSpeakIcon();
            Rtm.CloseMicroPhone();
            return;
        }
        Rtm.OpenMicrophone(granted =>
        {
            if (!granted)
            {
                TankGameConfig.CHAT_SPEAK_STATUS = false;
                Rtm.CloseMicroPhone();
                Rtm.SendVoiceState(roomType);
            }
            SetSpeakIcon();
        });
    }

    /// <summary>Hearing off silences the microphone too: nobody speaks into a room they cannot hear.</summary>
    void OnHear()
    {
        if (TankGameConfig.CHAT_HEAR_STATUS)
        {
            TankGameConfig.CHAT_SPEAK_STATUS = false;
            RefreshSpeakStatus();
        }
        TankGameConfig.CHAT_HEAR_STATUS = !TankGameConfig.CHAT_HEAR_STATUS;
        RefreshHearStatus();
        Rtm.SendVoiceState(roomType);
    }

    /// <summary>Speaking needs the microphone granted, and switches hearing on with it.</summary>
    void OnSpeak()
    {
        if (TankGameConfig.CHAT_SPEAK_STATUS)
        {
            TankGameConfig.CHAT_SPEAK_STATUS = false;
            SetSpeakIcon();
            Rtm.CloseMicroPhone();
            Rtm.SendVoiceState(roomType);
            return;
        }
        Rtm.OpenMicrophone(granted =>
        {
            if (!granted)
            {
                DialogManager.ShowDialog(Texts.Get("LEGION_NOTICE"), Texts.Get("MICROPHONE_ACCESS"),
                    Texts.Get("BTN_OK"), "", null, false);
                return;
            }
            TankGameConfig.CHAT_HEAR_STATUS = true;
            RefreshHearStatus();
            TankGameConfig.CHAT_SPEAK_STATUS = true;
            SetSpeakIcon();
            Rtm.SendVoiceState(roomType);
        });
    }

    void SetSpeakIcon() => SetIcon(imageSpeak, AtlasUtil.GetChatSpeakIcon(TankGameConfig.CHAT_SPEAK_STATUS));

    /// <summary>The microphone's answer can come after the screen has gone; the switches change all the same.</summary>
    void SetIcon(Node button, Sprite? sprite)
    {
        if (!Node.IsDestroyed)
            button.Require<Image>("ImageIcon").Sprite = sprite;
    }
}
