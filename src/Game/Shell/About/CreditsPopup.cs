/*
 * Shows the credits in one scrolling column that ends with the font licence, read from the game's
 * content and split into paragraphs so that each wraps to the popup's width.
 */
namespace Veltrane.Game.Shell;

/// <summary>Who made the game, what it is made with, and the notice that its typeface's licence asks for.</summary>
internal sealed class CreditsPopup(GameContext game) : BasePopup(game)
{
    const string FontLicence = "legal/OpenSans-OFL.txt";

    protected override PopupMotion Motion => PopupMotion.None;

    protected override Node Build() => Kit.Dialog("strCreditsTitle", Close,
    [
        new ScrollView(new Column(22,
        [
            Kit.Icon("popups/tent", 200),
            Kit.Heading("strCreditsMakersTitle"),
            Kit.Text("strCreditsMakers", 38),
            Kit.Heading("strCreditsLibrariesTitle"),
            Kit.Text("strCreditsLibraries", 38),
            Kit.Heading("strCreditsFontTitle"),
            Kit.Text("strCreditsFont", 38),
            Kit.Tray(new Column(18, LicenceParagraphs().Select(text => Kit.Text(Phrase.Plain(text), 28).FlushLeft().FillWidth()))
                .FillWidth()),
        ]).FillWidth().Padded(24, 0)).Tall(1170).FillWidth(),
    ]);

    /// <summary>
    /// Line endings are unified first, or a blank line written as "\r\n\r\n" would not split;
    /// "a\r\nb\r\n\r\nc" gives "a b" and "c". A null text gives one empty paragraph.
    /// </summary>
    IEnumerable<string> LicenceParagraphs() =>
        (Game.Content.ReadText(FontLicence) ?? "").ReplaceLineEndings("\n").Trim().Split("\n\n")
            .Select(text => text.Replace('\n', ' '));
}
