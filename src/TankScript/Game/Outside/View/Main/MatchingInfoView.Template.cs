using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class MatchingInfoView
{
    const float RingInner = 250;
    const float RingOuter = 330;

    [Template(PrefabMenu.Outside, MatchingInfoControl.MATCHING_PREFAB_NAME)]
    static Node Build(MatchingInfoView view)
    {
        var root = Fill("MatchingInfoUI");
        // The dim catches every tap, so the lobby below cannot be used while a match is searched.
        root.Add(new Image { Color = Theme.Dim.WithAlpha(0.72f) });
        root.Add(new ScreenCover());

        var dial = Box("ItemDial", new Vector2(RingOuter + 40));
        view.imageOutA = Ring("ImageOutA", RingOuter, 0.62f, Theme.Edge.WithAlpha(0.55f)).WithParent(dial);
        view.imageOutB = Ring("ImageOutB", RingOuter - 26, 0.38f, Theme.TeamBlue.WithAlpha(0.8f)).WithParent(dial);
        view.imageInA = Ring("ImageInA", RingInner, 0.7f, Theme.Amber).WithParent(dial);
        view.imageInB = Ring("ImageInB", RingInner - 30, 0.3f, Theme.AmberDeep).WithParent(dial);
        var face = Box("ImageFace", new Vector2(RingInner - 60));
        face.Add(new Image { Sprite = Sprites.Get("lobby_disc"), RaycastTarget = false });
        face.SetParent(dial);
        Heading("TextMatchTime", "0", 96, out view.textMatchTime).WithParent(face);
        dial.WithParent(root, new Vector2(0, 90));

        Heading("TextMatchStatus", "", Theme.HeadingSize, out view.textMatchStatus).WithParent(root, new Vector2(0, -150));
        var tip = Caption("TextPrompt", "", new Vector2(1200, 90), out view.textPrompt, Theme.SmallSize);
        view.textPrompt.Wrap = true;
        view.textPrompt.Color = Theme.TextMuted;
        // Close under the status, so the main screen's chest heading behind the dim does not run into it.
        tip.WithParent(root, new Vector2(0, -200));

        view.imageCancel = Button("ImageCancel", ButtonStyle.Plain, out _, out view.textCancel, "")
            .WithParent(root, new Vector2(0, -340));
        return root;
    }

    /// <summary>An open ring: part of a circle's outline, which turns about its centre.</summary>
    static Node Ring(string name, float size, float share, Color color)
    {
        var ring = Box(name, new Vector2(size));
        ring.Add(new Image
        {
            Sprite = Sprites.Get("lobby_ring"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = share,
            Color = color,
            RaycastTarget = false,
        });
        return ring;
    }
}
