namespace Brakmor.Art;

/// <summary>The colours, sizes and fonts that every screen shares, so that the whole game looks of one piece.</summary>
public static class Theme
{
    // Panels: deep steel blue, lit from above, with a light edge and a dark outline that holds them off the world.
    public static readonly Color PanelDeep = Color.Hex(0x101C2E);
    public static readonly Color Panel = Color.Hex(0x1C2F4A);
    public static readonly Color PanelLight = Color.Hex(0x2B4467);
    public static readonly Color Edge = Color.Hex(0x8FB4E0);
    public static readonly Color Outline = Color.Hex(0x070D18);
    public static readonly Color Inset = Color.Hex(0x0B1424);

    /// <summary>Laid over the screen behind a dialog: enough to part the two, not so much that the world goes.</summary>
    public static readonly Color Dim = Color.Hex(0x050A14, 0.45f);

    // The one main action of a screen is amber; the rest are steel.
    public static readonly Color Amber = Color.Hex(0xFFB83A);
    public static readonly Color AmberDeep = Color.Hex(0xE0891A);
    public static readonly Color Steel = Color.Hex(0x7F93AD);
    public static readonly Color SteelDeep = Color.Hex(0x5A6C86);

    public static readonly Color TeamBlue = Color.Hex(0x3A8DFF);
    public static readonly Color TeamBlueDeep = Color.Hex(0x1F5FC4);
    public static readonly Color TeamRed = Color.Hex(0xF0483E);
    public static readonly Color TeamRedDeep = Color.Hex(0xB3261F);

    public static readonly Color Text = Color.Hex(0xF4F8FF);
    public static readonly Color TextMuted = Color.Hex(0xA9BCD6);
    /// <summary>For text on amber and other light fills.</summary>
    public static readonly Color TextOnLight = Color.Hex(0x2A1A05);
    public static readonly Color TextOutline = Color.Hex(0x0A1322);
    public static readonly Color Good = Color.Hex(0x5FD068);
    public static readonly Color Warning = Color.Hex(0xFFD04A);
    public static readonly Color Bad = Color.Hex(0xFF5A4E);

    /// <summary>Multiplies a widget's colours while it cannot be used.</summary>
    public static readonly Color Disabled = Color.Hex(0x8A8F99);
    /// <summary>Multiplies a widget's colours while it is held down.</summary>
    public static readonly Color Pressed = Color.Hex(0xC8D2E0);

    static readonly Color[] qualities =
    [
        Color.Hex(0x9AA3AE), // common
        Color.Hex(0x3F9BE8), // rare
        Color.Hex(0xB45BE0), // epic
        Color.Hex(0xF2A62A), // legendary
        Color.Hex(0xF0553C), // mythic
    ];

    /// <summary>The number of qualities that have a colour of their own.</summary>
    public static int QualityCount => qualities.Length;

    /// <summary>The colour of a quality, from 0 (common) up; anything outside that range is common.</summary>
    public static Color Quality(int quality) => (uint)quality < qualities.Length ? qualities[quality] : qualities[0];

    public static Color Team(bool isBlue) => isBlue ? TeamBlue : TeamRed;

    // Font sizes, in UI units.
    public const float TitleSize = 52;
    public const float HeadingSize = 40;
    public const float BodySize = 30;
    public const float SmallSize = 24;

    /// <summary>The width of the dark outline around headings and captions, in UI units.</summary>
    public const float HeadingOutline = 4;

    // Spacing, in UI units: everything on a screen keeps to these steps.
    public const float GapSmall = 12;
    public const float Gap = 24;
    public const float GapLarge = 40;
    public const float Padding = 32;

    public const float Radius = 18;
    public const float RadiusSmall = 10;

    public const float ButtonHeight = 96;
    public const float ButtonWidth = 300;
    public const float RowHeight = 88;
    public const float InputHeight = 84;
    public const float BarHeight = 36;
    public const float TabHeight = 76;
    public const float IconSize = 56;
    public const float CloseSize = 72;

    /// <summary>How far a button sinks while held, in UI units.</summary>
    public const float PressDepth = 5;

    /// <summary>The family of every text; glyphs it lacks come from the fallback fonts.</summary>
    public const string Font = "Play";
}
