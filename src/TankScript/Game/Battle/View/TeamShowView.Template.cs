using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TeamShowView
{
    /// <summary>
    /// The banner sits high, clear of the tanks; the score and the praise stand on the open ground below them, where the
    /// name plates over the tanks never reach; OK waits in the lower right corner.
    /// </summary>
    [Template(PrefabMenu.Inner, "TeamShow")]
    static Node Build(TeamShowView view)
    {
        var root = Fill("TeamShow");

        var banner = Box("ImageFlag", new Vector2(1000, 220));
        view.flag = banner.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var title = Heading("TextWin", "", 96, out view.isWin);
        view.gradient = title.Add<GradientUI>();
        title.WithParent(banner, new Vector2(0, 18));
        banner.WithParent(root, new Vector2(0, 400));

        Heading("TextScore", "", 64, out view.score).WithParent(root, new Vector2(0, -290));
        var praise = Caption("TextPraise", "", new Vector2(1100, 56), out view.praise, Theme.BodySize);
        view.praise.Color = Theme.Warning;
        praise.WithParent(root, new Vector2(0, -360));

        var next = Button("ImageContinue", ButtonStyle.Main, out view.imageContinue, out view.btnText);
        (next.AnchorMin, next.AnchorMax) = (new Vector2(1, 0), new Vector2(1, 0));
        next.AnchoredPosition = new Vector2(-Theme.ButtonWidth / 2 - Theme.GapLarge,
            Theme.ButtonHeight / 2 + Theme.GapLarge);
        next.SetParent(root);
        return root;
    }

    /// <summary>The name plate over a tank of the team show, with its MVP badge hidden.</summary>
    [Template(PrefabMenu.Inner, "PlayerBorder")]
    static Node BuildPlayerBorder()
    {
        var plate = Box("PlayerBorder", new Vector2(276, 84));
        Frame(plate, KitSprites.Toast).RaycastTarget = false;
        var icon = Box("Icon", new Vector2(64));
        Frame(icon, KitSprites.Input).RaycastTarget = false;
        Icon("Img", "head_01", 58).WithParent(icon);
        // The name box ends inside the plate, so that a long name does not run over its edge.
        icon.WithParent(plate, new Vector2(-96, 0));
        Icon("ImageFlag", "UN", 28).WithParent(plate, new Vector2(-45, 17));
        Caption("NickName", "", new Vector2(160, 36), out _, Theme.SmallSize, TextAlign.Left)
            .WithParent(plate, new Vector2(53, 17));
        Caption("LegionName", "", new Vector2(190, 28), out var legion, Theme.SmallSize * 0.8f, TextAlign.Left)
            .WithParent(plate, new Vector2(23, -18));
        legion.Color = Theme.TextMuted;
        var mvp = MvpBadge("Mvp");
        mvp.Active = false;
        mvp.WithParent(plate, new Vector2(0, -74));
        return plate;
    }

    /// <summary>An amber "MVP" mark, shared with the result screen.</summary>
    public static Node MvpBadge(string name)
    {
        var badge = Box(name, new Vector2(150, 62));
        Frame(badge, KitSprites.ButtonAmber).RaycastTarget = false;
        Caption("Text", "MVP", new Vector2(130, 50), out var text, Theme.HeadingSize).WithParent(badge);
        text.Color = Theme.TextOnLight;
        text.OutlineWidth = 0;
        return badge;
    }

    /// <summary>The camera that films the team show; the controller places and aims it.</summary>
    [Template(PrefabMenu.Inner, "BattleResultCamera")]
    static Node BuildCamera()
    {
        var node = new Node("BattleResultCamera");
        node.Add(new Camera { FieldOfView = 60, Order = 10 });
        return node;
    }
}
