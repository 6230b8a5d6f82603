using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class ChatVoiceView
{
    public const float ButtonSize = 80;

    /// <summary>The hear and speak buttons side by side, both off until the view reads the shared switches.</summary>
    public static Node Build(out ChatVoiceView view)
    {
        var row = Row(Theme.GapSmall,
            IconButton("ImageHear", "chat_hear_0", out _, size: ButtonSize),
            IconButton("ImageSpeak", "chat_speak_0", out _, size: ButtonSize)).Named("ChatVoice");
        view = row.Add<ChatVoiceView>();
        view.imageHear = row["ImageHear"];
        view.imageSpeak = row["ImageSpeak"];
        return row;
    }
}
