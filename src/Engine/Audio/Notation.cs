using System.Globalization;

namespace Veltrane.Engine.Audio;

/// <summary>A note read from notation. <paramref name="Key"/> counts semitones with 60 for C4; a plain hit has none.</summary>
public readonly record struct WrittenNote(int Start, int Steps, int? Key, float Force);

/// <summary>
/// Reads a line of notes, one word a step: "C5", "F#4" and "Bb3" are notes, "C4+E4+G4" is a chord, "x" is a hit at the
/// instrument's own pitch, "-" holds and "." rests. A closing "!" accents and "?" softens. "$name" plays a pattern,
/// "word*4" repeats, and "|" is only for the eye.
/// </summary>
public sealed class Notation
{
    const string Semitones = "C D EF G A B";
    const int DeepestNesting = 8;

    readonly IReadOnlyDictionary<string, string> patterns;
    readonly List<WrittenNote> notes = [];
    int firstSounding;

    /// <exception cref="FormatException">A word cannot be read.</exception>
    public Notation(string line, IReadOnlyDictionary<string, string> patterns)
    {
        this.patterns = patterns;
        Read(line, depth: 0);
    }

    public IReadOnlyList<WrittenNote> Notes => notes;

    public int Steps { get; private set; }

    void Read(string line, int depth)
    {
        foreach (var token in line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split('*', 2);
            var times = parts.Length == 2 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            for (var i = 0; i < times; i++)
            {
                if (!parts[0].StartsWith('$'))
                    ReadStep(parts[0]);
                else if (depth < DeepestNesting && patterns.TryGetValue(parts[0][1..], out var pattern))
                    Read(pattern, depth + 1);
                else
                    throw new FormatException($"The pattern \"{parts[0]}\" is unknown or plays itself.");
            }
        }
    }

    void ReadStep(string word)
    {
        if (word == "-")
        {
            for (var i = firstSounding; i < notes.Count; i++)
                notes[i] = notes[i] with { Steps = notes[i].Steps + 1 };
        }
        else
        {
            firstSounding = notes.Count;
            var force = word.EndsWith('!') ? 1.4f : word.EndsWith('?') ? 0.55f : 1;
            if (word != ".")
                notes.AddRange(word.TrimEnd('!', '?').Split('+').Select(name => new WrittenNote(Steps, 1, KeyOf(name), force)));
        }
        Steps++;
    }

    static int? KeyOf(string name) => name switch
    {
        "x" => null,
        [>= 'A' and <= 'G' and var letter, >= '0' and <= '9' and var octave] =>
            12 * (octave - '0' + 1) + Semitones.IndexOf(letter),
        [var letter, '#', var octave] => KeyOf($"{letter}{octave}") + 1,
        [var letter, 'b', var octave] => KeyOf($"{letter}{octave}") - 1,
        _ => throw new FormatException($"\"{name}\" is not a note."),
    };
}
