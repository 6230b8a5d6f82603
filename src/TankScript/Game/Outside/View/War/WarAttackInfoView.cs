/*
 * Runs the attack pop-up from opening to closing. Init takes the own legion's id and two loaders,
 * sets the texts, wires the buttons and calls ShowMenu, which shows the current tab and asks for
 * its list if that has not arrived. A reply stores its list and sets the row count, after which
 * the recycling list fills rows through FillHistory or FillRank. OnFrame works out the spinner and
 * the empty note from the loading flags and lists, so replies need not touch them.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The war's attacks in two tabs, the whole history and the best attackers, each loaded once when shown.</summary>
public sealed partial class WarAttackInfoView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Label textMenuHistory = null!;
    Label textMenuRank = null!;
    Node imageMenuSelect = null!;
    Node itemEmpty = null!;
    Node imageLoading = null!;
    RecyclingList scrollHistory = null!;
    RecyclingList scrollRank = null!;
    Button imageClose = null!;
    Button imageConfirm = null!;
    AttackMenu currentMenu;
    /// <summary>
    /// Null means the list has not arrived, while an empty list means it arrived with no entries.
    /// The empty note depends on this difference.
    /// </summary>
    List<WarAttackInfo>? history;
    List<WarRankInfo>? rank;
    /// <summary>
    /// True from the request until its reply; OnFrame shows the spinner from the flag of the
    /// current tab.
    /// </summary>
    bool loadHistoryData;
    bool loadRankData;
    int myLegionId;
    /// <summary>
    /// The loader is handed a callback and passes the list to it when it has one, so the reply may
    /// come after the window has closed.
    /// </summary>
    Action<Action<List<WarAttackInfo>>>? getHistoryCb;
    Action<Action<List<WarRankInfo>>>? getRankCb;

    public AttackMenu CurrentMenu => currentMenu;

    public Node Loading => imageLoading;

    public Node Empty => itemEmpty;

    public RecyclingList History => scrollHistory;

    public RecyclingList Rank => scrollRank;

    /// <summary>The ranking's tab, which is also its button.</summary>
    public Node RankTab => textMenuRank.Node.Parent!;

    /// <summary>The whole history once it has arrived.</summary>
    public IReadOnlyList<WarAttackInfo>? Attacks => history;

    /// <summary>
    /// Call once per window, after Build has set the fields: the click handlers are added here, and
    /// a second call would add them again.
    /// </summary>
    public void Init(int legionId, Action<Action<List<WarAttackInfo>>>? historyCb, Action<Action<List<WarRankInfo>>>? rankCb)
    {
        myLegionId = legionId;
        getHistoryCb = historyCb;
        getRankCb = rankCb;
        Node.FillParent();
        currentMenu = AttackMenu.History;
        loadHistoryData = false;
        loadRankData = false;
        textTitle.Text = Texts.Get("ATTACK_INFO");
        textMenuHistory.Text = Texts.Get("ATTACK_HISTORY");
        textMenuRank.Text = Texts.Get("TOP_ATTACKERS");
        itemEmpty.Require<Label>("ImageDB/TextDesc").Text = Texts.Get("NO_DATA");
        imageConfirm.Node.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        AllianceTemplates.Spin(imageLoading["ImageIcon"]);
        imageLoading.Active = false;
        itemEmpty.Active = false;
        // Both lists start with no rows, since nothing is loaded yet; the replies set the real
        // counts.
        scrollHistory.Start(0, () => WarInfoView.AttackRow(WarAttackInfoView.ListWidth - 40), FillHistory);
        scrollRank.Start(0, WarAttackInfoView.RankRow, FillRank);
        textMenuHistory.Node.Parent!.Require<Button>().Clicked += () => Select(AttackMenu.History);
        textMenuRank.Node.Parent!.Require<Button>().Clicked += () => Select(AttackMenu.Rank);
        imageClose.Clicked += Close;
        imageConfirm.Clicked += Close;
        // The frame opens with a short pop, growing from 0.6 to full size in 0.3 seconds.
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
        ShowMenu();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);

    void Select(AttackMenu menu)
    {
        currentMenu = menu;
        ShowMenu();
    }

    /// <summary>
    /// Puts both captions back to white with an outline before marking the current one, so the tab
    /// just left does not stay black.
    /// </summary>
    public void ShowMenu()
    {
        foreach (var caption in (ReadOnlySpan<Label>)[textMenuHistory, textMenuRank])
            (caption.Color, caption.OutlineWidth) = (Color.White, Kit.CaptionOutline);
        scrollHistory.Node.Active = currentMenu == AttackMenu.History;
        scrollRank.Node.Active = currentMenu == AttackMenu.Rank;
        var label = currentMenu == AttackMenu.History ? textMenuHistory : textMenuRank;
        var tab = label.Node.Parent!;
        // Takes the tab's x, -168 or 168, and keeps the marker's own height.
        imageMenuSelect.LocalPosition = new Vector3(tab.LocalPosition.X, imageMenuSelect.LocalPosition.Y, 0);
        // Black on the amber marker, without the dark outline that would fill the strokes of small characters.
        (label.Color, label.OutlineWidth) = (Color.Black, 0);
        if (currentMenu == AttackMenu.History && history is null)
        {
            loadHistoryData = true;
            imageLoading.Active = true;
            getHistoryCb?.Invoke(list =>
            {
                // The window may have been closed while the request ran, and its lists are then
                // gone.
                if (Node.IsDestroyed)
                    return;
                // Stored before the count is set, because FillHistory reads this field and would
                // leave rows blank while it is null.
                history = list;
                loadHistoryData = false;
                scrollHistory.Count = list.Count;
                scrollHistory.RefreshRows();
            });
        }
        else if (currentMenu == AttackMenu.Rank && rank is null)
        {
            loadRankData = true;
            getRankCb?.Invoke(list =>
            {
                if (Node.IsDestroyed)
                    return;
                rank = list;
                loadRankData = false;
                scrollRank.Count = list.Count;
                scrollRank.RefreshRows();
            });
        }
    }

    void FillHistory(Node row, int index)
    {
        // A row asked for before the list is there, or past its end, is left as it is.
        if (history is not null && index < history.Count)
            WarInfoView.FillAttack(row, history[index], myLegionId);
    }

    void FillRank(Node row, int index)
    {
        if (rank is null || index >= rank.Count)
            return;
        var entry = rank[index];
        row.Require<Image>().Sprite = AtlasUtil.GetWarRankFrame(entry.legion_id == myLegionId);
        // The place comes from the position in the list, so index 0 reads 1. The entries are not
        // sorted here and must arrive in ranking order.
        row.Require<Label>("TextRank").Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        row.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetHeadIcon(entry.avatar);
        row.Require<Label>("TextName").Text = entry.nickname;
        row.Require<Label>("TextValue").Text = entry.player_points.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Derives both nodes anew from the current tab, so a tab still loading shows the spinner, one
    /// that arrived with 0 entries shows the note, and one with 5 entries shows neither.
    /// </summary>
    protected override void OnFrame()
    {
        bool rankTab = currentMenu == AttackMenu.Rank;
        imageLoading.Active = rankTab ? loadRankData : loadHistoryData;
        bool arrived = rankTab ? !loadRankData && rank is not null : !loadHistoryData && history is not null;
        int count = rankTab ? rank?.Count ?? 0 : history?.Count ?? 0;
        itemEmpty.Active = arrived && count == 0;
    }
}
