/*
 * Builds the node tree of the war result dialog: the result badge, both legions with their score
 * bars, the best player of each side and the claim button. Build stores in the view's fields the
 * parts that Init fills, and TopPlayer makes the same row for either side. Init reaches the inner
 * nodes by name path, so names and nesting here have to match the paths used there.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class WarResultView
{
    const float Width = 1500;

    [Template(PrefabMenu.Outside, "WarResultUI")]
    static Node Build(WarResultView view)
    {
        var body = Box("Body", new Vector2(Width - 2 * Theme.Padding, 700));
        Icon("ImageResult", "victory_logo", 300, out view.imageResult).WithParent(body, new Vector2(0, 250));
        // Icon takes a single size, so the badge is stretched to its wide 420 by 204 shape
        // afterwards.
        view.imageResult.Node.SizeDelta = new Vector2(420, 204);
        view.itemVS = Box("ItemVS", new Vector2(Width - 2 * Theme.Padding, 220));
        var self = Box("ImageS", new Vector2(300, 220));
        WarTemplates.LegionHead("ItemSelf", 130, out _).WithParent(self);
        self.WithParent(view.itemVS, new Vector2(-520, 0));
        var enemy = Box("ImageE", new Vector2(300, 220));
        WarTemplates.LegionHead("ItemEnemy", 130, out _).WithParent(enemy);
        enemy.WithParent(view.itemVS, new Vector2(520, 0));
        // ScoreBar names the outer box "ImageFSBack" and the fill inside it "ImageFS", hence the
        // two-part path in Init. Each bar is 340 wide and centred 170 from the middle, so the two
        // meet at 0; the own bar fills from its left end and the enemy's from its right end.
        WarTemplates.ScoreBar("ImageFS", 340, 56, Theme.TeamBlue, false, out _).WithParent(view.itemVS, new Vector2(-170, 0));
        WarTemplates.ScoreBar("ImageFE", 340, 56, Theme.TeamRed, true, out _).WithParent(view.itemVS, new Vector2(170, 0));
        view.itemVS.WithParent(body, new Vector2(0, 20));
        Caption("TextST", "", new Vector2(560, 44), out view.textST, Theme.BodySize).WithParent(body, new Vector2(-340, -130));
        view.textST.Color = WarInfoView.SELF_COLOR;
        Caption("TextET", "", new Vector2(560, 44), out view.textET, Theme.BodySize).WithParent(body, new Vector2(340, -130));
        view.textET.Color = WarInfoView.ENEMY_COLOR;
        view.itemSTP = TopPlayer("ItemSTP").WithParent(body, new Vector2(-340, -220));
        view.itemETP = TopPlayer("ItemETP").WithParent(body, new Vector2(340, -220));
        var claim = Button("ImageClaim", ButtonStyle.Main, out view.imageClaim, width: 340);
        // Init looks for the label under "TextName", so the kit's "Text" node is renamed.
        claim["Text"].Name = "TextName";
        // The dialog's own title label becomes textName, which Init sets to the result heading.
        var dialog = Dialog(Width, out view.textName, out var close, Column(Theme.Gap, body, claim));
        // The result is claimed, never closed.
        close.Node.Active = false;
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = "WarResultUI";
        // Attached to the root, so releasing the view's Node on a claim removes the whole dialog.
        dialog.Add(view);
        return dialog;
    }

    /// <summary>The best player of one side: avatar, flag, name and the points they won.</summary>
    static Node TopPlayer(string name)
    {
        var item = Box(name, new Vector2(600, 120));
        Frame(item, KitSprites.Row);
        var frame = Box("ImageHB", new Vector2(100));
        frame.Add(new Image { Sprite = Sprites.Get(KitSprites.Card), Type = ImageType.Sliced, RaycastTarget = false });
        var head = Box("ImageIcon", new Vector2(86));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.WithParent(frame);
        frame.WithParent(item, new Vector2(-230, 0));
        var flag = Box("ImageFlag", new Vector2(52, 36));
        flag.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        flag.WithParent(item, new Vector2(-136, 24));
        Caption("TextName", "", new Vector2(300, 44), out var nickname, Theme.BodySize, TextAlign.Left)
            .WithParent(item, new Vector2(52, 24));
        // Keeps markup typed into a nickname from being applied.
        nickname.RichText = false;
        // The points get a box of their own because their caption is called "TextName" like the
        // nickname; the paths "TextName" and "ItemPoints/TextName" tell the two apart.
        var points = Box("ItemPoints", new Vector2(440, 40));
        Caption("TextName", "", new Vector2(280, 38), out var caption, Theme.SmallSize, TextAlign.Left)
            .WithParent(points, new Vector2(-80, 0));
        caption.Color = Theme.TextMuted;
        Caption("TextValue", "", new Vector2(140, 38), out var value, Theme.BodySize, TextAlign.Left)
            .WithParent(points, new Vector2(140, 0));
        value.Color = Theme.Amber;
        points.WithParent(item, new Vector2(60, -26));
        return item;
    }
}
