/*
 * Damages level texts, JSON documents and raw bytes by a small random number of blows, and returns
 * the result without touching the input. Lines, Json and Bytes each serve one kind of file, and
 * the replacement values come mainly from the Numbers and Texts pools. Every choice is drawn from
 * the one Chance passed in, so the order of draws is part of the result: adding, removing or
 * moving a draw changes what a given seed does.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Veltrane.Game.Tests.Damage;

/// <summary>Spoils good files, mostly so that they still parse: what is plainly broken never gets far into the game.</summary>
public sealed class Vandal(Chance chance)
{
    /// <summary>
    /// An entry listed twice is drawn twice as often. The last two are the limits of a 32-bit
    /// integer.
    /// </summary>
    static readonly string[] Numbers =
        ["0", "0", "1", "2", "3", "7", "12", "99", "1000", "-1", "-1", "-50", "1000000", "2147483647", "-2147483648"];

    static readonly string[] Texts =
    [
        "", " ", "x", "0.5", "1e39", "NaN", "9223372036854775807", "null", "[]", "{}", "(99,99)", "(0,0)", "{0}{9}", "<b>", "../..",
        "🎈", new('W', 3000),
    ];

    public string Value() => chance.Pick(chance.Value() < 0.6f ? Numbers : Texts);

    /// <param name="text">Lines of words.</param>
    /// <param name="donor">Another text of the kind, to take lines and words from.</param>
    public string Lines(string text, string donor)
    {
        var (lines, spare) = (text.Split('\n').ToList(), donor.Split('\n'));
        for (var blows = chance.Range(1, 5); blows > 0; blows--)
        {
            // Drawn anew for each blow, because earlier ones may have added or removed lines.
            var at = chance.Range(0, lines.Count);
            switch (chance.Range(0, 12))
            {
                case 0:
                    lines.RemoveAt(at);
                    break;
                case 1 or 2:
                    // Puts one of the donor's first ten lines near the top. The donor needs at
                    // least ten lines, or the range throws.
                    lines.Insert(chance.Range(0, 8), chance.Pick(spare[..10]));
                    break;
                case 3:
                    lines[at] = ReplaceOne(lines[at], ".", Value());
                    break;
                // Catches 4 to 7, since the cases above have taken 0 to 3.
                case < 8:
                    // Half the time the index is folded into the first ten lines, 37 becoming 7,
                    // so numbers near the top are hit more often than their share.
                    at = chance.Value() < 0.5f ? at % 10 : at;
                    lines[at] = ReplaceOne(lines[at], @"\d+", chance.Pick(Numbers));
                    break;
                default:
                    // Matches either a number standing alone, such as 12, or a comma-joined group,
                    // such as 3,1,2. The lookarounds demand white space or the end of the text on
                    // both sides, so a group is swapped only for a whole group.
                    var cell = chance.Pick([@"(?<!\S)\d+(?!\S)", @"(?<!\S)\d+(,\d+)+(?!\S)"]);
                    var words = Regex.Matches(donor, cell).Select(match => match.Value).Distinct().ToList();
                    // Only lines that begin with a digit are touched, each with a chance of 0.4
                    // and its own pick from the donor.
                    lines = [.. lines.Select(line => char.IsDigit(line.FirstOrDefault()) && chance.Value() < 0.4f
                        ? ReplaceOne(line, cell, chance.Pick(words))
                        : line)];
                    break;
            }
        }
        return string.Join('\n', lines);
    }

    public string Json(string text)
    {
        var root = JsonNode.Parse(text)!;
        // The nodes are listed again for each blow, since the last one may have cut off a whole
        // branch. The loop ends early once the root has no children left.
        for (var blows = chance.Range(1, 7); blows > 0 && Within(root).ToList() is [_, ..] nodes; blows--)
        {
            // Within leaves out the root, so the picked node has a parent to be removed from or
            // replaced in.
            var node = chance.Pick(nodes);
            if (chance.Value() < 0.15f)
                _ = node.Parent is JsonArray list ? list.Remove(node) : node.Parent!.AsObject().Remove(node.GetPropertyName());
            else
                node.ReplaceWith(Spoilt(node));
        }
        // One time in twenty a single character of the finished text is replaced too, which can
        // leave it unparseable.
        return chance.Value() < 0.05f ? ReplaceOne(root.ToJsonString(), ".", Value()) : root.ToJsonString();
    }

    public byte[] Bytes(byte[] good)
    {
        // Works on a copy, because the caller's array is shared between seeds.
        byte[] bytes = [.. good];
        for (var blows = chance.Range(1, 4); blows > 0; blows--)
            bytes[chance.Range(0, bytes.Length)] = (byte)chance.Pick([0, 127, 255, '-', '9', chance.Range(0, 256)]);
        // One time in ten the end is cut off as well, possibly down to nothing.
        return chance.Value() < 0.1f ? bytes[..chance.Range(0, bytes.Length)] : bytes;
    }

    /// <summary>
    /// Lists each node ahead of its own descendants, at any depth.
    /// </summary>
    static IEnumerable<JsonNode> Within(JsonNode node) =>
        (node switch { JsonArray list => list, JsonObject record => record.Select(member => member.Value), _ => [] })
        .SelectMany(child => Within(child!).Prepend(child!));

    /// <summary>
    /// Mostly keeps the kind of value, so the document still has the expected shape. An array is
    /// emptied or doubled, [1,2] becoming [1,2,1,2]; the items are cloned because a JsonNode can
    /// have only one parent. The last arm flips a boolean.
    /// </summary>
    JsonNode Spoilt(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.Number => JsonNode.Parse(chance.Pick(Numbers))!,
        JsonValueKind.String => Value(),
        JsonValueKind.Array when chance.Value() < 0.5f => new JsonArray(),
        JsonValueKind.Array => new JsonArray([.. node.AsArray().Concat(node.AsArray()).Select(item => item!.DeepClone())]),
        JsonValueKind.Object => new JsonObject(),
        var truth => truth == JsonValueKind.False,
    };

    /// <summary>
    /// Replaces one random match by position, so the new text goes in literally, without the "$"
    /// substitutions of Regex.Replace. Text without a match, such as an empty line, comes back
    /// unchanged.
    /// </summary>
    string ReplaceOne(string text, string pattern, string by) =>
        Regex.Matches(text, pattern) is { Count: > 0 } matches && chance.Pick(matches) is var match
            ? text.Remove(match.Index, match.Length).Insert(match.Index, by)
            : text;
}
