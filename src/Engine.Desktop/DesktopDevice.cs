/*
 * Answers the engine's questions about the desktop by calling SDL when asked, for the most part on
 * the one window it is given. Only the locale is worked out once, when the object is made. Text
 * input comes as a pair of calls: StartTextInput places the field and turns on the text events
 * that EventPump forwards, and StopTextInput turns them off again.
 */
using System.Globalization;

namespace Brakmor.Engine.Desktop;

/// <summary>The clipboard, cursor, keyboard, battery, microphone and browser of a desktop.</summary>
sealed unsafe class DesktopDevice(GameWindow window) : Device
{
    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override bool CursorCaptured
    {
        get => SDL_GetWindowRelativeMouseMode(window.Handle);
        set => SDL_SetWindowRelativeMouseMode(window.Handle, value);
    }

    public override float? BatteryLevel
    {
        get
        {
            int percent;
            SDL_GetPowerInfo(null, &percent);
            // SDL gives a negative percent when it cannot tell the charge, which becomes null; 57
            // becomes 0.57.
            return percent < 0 ? null : percent / 100f;
        }
    }

    public override bool IsCharging => SDL_GetPowerInfo(null, null) == SDL_PowerState.SDL_POWERSTATE_CHARGING;

    public override CultureInfo Locale { get; } = PreferredLocale();

    public override bool HasMicrophone => Microphone.IsPresent;

    public override void StartTextInput(Rect area)
    {
        var density = window.Density;
        // The engine measures pixels from the bottom left, SDL window units from the top left. At
        // density 2 on a screen 1000 pixels high, an area at Y 100 with height 50 starts at (1000
        // - 100 - 50) / 2 = 425.
        var inWindow = new SDL_Rect
        {
            x = (int)(area.X / density),
            y = (int)((Screen.Height - area.Y - area.Height) / density),
            w = (int)(area.Width / density),
            h = (int)(area.Height / density),
        };
        SDL_SetTextInputArea(window.Handle, &inWindow, 0);
        SDL_StartTextInput(window.Handle);
    }

    public override void StopTextInput() => SDL_StopTextInput(window.Handle);

    public override void RequestAttention() =>
        SDL_FlashWindow(window.Handle, SDL_FlashOperation.SDL_FLASH_UNTIL_FOCUSED);

    public override IMicrophone? OpenMicrophone() => Microphone.Open();

    protected override bool Browse(Uri address) => SDL_OpenURL(address.AbsoluteUri);

    static CultureInfo PreferredLocale()
    {
        using var locales = SDL_GetPreferredLocales();
        if (locales is not { Count: > 0 })
            return CultureInfo.CurrentCulture;

        // The country may be missing: "en" alone gives "en-", trimmed to "en", while "en" with
        // "US" stays "en-US".
        var name = $"{PtrToStringUTF8(locales[0].language)}-{PtrToStringUTF8(locales[0].country)}".TrimEnd('-');
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.CurrentCulture;
        }
    }
}
