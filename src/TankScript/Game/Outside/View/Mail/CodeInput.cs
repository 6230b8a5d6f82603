namespace Brakmor.TankScript;

/// <summary>
/// A code field and its button, as the gift tab and the invite code row have them: the button stays grey and
/// untouchable while the field is empty, and hands the text on as typed.
/// </summary>
public static class CodeInput
{
    public const string ReadySprite = "Button_07";
    public const string EmptySprite = "Button_08";

    public static void Bind(TextInput input, Node button, Action<string>? submit)
    {
        SetReady(button, false);
        input.Changed += text => SetReady(button, text.Length > 0);
        PointerClickListener.Get(button).onClick = _ =>
        {
            if (input.Text.Length > 0)
                submit?.Invoke(input.Text);
        };
    }

    public static void SetReady(Node button, bool ready)
    {
        var image = button.Require<Image>();
        image.Sprite = AtlasUtil.GetSpriteFromCommon(ready ? ReadySprite : EmptySprite);
        image.RaycastTarget = ready;
    }

    public static bool IsReady(Node button) => button.Require<Image>().RaycastTarget;
}
