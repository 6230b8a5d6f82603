namespace Brakmor.KvFramework;

/// <summary>Short forms of the localisation lookup, for views and templates.</summary>
public static class Texts
{
    public static string Get(string key) => KvTextTool.Instance.GetLocalizationText(key);

    public static string Format(string key, params ReadOnlySpan<object?> args) => string.Format(Get(key), args);
}
