using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class GameRecordView
{
    public const float Width = 1840;
    const float ListHeight = 820;

    /// <summary>A wide dialog holding the list of recordings, with the spinner over it while the first page loads.</summary>
    [Template(PrefabMenu.Outside, MainSubMenuView.GAME_RECORD_PREFAB_NAME)]
    static Node Build(GameRecordView view)
    {
        var list = RecyclingList("ScrollRecord", new Vector2(Width - 2 * Theme.Gap, ListHeight),
            GameRecordRows.RowHeight, out view.scrollRecord);
        // The screen beneath the list stands still while it scrolls: it is copied in rather than drawn.
        list.Add(new StillUnderlay());
        var loading = Fill("ImageLoading");
        Picture("ImageIcon", "icon_loading", 120).SetParent(loading);
        loading.SetParent(list);
        view.imageLoading = loading;
        view.textEmpty = Text("TextEmpty", new Vector2(1200, 80), Theme.HeadingSize * 0.8f, TextAlign.Center,
            Theme.TextMuted).WithParent(list).Require<Label>();
        view.textEmpty.Node.Active = false;
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose, list);
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = MainSubMenuView.GAME_RECORD_PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }
}

/// <summary>A row of the replay browser: both sides with their players and tanks, the outcome between them, Watch.</summary>
static class GameRecordRows
{
    public const float RowHeight = 250;
    const float PlayerWidth = 124;
    const float MiddleWidth = 230;
    const float TeamWidth = 5 * PlayerWidth + 4 * 4;
    const float WatchWidth = 230;
    const float FlagSize = 24;
    const float ModeHeight = 76;
    const float NameHeight = 36;

    /// <summary>The smallest size a player's name shrinks to, in UI units.</summary>
    public const float NameMinFontSize = 15;

    public static Node RecordRow()
    {
        var row = Plate("ItemRecord", new Vector2(0, RowHeight), KitSprites.Row);
        // Ten tank cards a row: the row is drawn once and then copied as the list scrolls.
        row.Add(new RasterCache());
        // Legion and player names are shown as written, never as markup.
        Text("TextTA", new Vector2(TeamWidth, 40), Theme.BodySize, TextAlign.Left, Theme.TeamBlue)
            .At(row, new Vector2(0, 1), new Vector2(20, -10)).Require<Label>().RichText = false;
        Text("TextTB", new Vector2(TeamWidth, 40), Theme.BodySize, TextAlign.Right, Theme.TeamRed)
            .At(row, new Vector2(1, 1), new Vector2(-WatchWidth - 20, -10)).Require<Label>().RichText = false;
        Team("ItemTA").At(row, new Vector2(0, 0), new Vector2(20, 14));
        Team("ItemTB").At(row, new Vector2(1, 0), new Vector2(-WatchWidth - 20, 14));

        var middle = Box("ItemBase", new Vector2(MiddleWidth, RowHeight - 20));
        middle.At(row, new Vector2(0, 0.5f), new Vector2(20 + TeamWidth + 12, 0));
        Score("TextAS").At(middle, new Vector2(0, 1), new Vector2(10, -10));
        Score("TextBS").At(middle, new Vector2(1, 1), new Vector2(-10, -10));
        Text("TextVS", new Vector2(40, 60), Theme.HeadingSize, TextAlign.Center, Theme.TextMuted)
            .At(middle, new Vector2(0.5f, 1), new Vector2(0, -10)).Require<Label>().Text = ":";
        // From the foot up: the kind and mode on two lines, the map, then the result under each score.
        Text("TextMap", new Vector2(MiddleWidth, 36), Theme.BodySize).At(middle, new Vector2(0.5f, 0), new Vector2(0, 78));
        Text("TextMode", new Vector2(MiddleWidth, ModeHeight), out var mode, Theme.SmallSize, TextAlign.Center,
            Theme.TextMuted).At(middle, new Vector2(0.5f, 0), new Vector2(0, 0));
        mode.Wrap = true;

        var watch = Box("ItemWatch", new Vector2(WatchWidth, RowHeight - 20));
        watch.At(row, new Vector2(1, 0.5f), new Vector2(-10, 0));
        Text("TextWatched", new Vector2(WatchWidth, 40), Theme.BodySize, TextAlign.Center, Theme.Good)
            .At(watch, new Vector2(0.5f, 1), new Vector2(0, -6));
        Text("TextTime", new Vector2(WatchWidth, 40), Theme.SmallSize, TextAlign.Center, Theme.TextMuted)
            .At(watch, new Vector2(0.5f, 1), new Vector2(0, -50));
        var button = Button("ImageWatch", ButtonStyle.Main, out _, out var caption, width: WatchWidth - 10);
        caption.Node.Name = "TextName";
        button.At(watch, new Vector2(0.5f, 0), new Vector2(0, 10));

        var mark = Picture("ImageIcon", "icon_loading", 64).At(row, new Vector2(0.5f, 0), new Vector2(0, -40));
        mark.Active = false;
        return row;
    }

    /// <summary>
    /// The kind of battle and its mode, "[Battle]  Team Deathmatch": "[Battle]" and the mode are too wide for the
    /// column together in most languages, so the line breaks between them and the mode's own words stay together.
    /// </summary>
    public static string ModeText(int matchType, int gameMode) =>
        "[" + Texts.Get(CommonUtil.GetMatchTypeDesc(matchType, 1)) + "]  " +
        CommonUtil.ReplaceSpaceCode(Texts.Get(((GAME_MODE)gameMode).ToString()));

    static Node Score(string name)
    {
        var score = Text(name, new Vector2(100, 60), Theme.TitleSize);
        Text("TextResult", new Vector2(120, 36), Theme.SmallSize).At(score, new Vector2(0.5f, 0), new Vector2(0, -36));
        return score;
    }

    static Node Team(string name)
    {
        var team = Row(4);
        team.Name = name;
        for (int k = 0; k < 5; k++)
            Player().SetParent(team);
        return team;
    }

    static Node Player()
    {
        var player = Box("ItemPlayer", new Vector2(PlayerWidth, 180));
        var self = Fill("ImageSelf");
        Frame(self, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        self.SetParent(player);
        var info = PickTemplates.TankInfo(PlayerWidth, 140, masked: false);
        // On a card this narrow the level numeral stands over the picture's lower corner, so that the tank's name has
        // the whole line: beside the numeral most names would be cut to a letter or two.
        var line = info["ImageLN"];
        line.SizeDelta = line.SizeDelta with { X = PlayerWidth - 6 };
        var numeral = new Vector2(-PlayerWidth / 2 + 20, line.SizeDelta.Y / 2 + 18);
        line["ImageLevel"].AnchoredPosition = numeral;
        line["TextName"].SizeDelta = new Vector2(PlayerWidth - 8, 36);
        line["TextName"].AnchoredPosition = Vector2.Zero;
        info.At(player, new Vector2(0.5f, 0), Vector2.Zero);
        // Drawn over the tank block, for the flag stands on it.
        var name = Box("ImageName", new Vector2(PlayerWidth, NameHeight));
        name.At(player, new Vector2(0.5f, 1), Vector2.Zero);
        // The name has the card's whole width, and shrinks within it before it is cut: beside the flag a name with a
        // number, as the server gives when the name is taken, was cut at three letters in from its end. The flag
        // stands over the picture's other lower corner, level with the numeral.
        var nickname = Text("TextName", new Vector2(PlayerWidth - 2, 32), Theme.SmallSize * 0.8f)
            .At(name, new Vector2(0.5f, 0.5f), Vector2.Zero).Require<Label>();
        nickname.RichText = false;
        nickname.Overflow = TextOverflow.Shrink;
        nickname.MinFontSize = NameMinFontSize;
        // From the name line's centre down to the numeral's height in the tank block under it.
        float down = (180 - NameHeight / 2) - (140 / 2 + line.AnchoredPosition.Y + numeral.Y);
        Picture("ImageFlag", "UN", FlagSize).WithParent(name, new Vector2(PlayerWidth / 2 - 20, -down));
        Picture("ImageHear", "chat_hear_1", 28).At(name, new Vector2(1, 0.5f), Vector2.Zero);
        return player;
    }
}
