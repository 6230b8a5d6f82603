/*
 * Fills the rank dialog from a CompetitiveRank and leaves building its nodes to the template. Init
 * is the entry point: it needs the node and label fields assigned and the game config loaded, and
 * finds the remaining children by name. It writes the current rank, the season's best and then the
 * tier table, whose order comes from CompetitiveRules. The values are read once, so a later change
 * of rank does not show by itself.
 */
namespace Brakmor.TankScript;

/// <summary>The player's competitive rank: its picture and rating bar, the season's best and the table of tiers.</summary>
public sealed partial class CompetitiveInfoView : Component
{
    internal Node itemCurrent = null!, itemHighest = null!, layoutH = null!;
    internal Label textPA = null!, textTitle = null!;
    internal Button imageClose = null!;
    CompetitiveRank competitiveRank = null!;

    public void Init(CompetitiveRank rank)
    {
        Node.FillParent();
        competitiveRank = rank;
        var config = TankGameConfig.gameConfig.CompetitiveRank;
        textTitle.Text = Texts.Get("COMPETITIVE");
        textPA.Text = Texts.Get("COMPETITIVE_RANKS_DESC");

        itemCurrent["ImageBack"].Active = rank.ranked;
        itemCurrent.Require<Label>("TextName").Text = Texts.Get("COMPETITIVE_RANKS");
        SetIcon(itemCurrent.Require<Image>("ImageIcon"), rank.rank, rank.ranked);
        if (rank.ranked)
        {
            itemCurrent.Require<Image>("ImageBack/ImageFore").FillAmount = CompetitiveRules.BarFill(rank, config);
            itemCurrent.Require<Label>("ImageBack/TextValue").Text = CompetitiveRules.BarText(rank, config);
        }

        // An unranked player has no season's best to show, so the whole box is hidden; the writes
        // below still run on it.
        itemHighest.Active = rank.ranked;
        itemHighest.Require<Label>("TextName").Text = Texts.Get("HIGHEST_CUR_SEASON");
        SetIcon(itemHighest.Require<Image>("ImageIcon"), rank.cur_max_rank, rank.ranked);

        var rows = layoutH.Children.ToList();
        // The last row is left out because it is filled by position below. With two rows of three
        // cells above it, the first gets tiers 3, 2, 1 and the second 6, 5, 4. The cell count is
        // taken from the first row, so no later row may be wider.
        var tiers = CompetitiveRules.TierTable(rows.Count - 1, rows.Count > 1 ? rows[0].ChildCount : 0);
        for (int row = 0; row < rows.Count - 1; row++)
        {
            var children = rows[row].Children.ToList();
            for (int child = 0; child < children.Count; child++)
            {
                int tier = tiers[row][child];
                children[child].Require<Image>("ImageIcon").Sprite = AtlasUtil.GetCompetitiveIcon(tier, true);
                children[child].Require<Label>("TextName").Text = Texts.Get(CompetitiveRules.TierKey(tier));
            }
        }
        if (rows.Count > 0 && rows[^1].ChildCount >= 2)
        {
            var last = rows[^1].Children.ToList();
            last[0].Require<Label>("TextName").Text = Texts.Get("COMPETITIVE_RANK_TIER_25");
            last[1].Require<Label>("TextName").Text = Texts.Get(CompetitiveRules.TierKey(0));
        }
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
    }

    public CompetitiveRank Shown => competitiveRank;

    static void SetIcon(Image image, int tier, bool ranked)
    {
        // The sprite goes in first, since the native size is taken from it.
        image.Sprite = AtlasUtil.GetCompetitiveIcon(tier, ranked);
        image.SetNativeSize();
    }
}
