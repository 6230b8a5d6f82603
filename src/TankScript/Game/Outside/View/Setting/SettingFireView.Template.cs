/*
 * Builds the node tree of the fire tab and hands the nodes that the view needs later to its
 * fields. Build makes three cards through FireCard, in the order of the fire modes, and puts the
 * selection rim on the first. Texts stay empty here; the view's RefreshTextLanguage fills them,
 * finding the card labels by node name.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingFireView
{
    const float CardWidth = 420;
    const float CardHeight = 640;

    /// <summary>
    /// Indexed by fire mode, so the order must follow the cards.
    /// </summary>
    static readonly string[] Pictures = ["ctrl_fire", "ctrl_scope", "setting_auto"];

    /// <summary>The tab's title over three cards, each with its picture, its name and what it does.</summary>
    [Template(PrefabMenu.Outside, SettingInfoView.FIRE_PREFAB_NAME)]
    static Node Build(SettingFireView view)
    {
        var root = Fill(SettingInfoView.FIRE_PREFAB_NAME);
        Caption("TextTitle", "", new Vector2(900, 70), out view.textTitle, Theme.HeadingSize)
            .Anchored(new Vector2(0.5f, 1), new Vector2(0, -40)).SetParent(root);
        var cards = new Node[3];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = FireCard("ImageC" + (char)('A' + i), i);
            // The middle card is centred: i - 1 gives -1, 0 and 1 card steps.
            cards[i].WithParent(root, new Vector2((i - 1) * (CardWidth + Theme.Gap), -40));
        }
        (view.imageCA, view.imageCB, view.imageCC) = (cards[0], cards[1], cards[2]);
        view.imageSelect = Fill("ImageSelect");
        // The rim ignores the pointer, so that taps reach the card it covers.
        Frame(view.imageSelect, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        view.imageSelect.SetParent(cards[0]);
        return root;
    }

    /// <summary>
    /// The names TextName and TextDesc must stay as they are, because the view looks the labels up
    /// by them.
    /// </summary>
    static Node FireCard(string name, int mode)
    {
        var card = Box(name, new Vector2(CardWidth, CardHeight));
        Frame(card, KitSprites.Card);
        var well = Box("ImageWell", new Vector2(CardWidth - 2 * Theme.GapLarge, 220));
        well.Add(new Image { Color = Theme.Inset, RaycastTarget = false });
        var disc = Icon("ImageDisc", "ctrl_disc", 170);
        Icon("ImageIcon", Pictures[mode], 110).SetParent(disc);
        disc.SetParent(well);
        // 640 / 2 - 150 puts the picture well 170 units above the middle.
        well.WithParent(card, new Vector2(0, CardHeight / 2 - 150));
        Caption("TextName", "", new Vector2(CardWidth - 2 * Theme.Gap, 64), out _, Theme.HeadingSize)
            .WithParent(card, new Vector2(0, 0));
        var desc = Caption("TextDesc", "", new Vector2(CardWidth - 2 * Theme.GapLarge, 230), out var text,
            Theme.SmallSize * 1.1f);
        text.Wrap = true;
        text.Bold = false;
        text.Color = Theme.TextMuted;
        desc.WithParent(card, new Vector2(0, -170));
        return card;
    }
}
