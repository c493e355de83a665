namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>How many hidden obstacles have something inside (-1 for all of them), and which ones always do.</summary>
sealed record HidingSettings(int nHidden, IReadOnlyList<int> hiddenAtArr)
{
    public static readonly HidingSettings None = new(-1, []);

    /// <summary>Reads settings like "hidden=3,hiddenAt=[0-1]", whose "0-1" is a list and not a range.</summary>
    public static HidingSettings Parse(string text)
    {
        var settings = None;
        foreach (var item in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            settings = item.Split('=', StringSplitOptions.TrimEntries) switch
            {
                ["hidden", var value, ..] => settings with { nHidden = MechanicLine.Number(value) },
                ["hiddenAt", var value, ..] =>
                    settings with { hiddenAtArr = [.. MechanicLine.Unbracket(value).Split('-').Select(MechanicLine.Number)] },
                [_] => throw new FormatException($"\"{item}\" has no value."),
                _ => settings,
            };
        }
        return settings;
    }

    /// <summary>Draws which of the hidden obstacles are empty.</summary>
    public IEnumerable<T> PickEmpty<T>(IEnumerable<T> hidden, Chance chance)
    {
        if (nHidden == -1)
            return [];
        var rest = hidden.ToList();
        foreach (var index in hiddenAtArr.OrderDescending().Where(index => index < rest.Count))
            rest.RemoveAt(index);
        chance.ShuffleList(rest);
        return rest.Skip(nHidden - hiddenAtArr.Count);
    }
}
