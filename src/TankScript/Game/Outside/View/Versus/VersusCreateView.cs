/*
 * Collects the choices for a new room and passes them on in one call. Init stores the callback,
 * fills the texts and sets up maps, modes, regions and lock; from then on each tap changes one of
 * currentMapIndex, currentMode, currentServerIndex or hasPwd and redraws what depends on it.
 * Create settles the name and starts CheckCreate, which waits for the moderated text, reads those
 * choices, invokes createRoomCb and releases the dialog. The moderation answer may come from
 * another thread, so it crosses over through FilterAnswer.
 */
using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The creation dialog: the room's name, map, mode, battle region and optional lock code. The name is moderated
/// first; the dialog then hands everything to the panel and closes without waiting for the answer.
/// </summary>
public sealed partial class VersusCreateView : Component
{
    /// <summary>The region asked for when none was measured.</summary>
    public const string DefaultRegion = "US";

    static readonly Color SelectedName = new(1, 192 / 255f, 39 / 255f);

    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Node itemName = null!, itemMode = null!, itemServer = null!, itemPwd = null!;
    Node itemServerList = null!;
    TextInput nameField = null!, pwdField = null!;
    RecyclingList scrollMap = null!, scrollServer = null!;
    Button imageClose = null!, imageCreate = null!;

    /// <summary>
    /// The x of each mode's button from the well's left edge. The keys also serve as the list of
    /// modes on offer, so a mode missing here gets neither a tap handler nor a place for the
    /// marker.
    /// </summary>
    readonly Dictionary<int, float> modePosDic = [];
    /// <summary>
    /// Takes the name, map id, mode, region and lock code, in that order; the code is empty for an
    /// unlocked room.
    /// </summary>
    Action<string, int, int, string, string>? createRoomCb;
    List<int> versusMapIds = [];
    List<NetTestResult> servers = [];
    /// <summary>
    /// Counted from 0, unlike the entry number that RefreshMap takes.
    /// </summary>
    int currentMapIndex;
    int currentMode;
    /// <summary>
    /// A place in servers as sorted by ping, not in the order of the region test.
    /// </summary>
    int currentServerIndex;
    bool hasPwd;

    /// <summary>Moderates a name and answers with the text to use (the messaging layer's filter by default).</summary>
    public Action<string, Action<string, bool>> textFilter = static (text, answer) =>
        RTM_Manager.Instance.TextFilter(text, answer);

    public IReadOnlyList<int> MapIds => versusMapIds;

    public int CurrentMode => currentMode;

    public bool HasPwd => hasPwd;

    public TextInput NameField => nameField;

    public TextInput PwdField => pwdField;

    public Node ServerRow => itemServer;

    public Node ServerList => itemServerList;

    public RecyclingList MapList => scrollMap;

    public Button CreateButton => imageCreate;

    /// <summary>The button of a mode, or of the default mode.</summary>
    public Node ModeButton(int mode) => itemMode[string.Create(CultureInfo.InvariantCulture,
        $"ItemModes/ImageBg/ImageMode{(mode == TankGameConfig.gameConfig.Custom_Room.dft_game_mode ? -3 : mode)}")];

    public Node LockButton => itemPwd["ItemChoice/ImageBg/ImageLock"];

    public void Init(string nickname, Action<string, int, int, string, string> createRoom, Func<List<int>> mapIds)
    {
        createRoomCb = createRoom;
        var config = TankGameConfig.gameConfig.Custom_Room;
        // The default map leads the list, so index 0 makes it the preselected one.
        versusMapIds = [config.dft_map_id, .. mapIds()];
        Node.FillParent();
        modePosDic.Clear();
        // The default mode takes the first cell and modes 0 to 3 follow at 150, 250, 350 and 450,
        // matching the buttons' layout. It must lie outside 0 to 3, or the loop would overwrite
        // its place.
        modePosDic[config.dft_game_mode] = 50;
        for (int mode = 0; mode <= 3; mode++)
            modePosDic[mode] = 150 + 100 * mode;
        InitTexts(nickname, config);
        InitMaps();
        InitModes(config.dft_game_mode);
        InitServers();
        InitLock();
        // These handlers are added, not assigned, so Init belongs to a new dialog and must run
        // once: a second run would make one click create twice.
        imageClose.Clicked += Close;
        imageCreate.Clicked += Create;
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    void InitTexts(string nickname, CustomRoomConfig config)
    {
        textTitle.Text = Texts.Get("CREATE_ROOM");
        itemName.Require<Label>("TextName").Text = Texts.Get("ROOM_NAME");
        itemMode.Require<Label>("TextName").Text = Texts.Get("MODE");
        itemServer.Require<Label>("TextName").Text = Texts.Get("TITLE_NET");
        itemPwd.Require<Label>("TextName").Text = Texts.Get("PARAMETER");
        imageCreate.Node.Require<Label>("TextName").Text = Texts.Get("BTN_CREATE");
        nameField.MaxLength = config.max_room_name_length;
        // More than a hint: Create reads the placeholder back as the room's name when nothing
        // usable was typed, so it must already fit the limit.
        nameField.Placeholder = DefaultName(nickname, config.max_room_name_length);
        pwdField.MaxLength = config.max_room_pass_length;
        pwdField.Placeholder = Texts.Get("INSERT_TEXT");
    }

    /// <summary>The room's name when none is typed, cut so that the server takes it as it stands.</summary>
    public static string DefaultName(string nickname, int maxLength)
    {
        string name = Texts.Format("SROOM", nickname);
        var letters = new StringInfo(name);
        // Both counts must fit, since one visible letter can take several UTF-16 units. With a
        // limit of 8, five emoji of 2 units each pass as 5 letters but fail as 10 units, and CutTo
        // keeps four of them.
        return letters.LengthInTextElements <= maxLength && name.Length <= maxLength
            ? name
            : CutTo(letters, maxLength);
    }

    /// <summary>Whole letters only, so that no half of a pair of UTF-16 units is left at the end.</summary>
    static string CutTo(StringInfo letters, int maxLength)
    {
        var cut = new System.Text.StringBuilder();
        for (int i = 0; i < letters.LengthInTextElements; i++)
        {
            string letter = letters.SubstringByTextElements(i, 1);
            // Stops at the first letter that doesn't fit instead of trying shorter ones after it,
            // so the result is always an unbroken beginning of the name.
            if (cut.Length + letter.Length > maxLength)
                break;
            cut.Append(letter);
        }
        return cut.ToString();
    }

    void InitMaps()
    {
        currentMapIndex = 0;
        scrollMap.Start(versusMapIds.Count, MapEntry, (entry, index) => RefreshMap(entry, index + 1));
    }

    /// <summary>Draws map entry i, counted from 1.</summary>
    void RefreshMap(Node entry, int i)
    {
        bool selected = i == currentMapIndex + 1;
        int mapId = versusMapIds[i - 1];
        entry["Content/ImageSelect"].Active = selected;
        var icon = entry["Content/ImageIcon"];
        var image = icon.Require<Image>();
        image.Sprite = AtlasUtil.GetVersusMap(mapId);
        image.Color = Color.White.WithAlpha(selected ? 1 : 0.7f);
        icon.LocalScale = new Vector3(selected ? 1.08f : 1);
        var name = entry.Require<Label>("Content/ImageIcon/TextName");
        name.Text = Texts.Get(CommonUtil.GetVersusMapName(mapId));
        name.Color = selected ? SelectedName : Color.White;
        // Entries are reused for other maps as the list scrolls, so the handler is replaced on
        // each draw. The - 1 returns to the index counted from 0.
        PointerClickListener.Get(entry).onClick = _ => SelectMap(i - 1);
    }

    public void SelectMap(int index)
    {
        // The index must be a valid place in MapIds, since CheckCreate reads the map id with it.
        // Redrawing the rows clears the old frame as well as setting the new one.
        currentMapIndex = index;
        scrollMap.RefreshRows();
    }

    void InitModes(int defaultMode)
    {
        currentMode = defaultMode;
        foreach (int mode in modePosDic.Keys)
        {
            int chosen = mode;
            PointerClickListener.Get(ModeButton(mode)).onClick = _ => SelectMode(chosen);
        }
        RefreshModes();
    }

    public void SelectMode(int mode)
    {
        currentMode = mode;
        RefreshModes();
    }

    void RefreshModes()
    {
        // The mode must be a key of modePosDic, or this lookup throws. Mode 1 gives 250 - 250 = 0,
        // the middle of the well.
        itemMode["ItemModes/ImageBg/ImageSelect"].AnchoredPosition = new Vector2(modePosDic[currentMode] - ChoiceWidth / 2, 0);
        foreach (int mode in modePosDic.Keys)
            ModeButton(mode).Require<Image>("ImageIcon").Color = mode == currentMode ? Color.Black : Color.White;
        // Modes 0 to 3 use their GAME_MODE member name as the text key; any other value reads as
        // the default mode.
        itemMode.Require<Label>("ItemModes/TextMode").Text = Texts.Get(currentMode is >= 0 and <= 3
            ? ((GAME_MODE)currentMode).ToString()
            : "GM_DEFAULT");
    }

    void InitServers()
    {
        // Sorted into a list of its own, so the region with the lowest ping is preselected at
        // index 0 and the indexes stay put while the dialog is open.
        servers = [.. RegionServerTestMgr.Instance.GetTestList().OrderBy(server => server.ping)];
        currentServerIndex = 0;
        itemServerList.Active = false;
        // With nothing measured there is nothing to choose, so the row is hidden and CheckCreate
        // sends DefaultRegion.
        itemServer.Active = servers.Count > 0;
        scrollServer.Start(servers.Count, ServerEntry, RefreshServerEntry);
        PointerClickListener.Get(itemServer["ItemChoice/ImageBg"]).onClick = _ => ToggleServerList();
        RefreshServer();
    }

    void ToggleServerList()
    {
        itemServerList.Active = !itemServerList.Active;
        if (!itemServerList.Active)
            return;
        // Raised so that it covers the rows it drops over, and placed at once rather than at the
        // next late frame.
        itemServerList.BringToFront();
        PlaceServerList();
        scrollServer.RefreshRows();
    }

    // The dialog grows in as it opens, so the list follows its row while it is shown.
    protected override void OnLateFrame()
    {
        if (itemServerList.Active)
            PlaceServerList();
    }

    /// <summary>The list drops below the region's well, over the rows beneath it.</summary>
    void PlaceServerList()
    {
        var well = itemServer["ItemChoice/ImageBg"];
        // Starts afresh from the well each time, because the shift below is relative; without this
        // the list would sink further every frame.
        itemServerList.Position = well.Position;
        // The list isn't a child of the part that grows, so the scale has to be copied.
        itemServerList.LocalScale = imageConfirmBg.LocalScale;
        // Half of both heights brings the list's top edge to the well's lower edge. With a list of
        // 280 and a well of, say, 60, that is 170 down at full scale and 102 at 0.6.
        itemServerList.AnchoredPosition += new Vector2(0,
            -(itemServerList.SizeDelta.Y + well.SizeDelta.Y) / 2 * imageConfirmBg.LocalScale.Y);
    }

    void RefreshServer()
    {
        if (servers.Count == 0)
            return;
        var server = servers[currentServerIndex];
        itemServer.Require<Image>("ItemChoice/ImageBg/ImagePoint").Color = RegionServerTestMgr.GetColorByPing(server.ping);
        itemServer.Require<Label>("ItemChoice/ImageBg/TextName").Text = server.region;
    }

    void RefreshServerEntry(Node entry, int index)
    {
        var server = servers[index];
        var ping = entry.Require<Label>("ImageBg/TextValue");
        ping.Text = string.Create(CultureInfo.InvariantCulture, $"{server.ping}ms");
        ping.Color = RegionServerTestMgr.GetColorByPing(server.ping);
        entry.Require<Label>("ImageBg/TextName").Text = server.region;
        PointerClickListener.Get(entry).onClick = _ => SelectServer(index);
    }

    public void SelectServer(int index)
    {
        currentServerIndex = index;
        RefreshServer();
        itemServerList.Active = false;
    }

    void InitLock()
    {
        PointerClickListener.Get(itemPwd["ItemChoice/ImageBg/ImageUnlock"]).onClick = _ => SetLock(false);
        PointerClickListener.Get(itemPwd["ItemChoice/ImageBg/ImageLock"]).onClick = _ => SetLock(true);
        SetLock(false);
    }

    public void SetLock(bool locked)
    {
        hasPwd = locked;
        var well = itemPwd["ItemChoice/ImageBg"];
        // The same centres as the two buttons: -50 for unlocked, 50 for locked.
        well["ImageSelect"].AnchoredPosition = new Vector2((locked ? 150 : 50) - 100, 0);
        well.Require<Image>("ImageLock/ImageIcon").Color = locked ? Color.Black : Color.White;
        well.Require<Image>("ImageUnlock/ImageIcon").Color = locked ? Color.White : Color.Black;
        // Hiding the field doesn't clear it: a code typed earlier returns when the lock is set
        // again, and isn't sent while the lock is off.
        pwdField.Node.Parent!.Active = locked;
    }

    void Create()
    {
        // Emoji and outer spaces go before the length is tested, so a name made only of them
        // counts as empty and falls back to the default.
        string name = CommonUtil.FilterEmoji(nameField.Text).Trim();
        if (name.Length == 0)
            name = nameField.Placeholder;
        StartRoutine(CheckCreate(name));
    }

    /// <summary>Moderates the name under the loading mask, then creates the room and closes.</summary>
    IEnumerator CheckCreate(string name)
    {
        CommonUtil.ShowLoadingMask(Node);
        var answer = new FilterAnswer();
        textFilter(name, answer.Publish);
        // Null means no answer yet, so the routine looks again each frame; an empty text is an
        // answer and ends the wait.
        while (answer.Text is null)
            yield return null;
        CommonUtil.DestroyLoadingMask();
        // Map, mode, region and lock are read after the wait, so what counts is the state when the
        // answer arrives, not at the click.
        string region = servers.Count == 0 ? DefaultRegion : servers[currentServerIndex].region;
        createRoomCb?.Invoke(answer.Text, versusMapIds[currentMapIndex], currentMode, region,
            hasPwd ? pwdField.Text : "");
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);

    /// <summary>The moderated name, handed over from the messaging layer's thread.</summary>
    sealed class FilterAnswer
    {
        /// <summary>
        /// Volatile, so that the waiting routine sees a value written by another thread.
        /// </summary>
        volatile string? text;

        public string? Text => text;

        /// <summary>
        /// Only the filtered text is kept; the flag plays no part in whether the room is created.
        /// </summary>
        public void Publish(string filtered, bool sensitive) => text = filtered;
    }
}
