using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The season's result after its reset: the arena and trophies before and after, and the gold paid for the
/// trophies taken. Its confirmation claims that gold; the pop-up stays until the claim has gone through.
/// </summary>
public sealed class LeagueResetView : Component
{
    /// <summary>How long the gold and its button stay hidden, in seconds.</summary>
    public const float RevealDelay = 1.5f;

    public Label textTitle = null!;
    public Node itemPrev = null!;
    public Node itemCurrent = null!;
    public Node itemReward = null!;
    public Node imageConfirm = null!;
    int current;
    int reduce;

    public int Gold => reduce * TankGameConfig.gameConfig.Reset_Trophy.reward_gold_factor;

    public void Init(int current, int reduce, Action<int>? claim)
    {
        Node.FillParent();
        this.current = current;
        this.reduce = reduce;
        textTitle.Text = Texts.Get("DLG_SEASON_RESULT");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        Box(itemPrev, "DLG_SEASON_RESULT_SCORE", current + reduce);
        Box(itemCurrent, "DLG_SEASON_RESULT_RESET", current);
        itemReward.Require<Label>("TextName").Text = Texts.Get("BTN_REWARDS");
        itemReward.Require<Label>("TextValue").Text = Gold.ToString(CultureInfo.InvariantCulture);
        PointerClickListener.Get(imageConfirm).onClick = _ => claim?.Invoke(Gold);
        AudioTool.Instance.PlayLeagueUpSE();
        Node.StartRoutine(Reveal());
    }

    static void Box(Node box, string name, int trophies)
    {
        box.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetGloryAI(1, false);
        box.Require<Label>("TextName").Text = Texts.Get(name);
        box.Require<Label>("TextValue").Text = FindArena(trophies).ToString(CultureInfo.InvariantCulture);
        box.Require<Label>("ItemTrophy/TextValue").Text = trophies.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator Reveal()
    {
        itemReward.Active = false;
        imageConfirm.Active = false;
        yield return Wait.Seconds(RevealDelay);
        itemReward.Active = true;
        imageConfirm.Active = true;
    }

    /// <summary>
    /// The arena of a trophy count: that of the last road key not above it, so a key's own count belongs to it and a
    /// count past the last key to the last one. A count below the first key belongs to the first key's arena.
    /// </summary>
    public static int FindArena(int trophies)
    {
        int arena = 0;
        bool first = true;
        foreach (var (key, entry) in TankGameConfig.gloryRoadConfig)
        {
            if (key > trophies && !first)
                break;
            arena = entry.tier;
            first = false;
            if (key > trophies)
                break;
        }
        return arena;
    }
}
