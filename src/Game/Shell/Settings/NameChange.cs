using System.Text;
using Veltrane.Game.Data;
using Veltrane.Game.Social;

namespace Veltrane.Game.Shell;

/// <summary>Keeps the name that the player typed, and carries it to the tables where others see it.</summary>
internal sealed class NameChange(UserData player, CustomAnalyticsEvent analytics, CustomDataManager store, IChampionsLeague league)
{
    /// <summary>The most letters that the name field takes.</summary>
    public const int LongestName = 16;

    /// <summary>
    /// The letters that a name field takes: on an English device letters, digits and a few marks, elsewhere any.
    /// </summary>
    public static Func<Rune, bool>? LettersFor(string systemLanguage) => systemLanguage == "English"
        ? letter => Rune.IsLetterOrDigit(letter) || letter.Value is ' ' or '-' or '_' or '.' or '\''
        : null;

    /// <summary>Saves a name that is new and not blank, and returns the name the player goes by now.</summary>
    public string Change(string typed)
    {
        var name = typed.Trim();
        if (name != "" && name != player.PlayerName)
        {
            player.SetPlayerName(name);
            analytics.SetUserProperty("player_name", name);
            store.SetInt("PlayerNameSet", 1);
        }
        // Posting no stars carries the name to the league's table.
        if (league.ChampionsLeagueId is not null)
            league.UpdateChampionsLeaguestars(player.CurrentChampionsLeagueStage, 0);
        return player.PlayerName;
    }
}
