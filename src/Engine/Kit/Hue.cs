/*
 * Names the shared colour sets that slabs, wells, buttons and text outlines draw from, each
 * running from its lightest shade to its darkest. As a record it compares by value, which lets
 * Dialog.Themed test hues with == and lets kept artwork use a hue as part of its key. A hue cannot
 * change in place, so a widget is recoloured by giving it another one.
 */
namespace Veltrane.Engine.Kit;

/// <summary>
/// One colour of the game's look in its four shades. Green goes on, red closes, blue is secondary, orange titles.
/// </summary>
public sealed record Hue(SKColor Light, SKColor Body, SKColor Shade, SKColor Outline)
{
    public static readonly Hue Red = new(0xffff9d96, 0xfff5333f, 0xffb30f2b, 0xff6e0820);
    public static readonly Hue Yellow = new(0xfffff6a8, 0xffffcf21, 0xfff08c00, 0xff8f4a00);
    public static readonly Hue Blue = new(0xffa8ecff, 0xff22a7f5, 0xff0f62d0, 0xff0a3585);
    public static readonly Hue Green = new(0xffd2ff8f, 0xff55cf2e, 0xff1d8f2b, 0xff0e5420);
    /// <summary>
    /// Palette.Outlined falls back to this outline when no hue is named, and an unfilled
    /// ProgressBar groove starts with it.
    /// </summary>
    public static readonly Hue Purple = new(0xffeab8ff, 0xffac4df0, 0xff6f22c2, 0xff3e1275);
    public static readonly Hue Orange = new(0xffffd9a0, 0xffff8a1f, 0xffdd4f08, 0xff7d2a05);
    public static readonly Hue Gold = new(0xfffff6c2, 0xffffd23f, 0xffe88f0a, 0xff7d4300);
    public static readonly Hue Wood = new(0xffffd896, 0xffe09a48, 0xffb0652a, 0xff5f3114);
    public static readonly Hue Iron = new(0xff9aa3c9, 0xff4a4f78, 0xff25274a, 0xff14142e);
    public static readonly Hue Indigo = new(0xffb9b0ff, 0xff5b46e0, 0xff35219e, 0xff190e55);
    public static readonly Hue Pink = new(0xffffd6f2, 0xffff5fc4, 0xffd01a8e, 0xff6f0a4e);
    public static readonly Hue Teal = new(0xffb0fff0, 0xff1fc9b0, 0xff0c8f88, 0xff07504f);
    public static readonly Hue Cream = new(0xffffffff, 0xfffff3dc, 0xffecc990, 0xffa9743c);

    /// <summary>What cannot be used just now.</summary>
    public static readonly Hue Grey = new(0xffeceaf2, 0xffb3afc4, 0xff86819e, 0xff514c6b);
}
