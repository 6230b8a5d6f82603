namespace Brakmor.TankScript;

/// <summary>What the messaging layer asks of its voice client, which exists only while the voice switch is on.</summary>
public interface IRtmVoice
{
    bool IsInRoom { get; }
    bool MicrophoneIsOpen { get; }
    bool LoudspeakerIsOpen { get; }

    /// <summary>The connection is back: enter the voice room again. Callable from any thread.</summary>
    void OnReconnected();

    void SetRoomId(long roomId, RTC_RoomType roomType);

    /// <summary>Leaves the current voice room only when it is of that kind.</summary>
    void LeaveRoom(RTC_RoomType roomType);

    void OpenMicrophone(Action<bool>? callback);
    void CloseMicrophone();
    void OpenLoudspeaker();
    void CloseLoudspeaker();

    /// <summary>Ends the voice client of a login that is over, microphone and speaker included.</summary>
    void Close();
}
