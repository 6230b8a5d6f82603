namespace Brakmor.TankScript;

/// <summary>
/// The list of the game's languages, each named in its own script, with a tick on the one in use. Choosing another
/// switches the texts at once, keeps the choice for the next start and lets the lobby show it.
/// </summary>
public sealed partial class ChangeLanguageInfoView : Component
{
    public const string PREFAB_NAME = "ChangeLanguageInfoUI";

    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Button imageClose = null!;
    RecyclingList scrollLanguage = null!;

    readonly List<string> languageCodes = [];
    string currentLanguage = "";
    Action? changeLanguageCb;

    /// <summary>The codes of the rows, in their order.</summary>
    public IReadOnlyList<string> LanguageCodes => languageCodes;

    public RecyclingList List => scrollLanguage;

    /// <summary>
    /// Opens the list over a parent, such as the lobby's pop-up root; the callback runs after a switch, as the
    /// settings controller's language change does.
    /// </summary>
    public static ChangeLanguageInfoView? Open(Node? parent, Action? changeLanguageCb)
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PREFAB_NAME, parent)
            ?.Get<ChangeLanguageInfoView>();
        view?.Init(changeLanguageCb);
        return view;
    }

    public void Init(Action? changeLanguageCb)
    {
        this.changeLanguageCb = changeLanguageCb;
        InitData();
        InitContent();
        InitClickEvent();
        PlayStartAnimation();
    }

    void InitData()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("SETTINGS_LANGUAGE");
        currentLanguage = KvTextTool.Instance.curLanguage;
        languageCodes.Clear();
        languageCodes.AddRange(TankGameConfig.gameConfig.LANGUAGE.Keys);
    }

    void InitContent() => scrollLanguage.Start(languageCodes.Count, NewRow, (row, index) => FillRow(row, index + 1));

    void InitClickEvent() => imageClose.Clicked += Close;

    void PlayStartAnimation()
    {
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    /// <summary>Row n, counted from 1, shows the n-th language; a tap on it chooses that language.</summary>
    void FillRow(Node row, int n)
    {
        string code = languageCodes[n - 1];
        var name = row.Require<Label>("TextName");
        name.RichText = false;
        name.Text = DisplayName(code);
        row["ImageSelect"].Active = code == currentLanguage;
        SettingUi.Bind(row, () => ChooseLanguage(code));
    }

    /// <summary>A language's own name, made ready for display when it is written in Arabic script.</summary>
    public static string DisplayName(string code)
    {
        if (!TankGameConfig.gameConfig.LANGUAGE.TryGetValue(code, out var name))
            return code;
        return KvTextTool.Instance.CheckStringIsArabic(name) ? KvTextTool.ShapeArabic(name) : name;
    }

    /// <summary>Another language is loaded, kept for the next start and shown; the current one only closes the list.</summary>
    public void ChooseLanguage(string code)
    {
        if (code != currentLanguage)
        {
            KvTextTool.Instance.SetLanguage(code);
            TankGameSettings.SaveLanguage(code);
            changeLanguageCb?.Invoke();
        }
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
