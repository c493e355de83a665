/*
 * Carries SDL's events to the current stage and the stage's wishes back to SDL. Pump empties the
 * event queue through Handle, then FollowStage compares the stage's hovered node and focus with
 * what was last set, and calls SDL only on a change. The stage is asked for at each use, so events
 * go to the new game as soon as it has changed. PostQuit works by pushing an ordinary quit event,
 * which also wakes AwaitEvent; that leaves the event in the queue for the next Pump.
 */
using SDL;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>Passes the window's events on to the stage, and shows the cursor and the keyboard that the stage wants.</summary>
sealed unsafe class WindowEvents(GameWindow window, Func<Stage> current)
{
    readonly SDL_Cursor* hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    /// <summary>
    /// These two remember what SDL was last told. FollowStage alone changes them, together with the
    /// SDL call.
    /// </summary>
    bool showsHand;
    bool takesText;

    /// <summary>The running game's, which changes with the account.</summary>
    Stage Stage => current();

    /// <summary>Asks the loop to end, from any thread.</summary>
    public static void PostQuit()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    /// <summary>Sleeps until something happens.</summary>
    public static void AwaitEvent() => SDL_WaitEvent(null);

    /// <summary>Whether the window is out of sight. An ad also pauses the game, and goes on being shown meanwhile.</summary>
    public bool IsMinimised { get; private set; }

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        // Runs once after the whole batch, so the cursor and keyboard follow the final state and
        // not each step on the way.
        FollowStage();
    }

    /// <summary>
    /// Null means that the game has no use for the key. Letters are mapped by distance: C lies 2
    /// after A, giving KeyCode.A + 2, so KeyCode must list its letters in unbroken order.
    /// </summary>
    static KeyCode? Translate(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => KeyCode.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => KeyCode.Enter,
        SDL_Keycode.SDLK_BACKSPACE => KeyCode.Backspace,
        SDL_Keycode.SDLK_DELETE => KeyCode.Delete,
        SDL_Keycode.SDLK_LEFT => KeyCode.Left,
        SDL_Keycode.SDLK_RIGHT => KeyCode.Right,
        SDL_Keycode.SDLK_HOME => KeyCode.Home,
        SDL_Keycode.SDLK_END => KeyCode.End,
        SDL_Keycode.SDLK_SPACE => KeyCode.Space,
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => KeyCode.A + (int)(key - SDL_Keycode.SDLK_A),
        _ => null,
    };

    void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Stage.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                IsMinimised = true;
                Stage.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                IsMinimised = false;
                Stage.SetPaused(false);
                break;
            // Also comes when only the pixel density changes, as when the window moves to another
            // monitor.
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.Fit(Stage.Screen);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Stage.Input.MovePointer(ToUnits(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Stage.Input.PressPointer(ToUnits(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Stage.Input.ReleasePointer(ToUnits(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Stage.Input.TurnWheel(e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                PressKey(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Stage.Input.TypeText(e.text.GetText() ?? "");
                break;
        }
    }

    void PressKey(SDL_KeyboardEvent e)
    {
        // Paste is tested first, so Ctrl+V or Cmd+V does not also arrive as the letter V. Other
        // keys repeat only while text is being typed: a held Backspace goes on deleting, but a
        // held Escape counts once.
        if (e.key == SDL_Keycode.SDLK_V && (e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
            Stage.Input.TypeText(SDL_GetClipboardText() ?? "");
        else if (Translate(e.key) is { } key && (!e.repeat || (takesText && key != KeyCode.Escape)))
            Stage.Input.PressKey(key);
    }

    void FollowStage()
    {
        // The pattern binds tighter than !=, so this compares showsHand with whether a clickable
        // node, still active in the tree, is hovered. A node that has left the tree while hovered
        // therefore loses the hand.
        if (showsHand != Stage.Input.Hovered is { IsClickable: true } and Node { IsActiveInTree: true })
        {
            showsHand = !showsHand;
            SDL_SetCursor(showsHand ? hand : SDL_GetDefaultCursor());
        }

        if (takesText != Stage.Input.Focus is not null)
        {
            takesText = !takesText;
            // SDL sends text events only between start and stop, so typed characters reach
            // TypeText just while something has the focus.
            _ = takesText ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
    }

    /// <summary>
    /// SDL gives the mouse in window coordinates, while the screen converts from pixels. At a
    /// density of 2, (100, 50) becomes pixel (200, 100) before it is turned into units.
    /// </summary>
    Vector2 ToUnits(float x, float y) => Stage.Screen.ToUnits(new Vector2(x, y) * window.Density);
}
