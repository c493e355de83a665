namespace Veltrane.Game.Social;

/// <summary>The medal of the top three rows of a board, and the rank's number for the others.</summary>
sealed class RankMedal : Widget
{
    public const int Medals = 3;

    readonly Image[] medals = [.. Enumerable.Range(1, Medals).Select(rank => Kit.Icon(Picture(rank), 96).ShownIf(false))];
    readonly Label number = Kit.Title("", 48).OneLine();

    public RankMedal()
    {
        this.Sized(110, 96).With([.. medals, number]);
    }

    /// <summary>The medal shown, from 1, or 0 for none.</summary>
    public int Shown => Array.FindIndex(medals, medal => medal.IsActive) + 1;

    public static string Picture(int rank) => $"clans/medal-{Util.ToString(rank)}";

    /// <summary>Ranks 1 to 3 show their medal and no other; a later rank shows none, only its number.</summary>
    public void Show(long rank)
    {
        for (var i = 0; i < medals.Length; i++)
            medals[i].IsActive = rank == i + 1;
        (number.Text, number.IsActive) = (Phrase.Plain(Util.ToString(rank)), rank is < 1 or > Medals);
    }
}
