using System.Globalization;

namespace Veltrane.Engine.Text;

/// <summary>
/// What a label says, in any language. A string stands for a text id (and shows as it is when it is none), a number for
/// itself; <see cref="Of"/> adds format arguments and <see cref="Plain"/> carries what a player or a server wrote.
/// </summary>
public readonly struct Phrase : IEquatable<Phrase>
{
    readonly string? source;
    readonly object?[]? arguments;
    readonly bool isFinished;
    readonly string? fallback;

    Phrase(string? source, object?[]? arguments, bool isFinished, string? fallback = null) =>
        (this.source, this.arguments, this.isFinished, this.fallback) = (source, arguments, isFinished, fallback);

    /// <summary>The text id, or the finished text.</summary>
    public string Source => source ?? "";

    public bool IsEmpty => string.IsNullOrEmpty(source);

    /// <summary>A text id whose {0}, {1}, ... are filled in. An argument may be a phrase itself.</summary>
    public static Phrase Of(string textId, params object?[] arguments) => new(textId, arguments, isFinished: false);

    /// <summary>
    /// A text id whose texts may not know it, as for names that a downloaded document brings: then the fall-back shows, letter
    /// for letter, in place of the id.
    /// </summary>
    public static Phrase Known(string textId, string fallback) => new(textId, null, isFinished: false, fallback);

    /// <summary>A finished text, shown letter for letter: it is neither translated nor read as markup.</summary>
    public static Phrase Plain(string? text) => new(RichText.Escape(text ?? ""), null, isFinished: true);

    public static implicit operator Phrase(string? textId) => new(textId, null, isFinished: false);

    public static implicit operator Phrase(long number) =>
        new(number.ToString("N0", CultureInfo.CurrentCulture), null, isFinished: true);

    public static bool operator ==(Phrase left, Phrase right) => left.Equals(right);

    public static bool operator !=(Phrase left, Phrase right) => !left.Equals(right);

    /// <summary>The markup to show. A translation with a broken placeholder is logged and shown unfilled.</summary>
    public string Resolve(Func<string, string> translate, Log log)
    {
        if (isFinished || IsEmpty)
            return Source;
        var text = translate(Source);
        if (fallback is not null && text == Source)
            return RichText.Escape(fallback);
        if (arguments is not { Length: > 0 })
            return text;
        try
        {
            object?[] values = [.. arguments.Select(value => value is Phrase inner ? inner.Resolve(translate, log) : value)];
            return string.Format(CultureInfo.CurrentCulture, text, values);
        }
        catch (FormatException exception)
        {
            log.Error($"The text {Source} does not fit its {arguments.Length} argument(s)", exception);
            return text;
        }
    }

    public bool Equals(Phrase other) =>
        Source == other.Source && isFinished == other.isFinished && fallback == other.fallback
        && (arguments ?? []).SequenceEqual(other.arguments ?? []);

    public override bool Equals(object? other) => other is Phrase phrase && Equals(phrase);

    public override int GetHashCode() => Source.GetHashCode();

    public override string ToString() => Source;
}
