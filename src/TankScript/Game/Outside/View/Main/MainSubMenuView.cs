/*
 * Runs the more-menu: Init names the buttons and binds their clicks, most of which pass an
 * OutsideMenu value to the owner's forwardWhichCb. Replays are handled here instead, by
 * ShowRecords, which opens the browser and releases the menu. The dim layer and the arrow only
 * release the menu. OnFrame keeps the mail mark up to date by polling the owner.
 */
namespace Brakmor.TankScript;

/// <summary>The more-menu: inbox, leaderboards, settings, replays, rooms and battle history.</summary>
public sealed partial class MainSubMenuView : Component
{
    public const string GAME_RECORD_PREFAB_NAME = "GameRecordUI";

    Node imageHide = null!;
    Node imageArrow = null!;
    Node imageMail = null!;
    Node imageSetting = null!;
    Node imageRank = null!;

    public Node RankButton => imageRank;
    Node imageRecord = null!;
    Node imageVersus = null!;
    Node imageData = null!;

    public Node RoomsButton => imageVersus;

    public Node DataButton => imageData;
    // Null until Init, for the frames a menu may live before it.
    MainInfo? mainInfo;

    public void Init(MainInfo info)
    {
        mainInfo = info;
        Node.FillParent();
        Name(imageMail, "INBOX");
        Name(imageRank, "MENU_RANK");
        Name(imageSetting, "SETTINGS");
        Name(imageRecord, "REPLAY");
        Name(imageVersus, "ROOMS");
        Name(imageData, "DATA");
        // Starts hidden; OnFrame shows it once the owner reports mail.
        imageMail["ImagePoint"].Active = false;
        Bind(imageHide, () => KvResourceLoader.ReleaseSceneObject(Node));
        Bind(imageArrow, () => KvResourceLoader.ReleaseSceneObject(Node));
        Bind(imageRank, () => info.forwardWhichCb?.Invoke(OutsideMenu.Rank), silent: true);
        Bind(imageMail, () => info.forwardWhichCb?.Invoke(OutsideMenu.Mail));
        Bind(imageSetting, () => info.forwardWhichCb?.Invoke(OutsideMenu.Setting));
        Bind(imageRecord, ShowRecords);
        Bind(imageVersus, () => info.forwardWhichCb?.Invoke(OutsideMenu.Versus));
        Bind(imageData, () => info.forwardWhichCb?.Invoke(OutsideMenu.Result));
    }

    static void Name(Node button, string key) => button.Require<Label>("TextName").Text = Texts.Get(key);

    /// <summary>
    /// Sets the button's one click action. With silent, the listener's own sound is replaced by
    /// PlayEmpty.
    /// </summary>
    static void Bind(Node button, Action action, bool silent = false)
    {
        var listener = PointerClickListener.Get(button);
        listener.onClick = _ => action();
        if (silent)
            listener.playSE = AudioTool.Instance.PlayEmpty;
    }

    /// <summary>Replays are not watched from a team; otherwise the replay browser opens over the lobby.</summary>
    void ShowRecords()
    {
        // Without info or without a callback the comparison with true fails, so the player counts
        // as not being in a team.
        if (mainInfo?.checkInTeamCb?.Invoke() == true)
        {
            CommonUtil.ShowWarn(Texts.Get("CANNOT_REPLAY"), new Vector3(0, 50, 0), 160, Node);
            return;
        }
        // The browser needs both request callbacks. If either is missing, nothing opens and the
        // menu stays.
        if (mainInfo?.getVideoPageRequestCb is not { } pages || mainInfo.getVideoContentRequestCb is not { } content)
            return;
        // If no object is created, Init is skipped, but the menu is still released below.
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GAME_RECORD_PREFAB_NAME, mainInfo.popParent)
            ?.Require<GameRecordView>().Init(pages, content);
        // The browser takes the menu's place; a window taller than the browser would show the menu around it.
        KvResourceLoader.ReleaseSceneObject(Node);
    }

    protected override void OnFrame()
    {
        // Asked every frame, so the mark follows the owner's state without an event. Before Init
        // the answer is false.
        bool point = mainInfo?.checkShowMailPointCb?.Invoke() == true;
        if (imageMail["ImagePoint"].Active != point)
            imageMail["ImagePoint"].Active = point;
    }
}
