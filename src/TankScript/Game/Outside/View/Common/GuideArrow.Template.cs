using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The tutorial's pointing hand, tapping down on whatever it is put on; it never takes a tap itself.</summary>
static class GuideArrow
{
    [Template(PrefabMenu.Outside, "EffectGuideArrow")]
    static Node Build()
    {
        var root = Box("EffectGuideArrow", new Vector2(10));
        Hand("Hand", mirrored: false).SetParent(root);
        Hand("HandLeft", mirrored: true).SetParent(root);
        return root;
    }

    static Node Hand(string name, bool mirrored)
    {
        var hand = Icon(name, "guide_hand", 120, out var image);
        image.RaycastTarget = false;
        // The fingertip sits on the target; the hand hangs below and to one side of it.
        var rest = new Vector2(mirrored ? -40 : 40, -60);
        hand.AnchoredPosition = rest;
        if (mirrored)
            hand.LocalScale = new Vector3(-1, 1, 1);
        hand.TweenAnchoredPosition(rest + new Vector2(mirrored ? -12 : 12, -18), 0.45f)
            .Eased(Ease.InOutSine).Loop(yoyo: true);
        return hand;
    }
}
