namespace Veltrane.Engine.Text;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>How a text looks before its own markup changes it.</summary>
public sealed record TextStyle(float Size, SKColor Color)
{
    /// <summary>The colour of the round outline and of the lip it drops below the letters; none for plain letters.</summary>
    public SKColor? Outline { get; init; }

    /// <summary>The colour that the letters fade to towards their feet.</summary>
    public SKColor? FootColor { get; init; }

    /// <summary>Extra bold, as nearly everything is; running text is a weight lighter.</summary>
    public bool Heavy { get; init; } = true;

    public TextAlign Align { get; init; }

    internal float OutlineWidth(float scale) => Outline is null ? 0 : (1.5f + Size * 0.085f) * scale;

    internal float LipDepth(float scale) => Outline is null ? 0 : Size * scale * 0.07f;
}
