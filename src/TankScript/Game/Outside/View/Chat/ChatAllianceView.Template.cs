/*
 * Builds the node tree of the legion chat tab and fills the view's fields with the parts the rest
 * of the class works on. ItemNormal holds the banner, the chat and the posts, and ItemEmpty beside
 * it holds the notice, so the view can show one and hide the other.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ChatAllianceView
{
    const float BannerHeight = 90;

    [Template(PrefabMenu.Outside, ChatInfoView.ALLIANCE_PREFAB_NAME)]
    static Node Build(ChatAllianceView view)
    {
        var tab = ChatTabs.Tab(ChatInfoView.ALLIANCE_PREFAB_NAME);
        var normal = Fill("ItemNormal").WithParent(tab);
        view.itemNormal = normal;
        var banner = Plate("ImageBanner", new Vector2(ChatTabs.ChatWidth, BannerHeight), KitSprites.DialogHeader)
            .At(normal, new Vector2(0, 1), new Vector2(10, -5));
        Picture("ImageIcon", "menu_legion", 64).At(banner, new Vector2(0, 0.5f), new Vector2(16, 0));
        Text("TextAN", new Vector2(300, 50), out view.textAN, Theme.BodySize, TextAlign.Left, Theme.Amber)
            .At(banner, new Vector2(0, 0.5f), new Vector2(96, 0));
        // The legion's name goes into the label without escaping, so rich text is off and a tag in
        // it shows as plain characters.
        view.textAN.RichText = false;
        var marquee = Box("ItemSlogan", new Vector2(560, 50)).At(banner, new Vector2(1, 0.5f), new Vector2(-16, 0));
        marquee.Add(new RectClip());
        var slogan = Text("TextAS", new Vector2(560, 46), out view.textAS, Theme.SmallSize, TextAlign.Left)
            .At(marquee, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // With the pivot on the left edge, the x set by RefreshAllianceName is where the slogan
        // begins. The marquee reaches from -280 to 280, so the start at 460 and the end at -450
        // less the text's width are both out of sight, where RectClip cuts the text off.
        slogan.Pivot = new Vector2(0, 0.5f);
        view.textAS.RichText = false;
        // Keeps the slogan on one line, so that its preferred width, from which the run's length
        // is worked out, is that of the whole text.
        view.textAS.Wrap = false;
        var chat = ChatModule.Build("ChatModule", new Vector2(ChatTabs.ChatWidth, ChatInfoView.ContentSize.Y - BannerHeight - 20),
            out view.chatModule).At(normal, new Vector2(0, 0), new Vector2(10, 5));
        _ = chat;
        ChatTabs.PostPane(normal, ChatTabs.ChatWidth + 14, out view.scrollTeam, out view.itemTeamEmpty);
        ChatOperateModule.Build(out view.chatOperateModule).SetParent(normal);

        var empty = Box("ItemEmpty", new Vector2(ChatTabs.ChatWidth, 300)).At(tab, new Vector2(0, 0.5f), new Vector2(10, 40));
        Picture("ImageIcon", "menu_legion", 150).At(empty, new Vector2(0.5f, 1), Vector2.Zero);
        // RefreshTextLanguage finds this label by its name and writes the notice into it.
        Text("TextName", new Vector2(ChatTabs.ChatWidth - 100, 80), Theme.HeadingSize, TextAlign.Center, Theme.TextMuted)
            .At(empty, new Vector2(0.5f, 0), new Vector2(0, 20));
        view.itemEmpty = empty;
        return tab;
    }
}
