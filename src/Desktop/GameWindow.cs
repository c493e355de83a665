using SDL;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>How the window is drawn.</summary>
enum Renderer
{
    /// <summary>OpenGL where a graphics card provides it, the raster surface elsewhere.</summary>
    Auto,
    OpenGl,
    Raster,
}

/// <summary>The resizable portrait window.</summary>
sealed unsafe class GameWindow : IDisposable
{
    const string Title = "Tumblefair";
    const float ShareOfDesktopHeight = 0.9f;
    const int IconSize = 128;

    readonly ISurface surface;

    public GameWindow(Renderer renderer)
    {
        SDL_SetAppMetadata(Title, typeof(GameWindow).Assembly.GetName().Version?.ToString(3), "com.veltrane.tumblefair");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Asked for a session that is not there, the Wayland library complains on the console.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // With no display SDL falls back on drivers that show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new DesktopException("Tumblefair needs a display to open its window on, and found none.");

        var mapped = renderer == Renderer.Raster ? [] : DriverCode.Before();
        if (renderer != Renderer.Raster)
        {
            GlSurface.AskForFrameBuffer();
            Handle = Open(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        }

        if (Handle is not null && GlSurface.TryCreate(Handle, acceptSoftware: renderer == Renderer.OpenGl) is { } gl)
        {
            surface = gl;
            // What the driver ran to start is done with, and what it runs to draw is read back as it is needed.
            DriverCode.LetGo(mapped);
            return;
        }

        SDL_DestroyWindow(Handle);
        // A driver that was tried and not taken stays loaded, and runs no more.
        if (Handle is not null)
            DriverCode.LetGo(mapped);
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, OperatingSystem.IsMacOS() || SDL_GetCurrentVideoDriver() == "wayland" ? "1" : "0");
        Handle = Open(0);
        if (Handle is null)
            throw new DesktopException($"Tumblefair could not open its window: {SDL_GetError()}");
        surface = new RasterSurface(Handle);
    }

    public SDL_Window* Handle { get; }

    /// <summary>Pixels for each unit in which the mouse is reported.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    public void SetIcon(Picture picture)
    {
        using var bitmap = new SKBitmap(IconSize, IconSize, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            picture.Paint(canvas, new Vector2(IconSize));
        }

        var icon = RasterSurface.Wrap(bitmap, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    /// <summary>Gives the stage's screen the window's size in pixels.</summary>
    public void Fit(Screen screen)
    {
        int width, height;
        if (SDL_GetWindowSizeInPixels(Handle, &width, &height))
            screen.Resize(width, height);
    }

    public void Show() => SDL_ShowWindow(Handle);

    public void Present(Stage stage) => surface.Present(stage);

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    static SDL_Window* Open(SDL_WindowFlags flags)
    {
        SDL_Rect desktop;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop)
            ? MathF.Min(desktop.h * ShareOfDesktopHeight, desktop.w * Screen.Height / Screen.Width)
            : Screen.Height / 2;

        // Whole sixteenths keep the frame's shape exactly.
        var sixteenths = (int)(height / 16);
        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(Title, sixteenths * 9, sixteenths * 16, flags);
        if (window is not null)
            SDL_SetWindowMinimumSize(window, 270, 480);
        return window;
    }
}
