using System.Globalization;
using System.Text;

namespace Veltrane.Engine.Widgets;

/// <summary>
/// One line that the player types or pastes into. The caret moves by whole letters, however many code units they have.
/// </summary>
public class TextInput : Widget, IPointerTarget, IKeyboardTarget
{
    readonly Label label;
    readonly Label hint;
    string text = "";
    int caret;
    float scroll;
    double lastEdit;

    public TextInput(TextStyle style, Phrase placeholder = default)
    {
        label = Add(new Label("", style).OneLine().FlushLeft());
        hint = Add(new Label(placeholder, style) { Alpha = 0.45f }.OneLine().FlushLeft());
        BlocksInput = true;
    }

    /// <summary>The player changed the text.</summary>
    public event Action<string>? Changed;

    /// <summary>The player pressed Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field has taken the focus, by a press on it or from the code.</summary>
    public event Action? Focused;

    /// <summary>The player is done with it, by Enter, Escape or a press elsewhere.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => text;
        set => Show(value, value.Length);
    }

    /// <summary>The most letters that can be typed.</summary>
    public int MaxLength { get; set; } = 200;

    /// <summary>Whether what is typed is shown as dots, as a password is.</summary>
    public bool IsSecret { get; set; }

    /// <summary>Which characters can be typed; when null, any that can be shown.</summary>
    public Func<Rune, bool>? Accepts { get; set; }

    public bool IsClickable => TakesInput;

    public bool HasFocus => IsOnStage && Stage.Input.Focus == this;

    protected internal override SKRect? ChildClip => Bounds;

    public void Focus()
    {
        Stage.Input.Focus = this;
        Show(text, text.Length);
    }

    public void OnPointerDown(Vector2 point)
    {
        if (!TakesInput)
            return;
        Stage.Input.Focus = this;
        var x = ToLocal(point).X - Padding.Inside(Bounds).Left + scroll;
        Show(text, Stops().MinBy(stop => Math.Abs(WidthUpTo(stop) - x)));
    }

    public void OnText(string typed)
    {
        var allowed = string.Concat(typed.ReplaceLineEndings(" ").EnumerateRunes()
            .Where(rune => !Rune.IsControl(rune) && rune != Rune.ReplacementChar && Accepts?.Invoke(rune) != false));
        var letters = new StringInfo(allowed);
        var count = Math.Min(letters.LengthInTextElements, MaxLength - new StringInfo(text).LengthInTextElements);
        if (count > 0)
            Replace(caret, caret, letters.SubstringByTextElements(0, count));
    }

    public bool OnKey(KeyCode key)
    {
        var before = Stops().LastOrDefault(stop => stop < caret);
        var after = Stops().FirstOrDefault(stop => stop > caret, text.Length);
        switch (key)
        {
            case KeyCode.Backspace when before < caret:
                Replace(before, caret, "");
                break;
            case KeyCode.Delete when after > caret:
                Replace(caret, after, "");
                break;
            case KeyCode.Left or KeyCode.Right or KeyCode.Home or KeyCode.End:
                Show(text, key switch { KeyCode.Left => before, KeyCode.Right => after, KeyCode.Home => 0, _ => text.Length });
                break;
            case KeyCode.Enter or KeyCode.Escape:
                Stage.Input.Focus = null;
                if (key == KeyCode.Enter)
                    Submitted?.Invoke(text);
                break;
        }
        return true;
    }

    public void OnFocusGained() => Focused?.Invoke();

    public void OnFocusLost()
    {
        Show(text, 0);
        if (IsAlive)
            EditEnded?.Invoke(text);
    }

    protected internal override void Draw(Painter painter)
    {
        if (!HasFocus || (Stage.Time.Real - lastEdit) % 1 > 0.55)
            return;
        var (inner, half) = (Padding.Inside(Bounds), label.Style.Size * 0.55f);
        var x = inner.Left + WidthUpTo(caret) - scroll;
        painter.Canvas.DrawLine(x, inner.MidY - half, x, inner.MidY + half, painter.Stroke(label.Style.Color, 4));
    }

    protected override Vector2 MeasureContent(Vector2 room) => new(0, label.Measure(Vector2.PositiveInfinity).Y);

    protected override void Arrange(SKRect inner)
    {
        var (width, x) = (WidthUpTo(text.Length), WidthUpTo(caret));
        var room = Math.Max(0, inner.Width);
        scroll = HasFocus ? Math.Clamp(Math.Min(scroll, Math.Max(0, width - room)), Math.Max(0, x - room), x) : 0;
        label.PlaceIn(SKRect.Create(inner.Left - scroll, inner.Top, width + 1, inner.Height));
        hint.PlaceIn(inner);
    }

    IEnumerable<int> Stops() => StringInfo.ParseCombiningCharacters(text).Append(text.Length);

    // One dot for each code unit, so that the caret's places in the text are its places in what is shown.
    string Shown => IsSecret ? new string('\u2022', text.Length) : text;

    float WidthUpTo(int end) => Fonts.Width(new(Shown[..end], label.Style.Size, Heavy: label.Style.Heavy));

    void Replace(int start, int end, string with)
    {
        Show(text[..start] + with + text[end..], start + with.Length);
        Changed?.Invoke(text);
    }

    void Show(string value, int at)
    {
        (text, caret, lastEdit) = (value, at, IsOnStage ? Stage.Time.Real : 0);
        label.Text = Phrase.Plain(Shown);
        hint.IsVisible = text == "";
        Invalidate();
    }
}
