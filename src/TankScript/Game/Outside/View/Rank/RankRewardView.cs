/*
 * Fills the reward table built by Build from the season reward config. Init walks groups and rows
 * in child order, turns their position into a place, looks up the diamonds and chests for it, and
 * writes each text through Set, which also picks its colour. Places are shown from 1, while the
 * config keys and the player's legion rank count from 0.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The legion season's reward table: the diamonds of each place for each member position and the chests of each
/// group of places, with the player's own legion's place and position lit.
/// </summary>
public sealed partial class RankRewardView : Component
{
    /// <summary>The colour of the player's own place, position and chests.</summary>
    public static readonly Color Highlight = Color.Bytes(255, 196, 17);

    /// <summary>
    /// Assigned by Build, which has to run before Init.
    /// </summary>
    internal Node itemTop = null!, content = null!;
    internal Label textTitle = null!, textTime = null!;
    internal Button imageClose = null!;

    public Node Content => content;

    public string TimeText => textTime.Text;

    /// <summary>
    /// A settlementTs of 0 leaves the time line empty, and a null own leaves the table without lit
    /// cells.
    /// </summary>
    public void Init(long settlementTs, PlayerLegionRank? own)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("SEASON_DESC");
        textTime.Text = settlementTs == 0 ? "" : Texts.Get("SETTLEMENT_TIME") + " "
            + KvTime.GetTimeFromSec(settlementTs).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            + " <color=#b1b1b1ff>(" + Texts.Get("SETTLEMENT_TIME_DESC") + ")</color>";
        Header("ImageRT", Texts.Get("LEGION_RANK"));
        Header("ImageST", Texts.Get("SEASON_DIAMOND_REWARDS"));
        Header("ImageCMT", Texts.Get("LEGION_POSITION_1") + "/" + Texts.Get("LEGION_POSITION_2"));
        Header("ImageET", Texts.Get("LEGION_POSITION_4"));
        Header("ImageMT", Texts.Get("LEGION_POSITION_3"));
        Header("ImageCT", Texts.Get("SEASON_CHEST_REWARDS"));
        var rewards = TankGameConfig.legionRankRewardConfig.season_reward;
        var groups = content.Children.ToList();
        for (int g = 0; g < groups.Count; g++)
        {
            var rows = groups[g]["Layout"].Children.ToList();
            int size = rows.Count;
            for (int i = 1; i <= size; i++)
            {
                // Numbering runs on across groups, which needs the same number of rows in each. In
                // the second group (g = 1, size 3) the second row is place 2 + 3 = 5, matched by
                // an own rank of 4.
                int place = i + g * size;
                var row = rows[i - 1];
                bool mine = own is { } p && place - 1 == p.rank;
                Set(row, "ImageRV/TextValue", place.ToString(CultureInfo.InvariantCulture), mine);
                // Positions 1 and 2 share this column. The amount is read under position 2, and
                // either position lights it.
                Set(row, "ImageCMV/TextValue", Diamonds(rewards, place - 1, 2), mine && own!.pos is 1 or 2);
                Set(row, "ImageEV/TextValue", Diamonds(rewards, place - 1, 4), mine && own!.pos == 4);
                Set(row, "ImageMV/TextValue", Diamonds(rewards, place - 1, 3), mine && own!.pos == 3);
            }
            // The chests of a group are read from its first place under position 3; for the second
            // group that is key 3, then key 3. A missing entry shows as 0, unlike diamonds, which
            // stay blank.
            int chests = rewards.TryGetValue(g * size, out var first) && first.TryGetValue(3, out var reward)
                ? reward.open_count : 0;
            // Lit for the whole group and any position: ranks 3, 4 and 5 light the second group.
            Set(groups[g], "ImageCount/TextValue",
                string.Format(CultureInfo.InvariantCulture, Texts.Get("OPEN_N_TIMES"), chests),
                own is { } o && g * size <= o.rank && o.rank < (g + 1) * size);
        }
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
    }

    void Header(string path, string text) => itemTop.Require<Label>(path + "/TextName").Text = text;

    /// <summary>
    /// A place or position missing from the config gives an empty cell, not an error.
    /// </summary>
    static string Diamonds(Dictionary<int, Dictionary<int, RankReward>> rewards, int place, int key) =>
        rewards.TryGetValue(place, out var byPosition) && byPosition.TryGetValue(key, out var reward)
            ? reward.DIAMONDS.ToString(CultureInfo.InvariantCulture)
            : "";

    /// <summary>
    /// Sets the colour both ways, so a label lit earlier turns white again.
    /// </summary>
    static void Set(Node node, string path, string text, bool lit)
    {
        var label = node.Require<Label>(path);
        label.Text = text;
        label.Color = lit ? Highlight : Color.White;
    }

    /// <summary>Whether a text of the table is lit, for tests.</summary>
    public static bool IsLit(Node node, string path) => node.Require<Label>(path).Color == Highlight;
}
