/*
 * Runs one form in two modes. InitCreate starts from the configured defaults and sends a new
 * legion; InitSetting loads an existing record and sends changes to it. Both fill the texts and
 * picker lists before wiring the buttons, and each step changes a current field and then redraws
 * the form from those fields. Create and Save check the input and start a routine that waits for
 * moderation before calling requestCb. Saving compares against legionInfo, so RefreshSettingInfo
 * must supply the new record after a change.
 */
using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The form that founds a legion for its price, and that officers use to change its settings: name, slogan, banner
/// pattern and symbol, weekly activity, required trophies, type and, for a legion, war participation. Name and
/// slogan pass moderation before they are sent.
/// </summary>
public sealed partial class AllianceCreateView : Component
{
    public const int SYMBOL_COUNT = 5;
    /// <summary>
    /// Counted from zero, so page 1 selects list index 2, the second real entry.
    /// </summary>
    public const int DEFAULT_PAGE = 1;

    Label textName = null!;
    Label textSlogan = null!;
    Label textSign = null!;
    Label textSave = null!;
    TextInput textNameInput = null!;
    Label textNameFixed = null!;
    TextInput textSloganInput = null!;
    Node itemPattern = null!;
    Node itemSymbol = null!;
    Node imagePattern = null!;
    Node imageSymbol = null!;
    Node imageActive = null!;
    Node imageTrophy = null!;
    Node imageAuthority = null!;
    Node imageJoinWar = null!;
    Button imageCreateConfirm = null!;
    Label textCost = null!;
    Button imageSave = null!;

    int currentActiveWeek;
    int currentTrophy;
    int currentAuthority;
    int currentJoinWar;
    /// <summary>
    /// An index into patternNames, not a page. Like currentSymbol, it runs from 1 to Count - 2 once
    /// a page has been shown, because both ends of the list are padding.
    /// </summary>
    int currentPattern;
    int currentSymbol;
    /// <summary>
    /// The trophy score a legion needs before war participation can be switched on; only
    /// InitSetting sets it.
    /// </summary>
    int legionWarTL;
    LegionInfo? legionInfo;
    List<string> patternNames = [];
    List<string> symbolNames = [];
    Func<int>? getMyDiamondCb;
    Action? showInsufficientDiamonds;
    /// <summary>
    /// Sends the finished form: a new legion after InitCreate, an edit after InitSetting.
    /// </summary>
    LegionSettingsRequest? requestCb;

    static Legion Rule => TankGameConfig.gameConfig.Legion;

    public int CurrentPattern => currentPattern;

    public int CurrentSymbol => currentSymbol;

    public (int Week, int Trophy, int Authority, int JoinWar) Values =>
        (currentActiveWeek, currentTrophy, currentAuthority, currentJoinWar);

    public void InitCreate(Func<int>? getMyDiamond, Action? showInsufficient, LegionSettingsRequest? createRequest)
    {
        requestCb = createRequest;
        getMyDiamondCb = getMyDiamond;
        showInsufficientDiamonds = showInsufficient;
        currentActiveWeek = Rule.limit_week.default_val;
        currentTrophy = Rule.limit_trophy.default_val;
        currentAuthority = (int)OpenLvl.Open;
        currentJoinWar = (int)JoinWar.No;
        imageSave.Node.Active = false;
        textCost.Text = Rule.create_diamond_cost.ToString(CultureInfo.InvariantCulture);
        // Has to precede the ShowPage calls below, which need the picker lists it fills.
        InitData();
        BindCommon();
        textNameInput.Node.Parent!.Require<Button>().Clicked += () => textNameInput.Text = "";
        imageCreateConfirm.Clicked += Create;
        currentPattern = ShowPage(patternNames, DEFAULT_PAGE);
        currentSymbol = ShowPage(symbolNames, DEFAULT_PAGE);
        textNameFixed.Node.Active = false;
        // War participation is not offered while founding; the value sent stays at No.
        imageJoinWar.Active = false;
        Redraw();
    }

    public void InitSetting(LegionInfo? legion, int warTrophyLimit, LegionSettingsRequest? editRequest)
    {
        requestCb = editRequest;
        legionWarTL = warTrophyLimit;
        imageCreateConfirm.Node.Active = false;
        InitData();
        BindCommon();
        imageJoinWar.Require<Button>().Clicked += ToggleJoinWar;
        imageSave.Clicked += Save;
        textNameInput.Node.Parent!.Active = false;
        textNameFixed.Node.Active = true;
        // Comes last because it looks up the banner in the lists that InitData filled.
        RefreshSettingInfo(legion);
    }

    /// <summary>Loads the settings of the legion's record; edits not yet saved are dropped.</summary>
    public void RefreshSettingInfo(LegionInfo? legion)
    {
        // Without a record the form keeps its present values, and legionInfo stays as it was.
        if (legion is null)
            return;
        legionInfo = legion;
        currentActiveWeek = legion.limit_week;
        currentTrophy = legion.limit_trophy;
        currentAuthority = legion.open_lvl;
        currentJoinWar = legion.join_war;
        textNameFixed.Text = legion.legion_name;
        textSloganInput.Text = legion.slogan;
        // ShowPage takes a page and returns page + 1, hence the - 1. A name that is not in the
        // list gives -1 - 1 = -2, which is clamped to page 0 and selects the first entry.
        currentPattern = ShowPage(patternNames, patternNames.IndexOf(legion.legion_banner?.pattern ?? "") - 1);
        currentSymbol = ShowPage(symbolNames, symbolNames.IndexOf(legion.legion_banner?.symbol ?? "") - 1);
        Redraw();
    }

    void InitData()
    {
        Node.FillParent();
        textName.Text = Texts.Get("TIP_LEGION_NAME");
        textSlogan.Text = Texts.Get("SLOGAN");
        textSign.Text = Texts.Get("SETTINGS_BANNER");
        imageActive.Require<Label>("TextName").Text = Texts.Get("ACTIVE_REQUIREMENT");
        imageTrophy.Require<Label>("TextName").Text = Texts.Get("REQUIRED_TROPHIES");
        imageAuthority.Require<Label>("TextName").Text = Texts.Get("TYPE");
        imageJoinWar.Require<Label>("TextName").Text = Texts.Get("WAR");
        textSave.Text = Texts.Get("BTN_SAVE");
        itemPattern.Require<Label>("TextName").Text = Texts.Get("PATTERN");
        itemSymbol.Require<Label>("TextName").Text = Texts.Get("SYMBOL");
        textNameInput.MaxLength = Rule.name_max_length;
        textSloganInput.MaxLength = Rule.slogan_max_length;
        // One padding entry at each end gives the first and last real entries a neighbour, so the
        // three places of the picker never index outside the list.
        patternNames = ["", .. AtlasUtil.GetPatternNames(), ""];
        symbolNames = [""];
        // Produces symbol_01 to symbol_05; with the padding the list has 7 entries, of which 1 to
        // 5 can be chosen.
        for (int i = 1; i <= SYMBOL_COUNT; i++)
            symbolNames.Add(string.Format(CultureInfo.InvariantCulture, "symbol_{0:D2}", i));
        symbolNames.Add("");
    }

    void BindCommon()
    {
        textSloganInput.Node.Parent!.Require<Button>().Clicked += () => textSloganInput.Text = "";
        Stepper(imageActive, -1, () => currentActiveWeek = Step(Rule.limit_week, currentActiveWeek, -1));
        Stepper(imageActive, 1, () => currentActiveWeek = Step(Rule.limit_week, currentActiveWeek, 1));
        Stepper(imageTrophy, -1, () => currentTrophy = Step(Rule.limit_trophy, currentTrophy, -1));
        Stepper(imageTrophy, 1, () => currentTrophy = Step(Rule.limit_trophy, currentTrophy, 1));
        // Adding 2 modulo 3 is one step back without going negative: 0 becomes 2, 2 becomes 1 and
        // 1 becomes 0.
        Stepper(imageAuthority, -1, () => currentAuthority = (currentAuthority + 2) % 3);
        Stepper(imageAuthority, 1, () => currentAuthority = (currentAuthority + 1) % 3);
        // The current index is already the page plus 1, so index - 2 is the previous page and the
        // index itself is the next one. From index 3, page 1 returns 2 and page 3 returns 4. At
        // the ends the clamp holds the choice, where the requirement steppers come round.
        Stepper(itemPattern, -1, () => currentPattern = ShowPage(patternNames, currentPattern - 2));
        Stepper(itemPattern, 1, () => currentPattern = ShowPage(patternNames, currentPattern));
        Stepper(itemSymbol, -1, () => currentSymbol = ShowPage(symbolNames, currentSymbol - 2));
        Stepper(itemSymbol, 1, () => currentSymbol = ShowPage(symbolNames, currentSymbol));
    }

    /// <summary>
    /// Wires one arrow of a row. The step changes the field first, as Redraw reads the fields to
    /// show the result.
    /// </summary>
    void Stepper(Node row, int direction, Action step) =>
        row.Require<Button>(direction < 0 ? "ImageLeft" : "ImageRight").Clicked += () =>
        {
            step();
            Redraw();
        };

    /// <summary>One step of a requirement; past either end it comes round to the other.</summary>
    public static int Step(LegionLimitConfig limit, int value, int direction)
    {
        // With min 0, max 1000 and step 200, going up from 1000 reaches 1200 and returns 0, while
        // going down from 0 reaches -200 and returns 1000.
        int next = value + direction * limit.step;
        if (next < limit.min)
            return limit.max;
        return next > limit.max ? limit.min : next;
    }

    /// <summary>
    /// Shows a page of a picker, one entry to a page: the page is kept within the selectable entries and the entry
    /// it shows is returned as its list index (page + 1).
    /// </summary>
    static int ShowPage(List<string> names, int page) => Math.Clamp(page, 0, names.Count - 3) + 1;

    /// <summary>
    /// Rebuilds the visible form from the current fields, except for the name and slogan, so typed
    /// text survives a step.
    /// </summary>
    void Redraw()
    {
        imagePattern.Require<Image>().Sprite = AtlasUtil.GetPatternIcon(patternNames[currentPattern]);
        imageSymbol.Require<Image>().Sprite = AtlasUtil.GetSymbolIcon(symbolNames[currentSymbol]);
        FillPicker(itemPattern, patternNames, currentPattern, AtlasUtil.GetPatternIcon);
        FillPicker(itemSymbol, symbolNames, currentSymbol, AtlasUtil.GetSymbolIcon);
        imageActive.Require<Label>("TextValue").Text =
            string.Format(CultureInfo.InvariantCulture, Texts.Get("NWEEK"), currentActiveWeek);
        imageTrophy.Require<Label>("TextValue").Text = currentTrophy.ToString(CultureInfo.InvariantCulture);
        imageAuthority.Require<Label>("TextValue").Text = AllianceTemplates.OpenLevelCaption(currentAuthority);
        imageJoinWar["ImageIcon"].Active = currentJoinWar == (int)JoinWar.Yes;
    }

    /// <summary>The picker's three places: the chosen entry large in the middle, its neighbours faint beside it.</summary>
    static void FillPicker(Node row, List<string> names, int current, Func<string, Sprite?> icon)
    {
        for (int slot = -1; slot <= 1; slot++)
        {
            int index = current + slot;
            var item = row["ItemList/Item" + (slot + 1)];
            // Leaves out the padding at both ends. With 7 entries and entry 5 chosen, the right
            // place would be index 6 and its image is switched off.
            bool shown = index > 0 && index < names.Count - 1;
            var image = item.Require<Image>();
            image.Enabled = shown;
            if (!shown)
                continue;
            image.Sprite = icon(names[index]);
            item.LocalScale = new Vector3(slot == 0 ? 0.7f : 0.6f);
            image.Color = new Color(1, 1, 1, slot == 0 ? 1 : 0.4f);
        }
    }

    void ToggleJoinWar()
    {
        // Only switching on is restricted, and a score equal to the limit passes: with a limit of
        // 1000, 999 shows the toast and 1000 does not. Switching off is open to any score.
        if (currentJoinWar == (int)JoinWar.No && (legionInfo?.trophy_score ?? 0) < legionWarTL)
        {
            AllianceTemplates.Toast(string.Format(CultureInfo.InvariantCulture,
                Texts.Get("LEGION_PARTICIPATE_WAR_REQUIRE"), legionWarTL), Node);
            return;
        }
        currentJoinWar = currentJoinWar == (int)JoinWar.Yes ? (int)JoinWar.No : (int)JoinWar.Yes;
        Redraw();
    }

    void Create()
    {
        // The balance is checked before the name, so a player who cannot pay is told that first. A
        // missing callback counts as 0 diamonds.
        if ((getMyDiamondCb?.Invoke() ?? 0) < Rule.create_diamond_cost)
        {
            showInsufficientDiamonds?.Invoke();
            return;
        }
        // Trimming follows the emoji filter because removing emoji can leave spaces at the ends; a
        // name made only of emoji and spaces ends up empty and is refused.
        string name = CommonUtil.FilterEmoji(textNameInput.Text).Trim();
        if (name.Length == 0)
        {
            AllianceTemplates.Toast(Texts.Get("SETTINGS_EDIT_NAME_TIP"), Node);
            return;
        }
        StartRoutine(CheckCreate(name));
    }

    /// <summary>Moderates the name, then the slogan, under the loading mask; a sensitive name stops here.</summary>
    public IEnumerator CheckCreate(string inputName)
    {
        CommonUtil.ShowLoadingMask(Node);
        var name = new FilterAnswer();
        RTM_Manager.Instance.TextFilter(inputName, name.Publish);
        // The routine yields until the answer is published, which keeps the game running while it
        // waits.
        while (name.Verdict is null)
            yield return null;
        if (name.Verdict.Value.Sensitive)
        {
            // The mask is taken down on this exit as well as on the normal one; otherwise it would
            // go on covering the form after the toast.
            CommonUtil.DestroyLoadingMask();
            AllianceTemplates.Toast(Texts.Get("TIP_SENSITIVE"), Node);
            yield break;
        }
        var slogan = new FilterAnswer();
        // The slogan is submitted only once the name has passed, so a refused name costs one
        // moderation call.
        RTM_Manager.Instance.TextFilter(textSloganInput.Text, slogan.Publish);
        while (slogan.Verdict is null)
            yield return null;
        CommonUtil.DestroyLoadingMask();
        // Name and slogan are sent as moderation returned them, not as typed. The last four
        // arguments are authority, trophy, week and war; as all are ints, a swapped pair would
        // still compile. CheckSetting uses the same order.
        requestCb?.Invoke(name.Verdict.Value.Text, patternNames[currentPattern], symbolNames[currentSymbol],
            slogan.Verdict.Value.Text, currentAuthority, currentTrophy, currentActiveWeek, currentJoinWar);
    }

    void Save()
    {
        if (legionInfo is null)
            return;
        // The name is left out because this mode does not let it be edited. A record without a
        // banner compares unequal to the picked names and so counts as changed.
        bool unchanged = textSloganInput.Text == legionInfo.slogan
            && patternNames[currentPattern] == legionInfo.legion_banner?.pattern
            && symbolNames[currentSymbol] == legionInfo.legion_banner?.symbol
            && currentActiveWeek == legionInfo.limit_week && currentTrophy == legionInfo.limit_trophy
            && currentAuthority == legionInfo.open_lvl && currentJoinWar == legionInfo.join_war;
        if (!unchanged)
            StartRoutine(CheckSetting());
    }

    /// <summary>
    /// The editing counterpart of CheckCreate: only the slogan needs moderation, and the name is
    /// sent back from the record.
    /// </summary>
    public IEnumerator CheckSetting()
    {
        CommonUtil.ShowLoadingMask(Node);
        var slogan = new FilterAnswer();
        RTM_Manager.Instance.TextFilter(textSloganInput.Text, slogan.Publish);
        while (slogan.Verdict is null)
            yield return null;
        CommonUtil.DestroyLoadingMask();
        requestCb?.Invoke(legionInfo?.legion_name ?? "", patternNames[currentPattern], symbolNames[currentSymbol],
            slogan.Verdict.Value.Text, currentAuthority, currentTrophy, currentActiveWeek, currentJoinWar);
    }

    /// <summary>The moderation's answer, text and flag handed over together from whichever thread gives it.</summary>
    sealed class FilterAnswer
    {
        /// <summary>
        /// Text and flag travel in one immutable object behind a volatile reference, so the waiting
        /// routine sees either no answer or a complete one. Two separate fields could be read half
        /// updated.
        /// </summary>
        volatile Box? verdict;

        /// <summary>
        /// Null means that no answer has come yet; the waiting loops depend on this.
        /// </summary>
        public (string Text, bool Sensitive)? Verdict => verdict?.Value;

        public void Publish(string text, bool sensitive) => verdict = new Box((text, sensitive));

        sealed record Box((string Text, bool Sensitive) Value);
    }
}
