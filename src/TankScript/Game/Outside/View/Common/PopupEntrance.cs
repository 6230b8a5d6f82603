namespace Brakmor.TankScript;

/// <summary>What the lobby's small dialogs share: their entrance and the texts and confirm of a shortage.</summary>
static class PopupEntrance
{
    /// <summary>The panel grows from 0.6 to its size in 0.3 s.</summary>
    public static void Play(Node panel)
    {
        panel.LocalScale = new Vector3(0.6f, 0.6f, 1);
        panel.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    public static (string Title, string Desc) NotEnoughTexts(string assetName)
    {
        string asset = Texts.Get(assetName);
        return (string.Format(Texts.Get("DLG_NOT_ENOUGH"), asset),
            string.Format(Texts.Get("DLG_NOT_ENOUGH_DESC"), asset, Texts.Get("MENU_SHOP")));
    }

    /// <summary>Runs the confirm, which may take the dialog away with its screen, then closes what is left.</summary>
    public static void GoOn(Node dialog, Action? confirm)
    {
        confirm?.Invoke();
        if (!dialog.IsDestroyed)
            KvResourceLoader.ReleaseSceneObject(dialog);
    }
}
