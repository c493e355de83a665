namespace Veltrane.Engine.Kit;

/// <summary>The flat colours of the interface, and the three ways its texts are set.</summary>
public static class Palette
{
    /// <summary>The well that content sits in.</summary>
    public static readonly SKColor Cream = 0xfffff3dc;

    /// <summary>A well inside a well.</summary>
    public static readonly SKColor Sand = 0xfff6dcb0;

    /// <summary>Letters on cream.</summary>
    public static readonly SKColor Brown = 0xff743f19;

    /// <summary>Shadows, and what dims the screen behind a popup.</summary>
    public static readonly SKColor Night = 0xff140a3c;

    /// <summary>White with a round outline in the darkest shade of the hue it stands on.</summary>
    public static TextStyle Outlined(float size, Hue? hue = null) =>
        new(size, SKColors.White) { Outline = (hue ?? Hue.Purple).Outline };

    public static TextStyle Heading(float size) => new(size, Brown);

    public static TextStyle Body(float size) => new(size, Brown) { Heavy = false };
}
