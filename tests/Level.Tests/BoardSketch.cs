namespace Veltrane.Level.Tests;

/// <summary>
/// A board small enough to see. Pieces: R Y B G P O (colours 0 to 5), ? (any), . (none), | - (rockets), * (bomb), @ (rainbow),
/// f (firecracker), T (TNT), i j (ingredients), or a token of the items grid such as 10,0,2.
/// Squares: # (hole), U (undestroyable), ~ (thriving), S or S3 (solid, with its layers); after a piece :b :d (one or two
/// block layers) and :w or :w2 (wire).
/// </summary>
public static class BoardSketch
{
    const string Colors = "RYBGPO";

    /// <summary>In the order of <see cref="ItemsTypes"/>.</summary>
    const string Types = " |-*@ifT.?s";

    static readonly string[] DefaultHeader = ["LIMIT 0/20", "COLOR LIMIT 6", "STARS 1000/2000/3000", "TARGETS SCORE:1000000"];

    /// <summary>A line of the header replaces the default one that starts with the same word.</summary>
    public static string ToLevelText(string sketch, string header = "")
    {
        var rows = Lines(sketch).Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        var given = Lines(header);
        return string.Join('\n',
        [
            $"SIZE {rows[0].Length}/{rows.Count}",
            .. DefaultHeader.Where(line => !given.Any(other => other.StartsWith(line[..6], StringComparison.Ordinal))),
            .. given,
            .. rows.Select(row => string.Join(' ', row.Select(SquareCode))),
            .. rows.Select(row => string.Join(' ', row.Select(ItemCode))),
        ]);
    }

    public static string Of(LevelView view) =>
        string.Join('\n', view.squaresArray.Chunk(view.maxCols).Select(row => string.Join(' ', row.Select(Letter))));

    static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    static string SquareCode(string token) => token switch
    {
        "#" => "00",
        "U" => "16",
        "~" => "17",
        ['S', .. var layers] => $"14{ExtraLayers(layers)}",
        [.., ':', 'b'] => "20",
        [.., ':', 'd'] => "50",
        _ when token.Split(":w") is [_, var layers] => $"13{ExtraLayers(layers)}",
        _ => "10",
    };

    static int ExtraLayers(string layers) => layers.Length == 0 ? 0 : int.Parse(layers) - 1;

    static string ItemCode(string token) => token[0] switch
    {
        var digit when char.IsDigit(digit) => token.Split(':')[0],
        'j' => "5,1",
        var letter when Colors.Contains(letter) => $"0,{Colors.IndexOf(letter)}",
        var letter when Types.Contains(letter) => $"{Types.IndexOf(letter)},0",
        _ => "9,0",
    };

    static char Letter(Square square) => square switch
    {
        { item: { currentType: ItemsTypes.NONE } item } => Colors[item.COLOR],
        { item: { } item } => item.COLOR == ItemTypeRules.FirstIngredientColor + 1 ? 'j' : Types[(int)item.currentType],
        { type: SquareTypes.NONE } => '#',
        { type: SquareTypes.UNDESTROYABLE } => 'U',
        { type: SquareTypes.THRIVING } => '~',
        _ => square.CanGoInto() ? '.' : 'S',
    };
}
