namespace Veltrane.Engine.Widgets;

/// <summary>
/// A label that types itself, a letter a step; a press shows the rest. It is laid out whole and then uncovered, so no word
/// moves and no markup shows on the way.
/// </summary>
public sealed class TypingTextEffect(Phrase text, TextStyle style) : Label(text, style)
{
    const float CompletionDelay = 0.1f;

    /// <summary>How far a line reaches above and below its baseline, as shares of its letters' size.</summary>
    const float Ascent = 0.97f, Descent = 0.3f;

    Routine? typing;
    string letters = "";
    int count;

    /// <summary>Turns true a moment after the last letter, so the press that hurried the text does not also dismiss it.</summary>
    public bool IsTypingCompleted { get; private set; }

    /// <summary>The letters that show so far.</summary>
    public string Typed => letters[..Math.Min(count, letters.Length)];

    /// <summary>Starts over with another text: at once, or when the label is next enabled.</summary>
    public void SetText(Phrase next)
    {
        (Text, IsTypingCompleted) = (next, false);
        if (IsActiveInTree)
            StartTyping();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsTypingCompleted)
            StartTyping();
    }

    protected internal override void Draw(Painter painter)
    {
        if (count >= letters.Length || Layout is not { } layout)
        {
            base.Draw(painter);
            return;
        }
        var left = Typed.Count(letter => letter is not (' ' or '\n'));
        foreach (var (run, origin) in layout.Runs)
        {
            if (left > run.Text.Length)
            {
                left -= run.Text.Length;
                continue;
            }
            var pen = TextCentre + origin + new Vector2(Fonts.Width(run with { Text = run.Text[..left] }) * layout.Scale, 0);
            var size = run.Size * layout.Scale;
            DrawWithin(new(-Size.X, -Size.Y, Size.X, pen.Y - size * Ascent));
            DrawWithin(new(-Size.X, pen.Y - size * Ascent, pen.X, pen.Y + size * Descent));
            return;
        }

        void DrawWithin(SKRect area) => painter.Within(area, () => base.Draw(painter));
    }

    void StartTyping()
    {
        typing?.Stop();
        letters = string.Concat(RichText.Parse(Shown, Style).Where(run => !run.IsIcon).Select(run => run.Text));
        typing = this.Run(TypeLetters());
    }

    IEnumerable<Wait> TypeLetters()
    {
        for (count = 1; count < letters.Length; count = Stage.Input.AnyPointerWentDown ? letters.Length : count + 1)
            yield return Wait.NextFrame;
        yield return Wait.Seconds(CompletionDelay);
        IsTypingCompleted = true;
    }
}
