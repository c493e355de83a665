namespace Veltrane.Game.Meta;

/// <summary>
/// The names of parks, rides and decorations in the player's language. The park document names each by an id and in
/// English; the texts hold the translations under the id, and a park or ride they don't know yet shows its English name.
/// </summary>
public static class ParkNames
{
    const string Prefix = "strParkName";

    /// <summary>The text id of a park's or attraction's name: "ride1" is "strParkNameRide1", "ghost-train" "strParkNameGhostTrain".</summary>
    public static string TextIdOf(string id) =>
        Prefix + string.Concat(id.Split('-', StringSplitOptions.RemoveEmptyEntries).Select(part => char.ToUpperInvariant(part[0]) + part[1..]));

    public static Phrase Of(string id, string english) => Phrase.Known(TextIdOf(id), english);
}
