namespace Brakmor.TankScript;

/// <summary>
/// The account chooser of a desktop sign-in service. The player taps one of the profiles made before or types a
/// new name, and signs in with it; Cancel declines. Either answer is given once, and the dialog closes.
/// </summary>
public sealed partial class LocalProfileView : Component
{
    Node border = null!;
    Label textTitle = null!;
    Label textNote = null!;
    Label textNewDesc = null!;
    Label textCancel = null!;
    Label textConfirm = null!;
    ScrollView scrollProfiles = null!;
    TextInput inputName = null!;
    Button imageCancel = null!;
    Button imageConfirm = null!;
    readonly List<(string Name, Node Row, Node Select)> rows = [];
    Action<string?>? answer;

    public Button ConfirmButton => imageConfirm;

    public Button CancelButton => imageCancel;

    public TextInput NameInput => inputName;

    /// <summary>The rows of the profiles made before, in the order shown.</summary>
    public IEnumerable<(string Name, Node Row)> Profiles => rows.Select(row => (row.Name, row.Row));

    public string Title => textTitle.Text;

    public string Note => textNote.Text;

    /// <param name="service">The service's short name, as its profiles file is called.</param>
    public void Init(string service, IReadOnlyCollection<string> names, Action<string?> onAnswer)
    {
        answer = onAnswer;
        string serviceName = Texts.Get("SIGN_IN_SERVICE_" + service.ToUpperInvariant());
        textTitle.Text = Texts.Format("LOCAL_PROFILE_TITLE", serviceName);
        textNote.Text = Texts.Format(names.Count > 0 ? "LOCAL_PROFILE_NOTE" : "LOCAL_PROFILE_NOTE_FIRST", serviceName);
        textNewDesc.Text = Texts.Get(names.Count > 0 ? "LOCAL_PROFILE_NEW" : "LOCAL_PROFILE_NAME");
        textCancel.Text = Texts.Get("BTN_CANCEL");
        textConfirm.Text = Texts.Get("LOCAL_PROFILE_SIGN_IN");
        inputName.Placeholder = Texts.Get("LOCAL_PROFILE_PLACEHOLDER");
        scrollProfiles.Node.Active = names.Count > 0;
        foreach (var name in names.Order(StringComparer.CurrentCultureIgnoreCase))
            AddRow(name);
        inputName.Changed += _ => Refresh();
        inputName.Submitted += _ => Confirm();
        imageConfirm.Clicked += KvAudioManager.Instance.PlayDefaultClick;
        imageConfirm.Clicked += Confirm;
        imageCancel.Clicked += KvAudioManager.Instance.PlayDefaultClick;
        imageCancel.Clicked += () => Close(null);
        Refresh();
        border.LocalScale = new Vector3(0.6f);
        border.TweenScale(1, 0.3f).Eased(Ease.OutSine);
        if (names.Count == 0)
            inputName.Focus();
    }

    void AddRow(string name)
    {
        var row = ProfileRow(name, rows.Count % 2 == 1, out var select);
        row.SetParent(scrollProfiles.Content!);
        var listener = PointerClickListener.Get(row);
        // The list lays its rows out, so a tapped row is marked by its rim rather than pushed down.
        listener.notShowAnimation = true;
        listener.onClick = _ =>
        {
            inputName.Text = name;
            Refresh();
        };
        rows.Add((name, row, select));
    }

    /// <summary>The name the player chose: the typed one, or the tapped profile's, which fills the field.</summary>
    string Chosen => inputName.Text.Trim();

    void Refresh()
    {
        foreach (var (name, _, select) in rows)
            select.Active = string.Equals(name, Chosen, StringComparison.Ordinal);
        imageConfirm.Interactable = Chosen.Length > 0;
    }

    void Confirm()
    {
        if (Chosen.Length > 0)
            Close(Chosen);
    }

    void Close(string? name)
    {
        if (answer is not { } once)
            return;
        answer = null;
        inputName.Unfocus();
        Node.Root.Destroy();
        once(name);
    }
}
