namespace Brakmor.TankScript;

/// <summary>A channel of the game server's notices: it reads no history and turns pushes into lobby notices.</summary>
public abstract class RTM_Message : RTM_Base
{
    protected Action<SimpleMessage>? onLegionAction;

    public void SetLegionListener(Action<SimpleMessage>? action) => onLegionAction = action;

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages) { }

    public override void OnSendSucceed(string message, string attributes, long msgId) { }

    public override void Leave() { }

    public override void Update() { }

    public override List<byte>? FetchDataTypes() => null;

    public override byte SendMessageType() => (byte)MessageType.Chat;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.Group;

    public override void OnReconnected() { }

    /// <summary>The lobby hears of notices on the main thread.</summary>
    protected void Notify(SimpleMessage notice)
    {
        if (onLegionAction is { } listener)
            RTM_Manager.Instance.PostToMainThread(() => listener(notice));
    }
}
