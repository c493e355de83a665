using SDL;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>Draws on the processor and copies the pixels to the window.</summary>
sealed unsafe class RasterSurface(SDL_Window* window) : ISurface
{
    SKBitmap? bitmap;

    /// <summary>A view of a bitmap's pixels for SDL. The caller destroys it.</summary>
    public static SDL_Surface* Wrap(SKBitmap bitmap, SDL_PixelFormat format) =>
        SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, format, bitmap.GetPixels(), bitmap.RowBytes);

    public void Present(Stage stage)
    {
        var size = stage.Screen.Pixels;
        if (bitmap?.Info.Size != size)
        {
            bitmap?.Dispose();
            bitmap = new SKBitmap(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        }

        stage.Draw(bitmap!);

        var pixels = Wrap(bitmap!, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        SDL_BlitSurface(pixels, null, SDL_GetWindowSurface(window), null);
        SDL_DestroySurface(pixels);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => bitmap?.Dispose();
}
