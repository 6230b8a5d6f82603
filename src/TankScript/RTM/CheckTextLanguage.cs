namespace Brakmor.TankScript;

/// <summary>The interface languages whose texts for other players are moderated.</summary>
public enum CheckTextLanguage
{
    ar,
    nl,
    en,
    fr,
    de,
    el,
    id,
    it,
    ja,
    ko,
    no,
    pl,
    pt,
    ru,
    es,
    sv,
    tl,
    th,
    tr,
    vi,
    zh_cn,
    zh_tw,
    ms,
    hi,
}
