/*
 * Builds the recruitment dialog and gives the view the nodes it drives. The two toggles, the
 * notice and the send plate are made first, then passed to Dialog, which puts them under a title
 * and a close button. Child names such as TextName and TextDesc are part of the contract, since
 * the view finds its captions by them.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class TeamChannelView
{
    const float Width = 900;

    [Template(PrefabMenu.Outside, ChatInfoView.TEAM_CHANNEL_PREFAB_NAME)]
    static Node Build(TeamChannelView view)
    {
        var world = Check("ToggleWorld", out view.toggleWorld);
        var legion = Check("ToggleAlliance", out view.toggleAlliance);
        // The world toggle starts on; the legion one follows whether the player is in a legion.
        view.toggleWorld.SetIsOnWithoutNotify(true);
        // The cover fills the legion toggle as its child, so while active it dims the toggle and
        // takes the tap in its place.
        var cover = Fill("ImageDA").WithParent(legion);
        cover.Add(new Image { Color = Theme.PanelDeep.WithAlpha(0.7f) });
        Picture("ImageIcon", "menu_lock", 50).At(cover, new Vector2(1, 0.5f), new Vector2(-20, 0));
        view.imageDA = cover;
        var toggles = Row(Theme.GapLarge, world, legion);
        var notice = Box("ImageJC", new Vector2(Width - 2 * Theme.Padding, 64));
        Frame(notice, KitSprites.Toast);
        Picture("ImageIcon", "chat_competitive", 48).At(notice, new Vector2(0, 0.5f), new Vector2(16, 0));
        // The text starts at 80 because the 48-wide icon at 16 ends at 64.
        Text("TextDesc", new Vector2(Width - 200, 50), Theme.SmallSize, TextAlign.Left, Theme.Warning)
            .At(notice, new Vector2(0, 0.5f), new Vector2(80, 0));
        var send = Plate("ImageSend", new Vector2(Theme.ButtonWidth, Theme.ButtonHeight), KitSprites.ButtonAmber);
        Text("TextName", new Vector2(Theme.ButtonWidth - 40, 60), Theme.HeadingSize * 0.8f, TextAlign.Center, Theme.TextOnLight)
            .WithParent(send).Require<Label>().OutlineWidth = 0;
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose, toggles, notice, send);
        view.imageJC = notice;
        view.imageSend = send;
        // The view scales this inner node when the dialog opens, while the root keeps its size.
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = ChatInfoView.TEAM_CHANNEL_PREFAB_NAME;
        return dialog;
    }

    /// <summary>A box with a tick and a caption beside it.</summary>
    static Node Check(string name, out Toggle toggle)
    {
        var node = Plate(name, new Vector2(360, 96), KitSprites.Row);
        // The box spans 18 to 82, and the caption runs from 100 to 350, inside the 360-wide plate.
        var box = Plate("ImageBox", new Vector2(64), KitSprites.Input).At(node, new Vector2(0, 0.5f), new Vector2(18, 0));
        var tick = Picture("ImageTick", "login_tick", 56).WithParent(box);
        Text("TextName", new Vector2(250, 56), Theme.BodySize, TextAlign.Left).At(node, new Vector2(0, 0.5f), new Vector2(100, 0));
        // The toggle sits on the plate, not on the small box, and needs the plate's Image as its
        // target.
        toggle = node.Add(new Toggle { TargetGraphic = node.Require<Image>(), Checkmark = tick });
        return node;
    }
}
