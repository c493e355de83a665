/*
 * Draws the stage in memory and shows it through SDL's window surface, without OpenGL. When that
 * surface has the right format and size, Present lets Skia write straight into its pixels;
 * otherwise DrawAndConvert draws into a bitmap of its own and SDL converts the copy.
 */
using SDL;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>Draws on the processor, into the window's own pixels where their format allows.</summary>
sealed unsafe class RasterSurface(SDL_Window* window) : ISurface
{
    SKBitmap? bitmap;

    /// <summary>A view of a bitmap's pixels for SDL. The caller destroys it.</summary>
    public static SDL_Surface* Wrap(SKBitmap bitmap, SDL_PixelFormat format) =>
        SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, format, bitmap.GetPixels(), bitmap.RowBytes);

    public void Present(Stage stage)
    {
        // Fetched anew for each picture, because SDL invalidates the surface when the window is
        // resized.
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return;
        var size = stage.Screen.Pixels;
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        if (target->format == SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 && (target->w, target->h) == (info.Width, info.Height))
        {
            // The view only borrows the window's pixels, so disposing it does not free them. The
            // pitch is passed on because rows may be padded.
            using var view = new SKBitmap();
            view.InstallPixels(info, target->pixels, target->pitch);
            stage.Draw(view);
        }
        else
        {
            DrawAndConvert(stage, info, target);
        }

        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => bitmap?.Dispose();

    void DrawAndConvert(Stage stage, SKImageInfo info, SDL_Surface* target)
    {
        // True on first use too, as a null bitmap has no info to match.
        if (bitmap?.Info != info)
        {
            bitmap?.Dispose();
            bitmap = new SKBitmap(info);
        }

        stage.Draw(bitmap!);
        // Shares the bitmap's memory, so it must be destroyed before the bitmap is.
        var pixels = Wrap(bitmap!, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        SDL_BlitSurface(pixels, null, target, null);
        SDL_DestroySurface(pixels);
    }
}
