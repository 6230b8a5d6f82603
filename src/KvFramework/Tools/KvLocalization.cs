namespace Brakmor.KvFramework;

/// <summary>Fills the labels of its node's children from text keys, one key a child in order, in the current
/// language, and again whenever the language changes.</summary>
public sealed class KvLocalization : Component
{
    public List<string> localizationKeys = [];

    KvTextTool? texts;

    /// <summary>The texts to show; the process's own unless a test gives another.</summary>
    internal KvTextTool Texts
    {
        get => texts ??= KvTextTool.Instance;
        set => texts = value;
    }

    protected override void OnEnable() => Texts.LanguageChanged += Refresh;

    protected override void OnStart() => Refresh();

    protected override void OnDisable() => Texts.LanguageChanged -= Refresh;

    /// <summary>Shows each child's text; a child without a label, or without a key, is left as it is.</summary>
    public void Refresh()
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count && i < localizationKeys.Count; i++)
        {
            if (children[i].GetInChildren<Label>(includeInactive: true) is { } label)
                label.Text = Texts.GetLocalizationText(localizationKeys[i]);
        }
    }
}
