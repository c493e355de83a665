/*
 * Makes an OpenGL context for an SDL window and lets Skia draw the stage into the frame buffer
 * that the window shows. AskForFrameBuffer sets the attributes first; TryCreate then returns a
 * working surface, or destroys the context and returns null so that the caller can draw another
 * way. Present keeps one Skia surface for as long as the screen's size stays the same.
 */
using SDL;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>Draws through OpenGL, straight into the window's frame buffer.</summary>
sealed unsafe class GlSurface : ISurface
{
    const int StencilBits = 8;
    const uint Rgba8 = 0x8058;
    /// <summary>
    /// 64 &lt;&lt; 20 is 67,108,864 bytes, or 64 MiB. Present also purges what has lain unused for
    /// two seconds.
    /// </summary>
    const long TextureBudgetBytes = 64 << 20, TextureKeptMilliseconds = 2000;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* gl;
    readonly GRContext context;
    SKSurface? surface;
    SKSizeI size;

    GlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext context)
    {
        this.window = window;
        this.gl = gl;
        this.context = context;
        context.SetResourceCacheLimit(TextureBudgetBytes);
    }

    /// <summary>Must come before the window is made.</summary>
    public static void AskForFrameBuffer()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>Null where there is no OpenGL, or only an imitation that is slower than the raster surface.</summary>
    public static GlSurface? TryCreate(SDL_Window* window, bool acceptSoftware)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;
        if ((acceptSoftware || !IsSoftware()) && GRGlInterface.Create(FindFunction) is { } functions && GRContext.CreateGl(functions) is { } context)
        {
            SDL_GL_SetSwapInterval(1);
            return new GlSurface(window, gl, context);
        }

        SDL_GL_DestroyContext(gl);
        return null;
    }

    public void Present(Stage stage)
    {
        if (surface is null || size != stage.Screen.Pixels)
        {
            size = stage.Screen.Pixels;
            surface?.Dispose();
            // Framebuffer 0 is the window's own. OpenGL counts its rows from the bottom, so any
            // origin but BottomLeft would turn the picture upside down.
            using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        stage.Draw(surface.Canvas);
        // Skia may still hold queued commands, which must reach OpenGL before the swap shows the
        // buffer.
        context.Flush();
        SDL_GL_SwapWindow(window);
        context.PurgeUnusedResources(TextureKeptMilliseconds);
    }

    public void Dispose()
    {
        // Skia's objects go first, because releasing their OpenGL resources needs the context
        // alive.
        surface?.Dispose();
        context.Dispose();
        SDL_GL_DestroyContext(gl);
    }

    // GLX answers for any name, also those of EGL, and Skia crashes when it calls them.
    static nint FindFunction(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    static bool IsSoftware()
    {
        const uint rendererName = 0x1F01;
        var getString = (delegate* unmanaged<uint, byte*>)FindFunction("glGetString");
        var renderer = getString is null ? null : PtrToStringUTF8(getString(rendererName));
        // A driver that gives no name counts as software, so it is refused unless acceptSoftware
        // is set.
        return renderer is null || renderer.Contains("llvmpipe") || renderer.Contains("softpipe") || renderer.Contains("GDI Generic");
    }
}
