namespace Brakmor.TankScript;

/// <summary>What the settings views share: tapping a widget, and texts looked up into named labels.</summary>
static class SettingUi
{
    /// <summary>Makes a widget call an action when tapped, with the click sound unless it is silent.</summary>
    public static void Bind(Node button, Action action, bool silent = false)
    {
        var listener = PointerClickListener.Get(button);
        listener.onClick = _ => action();
        if (silent)
            listener.playSE = AudioTool.Instance.PlayEmpty;
    }

    /// <summary>Sets the text of a key into a named label below a node.</summary>
    public static void SetText(Node parent, string path, string key) =>
        parent.Require<Label>(path).Text = Texts.Get(key);
}
