/*
 * Drains SDL's event queue and posts what it finds to the engine's Input, turned into the engine's
 * keys, pixels and finger numbers. DesktopHost.Poll calls Pump for a visible window, and Handle
 * sends each event to its case, ignoring kinds it does not list. The finger list and the pause
 * flag outlive a call, because later events are read against them. Positions are flipped on the
 * way, since SDL counts y downwards and the engine upwards.
 */
using static SDL.SDL_EventType;

namespace Brakmor.Engine.Desktop;

/// <summary>Turns the window's events into the engine's input.</summary>
sealed unsafe class EventPump(GameWindow window)
{
    /// <summary>The fingers on the screen; a finger's place in the list is its number for the engine.</summary>
    readonly List<SDL_FingerID?> fingers = [];

    /// <summary>
    /// The last pause state posted, kept so that SetPaused can drop repeats.
    /// </summary>
    bool paused;

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                FrameLoop.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Input.PostResize(e.window.data1, e.window.data2);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(e.Type == SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                Input.PostFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                HandleKey(e.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.PostText(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                Input.PostComposition(e.edit.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                Input.PostMouseMove(ToScreen(e.motion.x, e.motion.y), new Vector2(e.motion.xrel, -e.motion.yrel));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // The pointer is moved first so that the press lands where the button event
                // happened; the zero delta keeps this from counting as motion.
                Input.PostMouseMove(ToScreen(e.button.x, e.button.y), Vector2.Zero);
                Post(KeyMap.Of(e.button.Button), e.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.PostWheel(e.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN:
                HandleFinger(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                HandleFinger(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                HandleFinger(e.tfinger, TouchPhase.Ended);
                break;
        }
    }

    void SetPaused(bool value)
    {
        // Restoring and maximizing both mean "not paused", so maximizing a window already in view
        // must not post a second resume.
        if (value != paused)
            Input.PostPause(paused = value);
    }

    void HandleKey(in SDL_KeyboardEvent e)
    {
        var key = KeyMap.Of(e.scancode);
        if (key == Key.F11 && e.down && !e.repeat)
            window.ToggleFullScreen();
        Post(key, e.down);
    }

    static void Post(Key key, bool down)
    {
        if (key != Key.None)
            Input.PostKey(key, down);
    }

    void HandleFinger(in SDL_TouchFingerEvent e, TouchPhase phase)
    {
        // A new finger takes the lowest free place, and the list grows only when none is free.
        // With fingers 0 and 1 down, lifting 0 frees its place: the next finger becomes 0 and the
        // other stays 1.
        if (phase == TouchPhase.Began && !fingers.Contains(null))
            fingers.Add(null);
        var number = fingers.IndexOf(phase == TouchPhase.Began ? null : e.fingerID);
        // A move or lift of a finger whose start was not recorded has no number, so it is dropped.
        if (number < 0)
            return;

        // A lifted finger's place is emptied, not removed, or the numbers of the fingers after it
        // would shift.
        fingers[number] = phase == TouchPhase.Ended ? null : e.fingerID;
        Input.PostFinger(number, phase, new Vector2(e.x, 1 - e.y) * Screen.Size);
    }

    /// <summary>
    /// At density 2 and a screen height of 1000, a window y of 100 becomes 1000 - 200 = 800.
    /// </summary>
    Vector2 ToScreen(float x, float y) => new(x * window.Density, Screen.Height - y * window.Density);
}
