namespace Veltrane.Game.Shell;

/// <summary>Numbers with a sign, which read the same in every language.</summary>
internal static class Amounts
{
    /// <summary>"+5".</summary>
    public static Phrase Plus(int count) => Phrase.Plain(Util.Format("+{0}", count));

    /// <summary>"x5".</summary>
    public static Phrase Times(int count) => Phrase.Plain(Util.Format("x{0}", count));
}
