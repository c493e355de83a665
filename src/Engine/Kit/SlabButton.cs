namespace Veltrane.Engine.Kit;

/// <summary>A slab to click. Its outlined texts take its hue, and all of it turns grey while it is disabled.</summary>
public class SlabButton : Button
{
    Hue hue;

    public SlabButton(Hue hue, float radius, Action? onClick, Widget content)
        : base(onClick)
    {
        this.hue = hue;
        Slab = Holder.Add(new Slab(hue, radius, content).Fill());
        Label = content.Subtree().OfType<Label>().FirstOrDefault();
        Icon = content.Subtree().OfType<Image>().FirstOrDefault();
        Recolor();
    }

    public Slab Slab { get; }

    /// <summary>The first text on it.</summary>
    public Label? Label { get; }

    /// <summary>The first picture on it.</summary>
    public Image? Icon { get; }

    public Hue Hue
    {
        get => hue;
        set
        {
            hue = value;
            Recolor();
        }
    }

    public Phrase Text
    {
        get => Label?.Text ?? default;
        set => Label?.Text = value;
    }

    protected override void ShowEnabled() => Recolor();

    void Recolor()
    {
        Slab.Hue = IsEnabled ? hue : Hue.Grey;
        Icon?.Alpha = IsEnabled ? 1 : 0.6f;
        foreach (var label in Slab.Subtree().OfType<Label>().Where(label => label.Style.Outline is not null))
            label.Style = label.Style with { Outline = Slab.Hue.Outline };
    }
}
