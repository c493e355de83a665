namespace Veltrane.Engine.Kit;

/// <summary>The parts that every screen is made of, in the game's look and at their usual sizes.</summary>
public static class Kit
{
    public const string PremiumIcon = "ui/premium";

    public static Dialog Dialog(Phrase title, Action? onClose, IEnumerable<Node?> content) => new(title, onClose, content);

    public static Row Row(params IEnumerable<Node?> children) => new(28, children);

    public static Column Column(params IEnumerable<Node?> children) => new(24, children);

    public static Slab Slab(Hue hue, params IEnumerable<Node?> children) => new Slab(hue, 44, children).Padded(28, 30);

    /// <summary>The cream well inside a slab.</summary>
    public static Well Well(params IEnumerable<Node?> children) => new Well(Palette.Cream, 36, children).Padded(28, 20);

    /// <summary>A darker well across a dialog, which sets a group of things apart.</summary>
    public static Well Tray(params IEnumerable<Node?> children) =>
        new Well(Palette.Sand, 36, children).Padded(28, 26).FillWidth();

    /// <summary>White with a round outline, for standing on colour.</summary>
    public static Label Title(Phrase text, float size = 64, Hue? on = null) => new(text, Palette.Outlined(size, on));

    /// <summary>Brown and heavy, for standing on cream.</summary>
    public static Label Heading(Phrase text, float size = 52) => new(text, Palette.Heading(size));

    /// <summary>Running text on cream.</summary>
    public static Label Text(Phrase text, float size = 44) => new(text, Palette.Body(size));

    /// <summary>A golden headline that stands on its own.</summary>
    public static Label Banner(Phrase text, float size = 120) =>
        new(text, new(size, Hue.Gold.Light) { FootColor = 0xffffb81f, Outline = Hue.Orange.Outline });

    public static Image Icon(string? picture, float size = 128) => new Image(picture).Sized(size);

    public static IconCount IconCount(string? picture, Phrase count, float size = 150) => new(picture, count, size);

    /// <summary>A badge on the lower right corner of whatever it is added to.</summary>
    public static Badge Badge(Phrase text, Hue? hue = null, float size = 66) =>
        new Badge(text, hue ?? Hue.Red, size).Pin(Anchor.BottomRight, -14, -18);

    public static Counter Counter(long value, float size = 64, Hue? on = null) => new(value, Palette.Outlined(size, on));

    /// <summary>
    /// A button with a text, after an icon if it has one. Green unless told otherwise; it widens with its text.
    /// </summary>
    public static SlabButton Button(Phrase text, Action? onClick, Hue? hue = null, string? icon = null, float height = 148) =>
        Capsule(hue, onClick, height, icon is null ? null : Icon(icon, height * 0.54f), Caption(text, height));

    /// <summary>A button that costs something: an optional word, then the currency and the price.</summary>
    public static SlabButton PriceButton(
        long price, Action? onClick, Phrase text = default, string currency = PremiumIcon, float height = 148) =>
        Capsule(Hue.Green, onClick, height,
            text.IsEmpty ? null : Caption(text, height).Margin(right: 10), Icon(currency, height * 0.6f), Caption(price, height));

    /// <summary>A rounded square with a picture; blue unless told otherwise.</summary>
    public static SlabButton IconButton(string icon, Action? onClick, Hue? hue = null, float size = 132) =>
        new SlabButton(hue ?? Hue.Blue, size * 0.28f, onClick, Icon(icon, size * 0.64f)).Sized(size);

    public static SlabButton RoundButton(string icon, Action? onClick, Hue? hue = null, float size = 132) =>
        new SlabButton(hue ?? Hue.Blue, size, onClick, Icon(icon, size * 0.56f)).Sized(size);

    /// <summary>Silent, because closing has a sound of its own.</summary>
    public static SlabButton CloseButton(Action? onClick) =>
        RoundButton("ui/close", onClick, Hue.Red, 120).Set(button => button.IsSilent = true);

    /// <summary>A square toggle whose picture is struck through while it is off, as for sound and music.</summary>
    public static Toggle IconToggle(string icon, bool isOn, Action<bool>? onChange, float size = 150)
    {
        return new Toggle(isOn, onChange, Look(Hue.Green), Look(Hue.Grey).With(Icon("ui/slash", size * 0.8f))).Sized(size);

        Slab Look(Hue hue) => new Slab(hue, size * 0.28f, Icon(icon, size * 0.62f)).Fill();
    }

    /// <summary>One of several things to choose from, or a tab: cream, and coloured while chosen.</summary>
    public static Toggle Choice(Phrase text, bool isOn, Action<bool>? onChange, Hue? hue = null, float height = 120)
    {
        hue ??= Hue.Green;
        var (on, off) = (Look(hue, Title(text, height * 0.42f, hue)), Look(Hue.Cream, Heading(text, height * 0.42f)));
        return new Toggle(isOn, onChange, on, off).Tall(height);

        Slab Look(Hue slab, Label label) => new Slab(slab, height * 0.32f, label.OneLine()).Padded(height * 0.3f, 8).Fill();
    }

    /// <summary>A white field to type in, as wide as its room.</summary>
    public static TextInput Input(Phrase placeholder = default, string text = "", int maxLength = 200) =>
        new InputField(placeholder) { Text = text, MaxLength = maxLength }.Padded(30, 0).AtLeast(320).Tall(104).FillWidth();

    static Label Caption(Phrase text, float height) => Title(text, height * 0.46f).OneLine();

    static SlabButton Capsule(Hue? hue, Action? onClick, float height, params IEnumerable<Node?> content) =>
        new SlabButton(hue ?? Hue.Green, height * 0.42f, onClick, new Row(height * 0.08f, content).Padded(height * 0.26f, 6))
            .Tall(height).AtLeast(height * 3);

    sealed class InputField(Phrase placeholder) : TextInput(Palette.Body(46), placeholder)
    {
        KeptArt<(Vector2 Size, bool HasFocus), WellArt> well;

        protected internal override SKRect? ChildClip => SKRect.Inflate(Bounds, -16, 0);

        protected internal override void Draw(Painter painter)
        {
            well.For(
                (Size, HasFocus),
                static look => new WellArt(look.Size, SKColors.White, 32, look.HasFocus ? Hue.Blue.Body : Hue.Cream.Outline))
                .Draw(painter);
            base.Draw(painter);
        }
    }
}
