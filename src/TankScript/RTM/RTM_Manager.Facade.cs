/*
 * Offers callers one entry point for voice, friend and blacklist changes, the sensitive-text
 * report and translation. Voice calls go straight to rtc and, while it is null, do nothing or
 * answer false. Changes to friends, strangers and the blacklist go through AddRequest instead of
 * running at once. Translate calls the client directly and brings its answer back through
 * PostToMainThread.
 */
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

partial class RTM_Manager
{
    /// <summary>
    /// Written with the underscore codes that CanTranslate maps to, not with the hyphenated ones
    /// that Translate sends.
    /// </summary>
    static readonly HashSet<string> translationLanguages =
    [
        "ar", "nl", "en", "fr", "de", "el", "id", "it", "ja", "ko", "no", "pl", "pt", "ru", "es", "sv", "tl", "th",
        "tr", "vi", "zh_cn", "zh_tw", "ms", "hi", "mr", "ml", "te", "kn", "pa", "ta",
    ];

    Action? muteCallback;
    Action<TranslateResult>? onTranstation;

    /// <summary>Whether the layer is logged in.</summary>
    public bool HasInit() => client is not null;

    /// <summary>
    /// There is one slot, so a new callback replaces the last one and null removes it.
    /// </summary>
    public void AddMuteCallback(Action? callback) => muteCallback = callback;

    /// <summary>Reports a text that moderation found sensitive; the answer mutes the player until its time.</summary>
    public void ReportTextCheck() => http?.ReportTextCheck((code, reply) =>
    {
        // The player data is checked when the reply arrives, as it may differ from what it was at
        // the time of the report.
        if (code == (int)RetCode.Success && reply is not null && playerData is not null)
            playerData.unmute_ts = reply.unmute_ts;
    });

    public bool IsInRoom() => rtc?.IsInRoom == true;

    public bool MicrophoneIsOpen() => rtc?.MicrophoneIsOpen == true;

    public bool LoudspeakerIsOpen() => rtc?.LoudspeakerIsOpen == true;

    public RTM_RTC? GetRTC() => rtc as RTM_RTC;

    public void OpenMicrophone(Action<bool>? callback) => rtc?.OpenMicrophone(callback);

    public void CloseMicroPhone() => rtc?.CloseMicrophone();

    public void OpenLoudspeaker() => rtc?.OpenLoudspeaker();

    public void CloseLoudspeaker() => rtc?.CloseLoudspeaker();

    public void EnableRTC()
    {
        rtc?.OpenMicrophone(null);
        rtc?.OpenLoudspeaker();
    }

    public void DisableRTC()
    {
        rtc?.CloseMicrophone();
        rtc?.CloseLoudspeaker();
    }

    /// <summary>Joins the voice room only for players with three wins or more.</summary>
    public void SetRTCRoomId(long roomId, RTC_RoomType roomType)
    {
        // A player with 2 wins stays out and one with 3 gets in. Missing player data or statistics
        // make the comparison false, so they keep the player out too.
        if (playerData?.player.statistics_Info?.total_wins >= 3)
            rtc?.SetRoomId(roomId, roomType);
    }

    public void GetUnread() => AddRequest(new RequestArgs(RequestArgs.ArgsType.GetUnread));

    public void DeleteFriend(long id, Action<int>? callback) =>
        AddRequest(new RequestArgs(RequestArgs.ArgsType.DeleteFriend, id, callback));

    public void AddBlackList(long id, Action<int>? callback) =>
        AddRequest(new RequestArgs(RequestArgs.ArgsType.AddBlacklist, id, callback));

    public void DeleteBlacklist(long id, Action<int>? callback) =>
        AddRequest(new RequestArgs(RequestArgs.ArgsType.DeleteBlacklist, id, callback));

    public void AddStranger(long id, Action<int>? callback) =>
        AddRequest(new RequestArgs(RequestArgs.ArgsType.AddStranger, id, callback));

    /// <summary>
    /// Maps the game's two short Chinese codes first: "zh" is looked up as "zh_cn" and "zhk" as
    /// "zh_tw". Other codes are looked up unchanged and must match in case.
    /// </summary>
    public static bool CanTranslate(string language) => translationLanguages.Contains(language switch
    {
        "zh" => "zh_cn",
        "zhk" => "zh_tw",
        _ => language,
    });

    public void Translate(string text, string language, Action<TranslateResult>? callback)
    {
        onTranstation = callback;
        string target = language switch
        {
            "zh" => "zh-CN",
            "zhk" => "zh-TW",
            _ => language,
        };
        // Without a client the callback is not called.
        if (client is null)
            return;
        // The callback runs on the main thread in a later pump. A failed answer gives false with
        // the source text, so there is always a text to show; a successful answer with a null
        // value also falls back to it.
        client.Translate(text, target, answer => PostToMainThread(() => callback?.Invoke(
            new TranslateResult(answer.Code == MessagingCode.Ok, target,
                answer.Code == MessagingCode.Ok ? answer.Value ?? text : text))));
    }
}
