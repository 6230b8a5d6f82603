using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class ChatBattleTeamView
{
    // Four lines: in battle the input line then stays above the notices under the score strip.
    const float LinesHeight = 4 * 34;

    /// <summary>The received lines in a box over the input line, newest at the bottom.</summary>
    public static Node Build(float width, out ChatBattleTeamView view)
    {
        var root = Box("ChatBattleTeam", new Vector2(width, LinesHeight + Theme.InputHeight + Theme.GapSmall));
        view = root.Add<ChatBattleTeamView>();
        var lines = ScrollList("ScrollChat", new Vector2(width, LinesHeight), out var scroll);
        // No frame: the outlined lines read over the scene, and the box goes with them.
        scroll.Node.Require<Image>().Color = Color.Clear;
        lines.WithParent(root, new Vector2(0, (Theme.InputHeight + Theme.GapSmall) / 2));
        view.content = scroll.Content!;
        // The lines stand on the input line and grow upwards, so the newest is always the nearest to it.
        var column = view.content.Require<ColumnLayout>();
        column.MinimumSize = new Vector2(0, LinesHeight);
        column.ChildAlignment = LayoutAlignment.LowerCenter;
        var line = Caption("TextMsg", "", new Vector2(width - 2 * Theme.GapSmall, 34), out view.textMsg,
            Theme.SmallSize, TextAlign.Left);
        // A long line wraps and grows, so the whole message can be read in a narrow box.
        view.textMsg.Overflow = TextOverflow.Visible;
        view.textMsg.Wrap = true;
        view.textMsg.ContentSized = ContentSize.Height;
        line.SetParent(view.content);
        line.Active = false;
        TextInput("InputChat", 0, out view.imageChat, Texts.Get("TEAM_CHAT_HINT"), width)
            .WithParent(root, new Vector2(0, -(LinesHeight + Theme.GapSmall) / 2));
        return root;
    }
}
