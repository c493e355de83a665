using System.Globalization;
using System.Text;

namespace Veltrane.Engine.Text;

/// <summary>
/// Reads the markup of texts: <c>color=#rrggbb</c>, <c>size=40</c> or <c>size=150%</c>, <c>b</c> and <c>i</c> with their
/// closing tags, <c>icon=ui/coin</c> and <c>br</c>, all in angle brackets. A doubled opening bracket is a bracket, and
/// whatever is not a known tag is shown as it stands.
/// </summary>
public static class RichText
{
    const float LargestSize = 400;

    public static string Escape(string text) => text.Replace("<", "<<");

    public static List<TextRun> Parse(string markup, TextStyle style)
    {
        // Most texts, and every number, have no markup: they are one run in the style's look.
        if (!markup.AsSpan().ContainsAny('<', '\r'))
            return markup.Length == 0 ? [] : [new TextRun(markup, style.Size, Heavy: style.Heavy)];
        var runs = new List<TextRun>();
        var open = new List<(string Name, Func<TextRun, TextRun> Apply)>();
        var text = new StringBuilder();
        for (var at = 0; at < markup.Length; at++)
        {
            if (markup[at] == '\r')
                continue;
            if (markup.AsSpan(at).StartsWith("<<"))
                text.Append(markup[at++]);
            else if (markup[at] == '<' && markup.IndexOf('>', at) is > 0 and var end && ReadTag(markup[(at + 1)..end]))
                at = end;
            else
                text.Append(markup[at]);
        }
        EndRun();
        return runs;

        TextRun Styled(string content) =>
            open.Aggregate(new TextRun(content, style.Size, Heavy: style.Heavy), (run, tag) => tag.Apply(run));

        void EndRun()
        {
            if (text.Length > 0)
                runs.Add(Styled(text.ToString()));
            text.Clear();
        }

        bool ReadTag(string tag)
        {
            var (name, value) = tag.Split('=', 2) is [var left, var right] ? (left, right) : (tag, "");
            if (name == "br")
            {
                text.Append('\n');
            }
            else if (name == "icon" && value != "")
            {
                EndRun();
                runs.Add(Styled(value) with { IsIcon = true });
            }
            else if (name.StartsWith('/') && open.FindLastIndex(opened => opened.Name == name[1..]) is >= 0 and var index)
            {
                EndRun();
                open.RemoveAt(index);
            }
            else if (EffectOf(name, value) is { } effect)
            {
                EndRun();
                open.Add((name, effect));
            }
            else
            {
                return false;
            }
            return true;
        }
    }

    static Func<TextRun, TextRun>? EffectOf(string name, string value) => name switch
    {
        "b" => run => run with { Heavy = true },
        "i" => run => run with { Italic = true },
        "color" when SKColor.TryParse(value, out var color) => run => run with { Color = color },
        "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size) && size > 0 =>
            run => run with { Size = Math.Min(LargestSize, value.EndsWith('%') ? run.Size * size / 100 : size) },
        _ => null,
    };
}
