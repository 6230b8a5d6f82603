/*
 * Builds the invitation dialog with both of its variants stacked in one column, above a shared Go
 * button. The view's private fields are set directly, which works because Build is a member of the
 * same class. Init hides both variants, and one of the Show methods then brings back the one that
 * is wanted.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class GameInviteView
{
    const float Width = 1100;

    /// <summary>A share picture and two lines for the offer, or the diamonds that wait; one amber Go.</summary>
    [Template(PrefabMenu.Outside, PREFAB_NAME)]
    static Node Build(GameInviteView view)
    {
        var normal = Column(Theme.Gap,
            Picture("ImageIcon", "icon_share", 150),
            Body("TextPA", "", Width - 2 * Theme.Padding),
            Body("TextPB", "", Width - 2 * Theme.Padding));
        normal.Name = "ItemNormal";
        normal.Require<Label>("TextPB").Color = Theme.Amber;
        view.itemNormal = normal;
        var item = Row(Theme.Gap,
            Icon("ImageIcon", "ASSET_DIAMONDS", 140),
            Text("TextValue", new Vector2(200, 80), Theme.TitleSize, TextAlign.Left),
            Text("TextName", new Vector2(260, 60), Theme.BodySize, TextAlign.Left, Theme.TextMuted));
        // The inner row bears the same name as the column around it, so the view reaches the
        // amount at "ItemReward/TextValue", starting from the outer node.
        item.Name = "ItemReward";
        var reward = Column(Theme.Gap, Body("TextName", "", Width - 2 * Theme.Padding), item);
        reward.Name = "ItemReward";
        view.itemReward = reward;
        var go = Button("ImageGo", ButtonStyle.Main, out _, out var caption);
        // Init looks for the button's caption by this name.
        caption.Node.Name = "TextName";
        view.imageGo = go;
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose, normal, reward, go);
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }
}
