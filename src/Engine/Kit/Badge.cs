namespace Veltrane.Engine.Kit;

/// <summary>A bead with a number or a short word, for the corner of a button.</summary>
public sealed class Badge : Widget
{
    readonly Label label;
    KeptArt<(Vector2 Size, Hue Hue), BadgeArt> art;

    public Badge(Phrase text, Hue hue, float size)
    {
        Hue = hue;
        label = Add(new Label(text, new(size * 0.56f, SKColors.White)).OneLine());
        this.Tall(size).AtLeast(size).Padded(size * 0.2f, 0);
    }

    public Hue Hue { get; set; }

    public Phrase Text
    {
        get => label.Text;
        set => label.Text = value;
    }

    protected internal override void Draw(Painter painter) =>
        art.For((Size, Hue), static look => new BadgeArt(look.Size, look.Hue)).Draw(painter);
}
