/*
 * Offers one toggle for each language and keeps the choice in currentLang, which the game takes
 * over only in OnConfirm.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>Lets the player pick a language. Confirming another one takes the game through its title screen again.</summary>
internal sealed class LangPopup(GameContext game) : BasePopup(game)
{
    SystemLanguage currentLang = game.Data.Language.CurrentLanguage;
    /// <summary>
    /// Null until Build reaches the button, which comes after the rows, so no row's handler may run
    /// before then.
    /// </summary>
    Button confirm = null!;

    protected override Node Build()
    {
        var group = new ToggleGroup();
        return Kit.Dialog("strSettingsLanguage", Close,
        [
            PopupParts.Illustration("popups/globe"),
            Kit.Tray(new Column(18, Game.Data.Language.Offered.Select(language => group.Add(Row(language)))).FillWidth()),
            confirm = Kit.Button("strLanguageConfirm", OnConfirm).Set(button => button.IsEnabled = false),
        ]).Themed(Hue.Blue);
    }

    Toggle Row(SystemLanguage language) => Kit.Choice(Phrase.Plain(Game.Data.Language.NameOf(language)), language == currentLang, isOn =>
    {
        if (!isOn)
            return;
        currentLang = language;
        // Going back to the language in use disables the button again.
        confirm.IsEnabled = language != Game.Data.Language.CurrentLanguage;
    }, Hue.Orange).FillWidth();

    void OnConfirm()
    {
        if (!TryClose())
            return;
        Game.Social.Clans.ClanReset();
        // GameInit reads and clears this flag after the restart, and then goes straight to loading
        // home.
        Game.Data.Bridge.LangChanged = true;
        App.Restart(Game);
        Game.Data.Language.ChangeLanguage(currentLang);
    }
}
