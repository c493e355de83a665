/*
 * Plays through the settings popup and what it leads to: links, player name, sound switches,
 * language, profile deletion and help. Each test makes its own TestGame and reaches the popup
 * through OpenSettings, as a player would. Where something has to be saved, the test restarts the
 * game and reads the value again.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Platform;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Shell;

public sealed class SettingsTests
{
    static BasePopup OpenSettings(TestGame test)
    {
        test.Puppet.Tap(test.ReachHome().TopHud.SettingsButton);
        return test.AwaitPopup(MAIN_SETTINGS);
    }

    /// <summary>
    /// Takes the last match in stage order when several images share the picture, and throws when
    /// there is none.
    /// </summary>
    static void TapIcon(TestGame test, string picture) =>
        test.Puppet.Tap(test.Puppet.All<Image>().Last(it => it.Picture == picture));

    [Fact]
    public void LinksShowOnlyWithAnAddressAndLeadThere()
    {
        // A game without configured addresses must leave out the rows that need one, while Credits
        // stays.
        using var shipped = new TestGame();
        var texts = OpenSettings(shipped).Subtree().OfType<Label>().Select(label => label.Shown).ToList();
        Assert.Contains("Credits", texts);
        Assert.Empty(texts.Intersect(["Rate us", "Support", "Privacy", "Cheats"]));
        Assert.False(shipped.Game.Popups!.CanOpen(CHEAT_POPUP));

        using var test = new TestGame(GameSetup.WithAddresses);
        OpenSettings(test);
        test.TapButton("strSettingsPrivacy");
        test.TapButton("strSettingsSupport");
        var opened = ((RecordedLinks)test.Game.Outside.Links).Opened;
        Assert.Equal("https://fair.example/privacy", opened[0]);
        Assert.StartsWith("mailto:help@fair.example?subject=Tumblefair%20support&body=", opened[1]);
        // The mail body is percent-encoded: this is "Level: 1" followed by a line break.
        Assert.Contains("Level%3A%201%0A", opened[1]);
        Assert.Contains("SEGMENT_", opened[1]);
    }

    [Fact]
    public void TheNameAndTheSwitchesAreKeptButABlankNameIsNot()
    {
        using var test = new TestGame();
        var settings = OpenSettings(test);
        var field = settings.Subtree().OfType<TextInput>().Single();
        // The field drops the "<", so "Pip <3" becomes "Pip 3". The blank entry is then refused,
        // and the field goes back to that kept name.
        foreach (var typed in new[] { "Pip <3", "  " })
        {
            field.Text = "";
            test.Puppet.Tap(field).Type(typed).Press(KeyCode.Enter);
            Assert.Equal("Pip 3", field.Text);
        }
        test.Puppet.Tap(settings.Subtree().OfType<Toggle>().First());

        test.Restart();
        Assert.Equal(("Pip 3", 1), (test.Player.PlayerName, test.Game.Data.Store.GetInt("PlayerNameSet")));
        // The first toggle is the music switch, so after the restart music is at 0 and sounds are
        // still at 1.
        Assert.Equal((0, 1), (test.Game.Shell.Music.MusicVolume, test.Game.Shell.Sounds.Volume));
    }

    [Fact]
    public void AnotherLanguageIsConfirmedAndHomeComesBackInIt()
    {
        using var test = new TestGame();
        OpenSettings(test);
        var before = test.Game.MainUI;
        TapIcon(test, "ui/globe");
        var popup = test.AwaitPopup(LANG_POPUP);
        var rows = popup.Subtree().OfType<Toggle>().ToList();
        // Going to the second row and back to the first selects the current language again, so
        // confirming has nothing to change and must not begin to close the popup.
        test.Puppet.Tap(rows[1]).Tap(rows[0]);
        test.TapButton("strLanguageConfirm");
        Assert.False(popup.CloseInitiated);

        test.Puppet.Tap(rows[1]);
        test.TapButton("strLanguageConfirm");
        Assert.NotSame(before, test.ReachHome());
        Assert.Single(test.Puppet.All<MainUI>());
        // The restart shows that the language was saved and not just switched in the running game.
        test.Restart();
        Assert.Equal(SystemLanguage.Spanish, test.Game.Data.Language.CurrentLanguage);
    }

    /// <summary>
    /// Success brings back level 1 and the default coins. Failure must keep level 4 and the 70
    /// coins added on top.
    /// </summary>
    [Theory]
    [InlineData(true, 1, UserData.DEF_COINS)]
    [InlineData(false, 4, UserData.DEF_COINS + 70)]
    public void DeletingTheProfileStartsAfreshUnlessTheBackendFails(bool succeeds, int level, int gems)
    {
        using var test = TestGame.WithBackend();
        test.Player.CurrentMatchThreeLevel = 4;
        test.Player.AddCoins(70);
        OpenSettings(test);
        test.Backend.Succeeds = succeeds;
        test.TapButton("strDeleteProfile");
        test.AwaitPopup(CONFIRMATION_POPUP);
        test.TapButton("strDelete");
        test.AwaitPopup(succeeds ? ONE_ACTION_POPUP : NO_INTERNET_POPUP);
        if (succeeds)
        {
            // The message must survive Escape, since strContinue is still tapped afterwards; that
            // button then takes the game out of home.
            test.Puppet.Press(KeyCode.Escape).Run(1);
            test.TapButton("strContinue");
            test.Puppet.Until(() => test.Game.MainUI is null, seconds: 6);
        }
        // Reached in both cases, so a failed deletion must not leave the loading panel over home.
        Assert.False(test.ReachHome().LoadingPanel.IsActive);

        test.Restart();
        Assert.Equal((level, gems), (test.Player.CurrentMatchThreeLevel, test.Player.CoinsCount));
    }

    [Fact]
    public void BackLeavesAHelpPageFirstAndTheHelpSecond()
    {
        using var test = new TestGame();
        OpenSettings(test);
        TapIcon(test, "ui/help");
        test.AwaitPopup(HELP_POPUP);
        var topic = test.Puppet.All<HelpTopicPanel>().First();
        // The header unfolds the topic, which needs half a second before the last button inside it
        // can be tapped to open a page.
        test.Puppet.Tap(topic.Header).Run(0.5f).Tap(topic.Subtree().OfType<Button>().Last());
        Assert.Contains(test.Puppet.All<Image>(), image => image.Picture == "help/goals");

        test.Puppet.Press(KeyCode.Escape);
        // Back from the page, the list must still have the topic unfolded, so the player returns
        // to the same place.
        Assert.True(topic is { IsActiveInTree: true, IsUnfolded: true });
        test.Puppet.Press(KeyCode.Escape);
        test.AwaitPopup(MAIN_SETTINGS);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Spanish)]
    public void EveryHelpPageFitsItsPageWithoutScrolling(SystemLanguage language)
    {
        using var test = new TestGame();
        // The language is changed before anything opens, so the settings and help popups are built
        // in it.
        test.Game.Data.Language.ChangeLanguage(language);
        OpenSettings(test);
        TapIcon(test, "ui/help");
        var help = (HelpPopup)test.AwaitPopup(HELP_POPUP);

        // The query is lazy: pages are shown and measured as the assertion below walks through it.
        // Layout is run by hand because no frame passes between pages, and a page overflows when
        // its scroll view has any room to scroll.
        var overflowing = test.Game.Data.Configs.HelpConfig.Topics.SelectMany(topic => topic.Subtopics).Where(page =>
        {
            help.ShowPage(page);
            test.Game.Stage.RunLayout();
            return help.Subtree().OfType<ScrollView>().Single(view => view.IsActiveInTree).MaxOffset > 0;
        });
        Assert.Empty(overflowing.Select(page => page.SubtopicId));
    }

    [Theory]
    [InlineData(SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.German)]
    public void EveryHelpPageIsWholeInALanguageOrInEnglish(SystemLanguage language)
    {
        using var test = new TestGame();
        var book = new HelpBook(test.Game.Data.Configs.HelpConfig, language);
        // Spanish has its own title for this topic, while German falls back to the English one.
        Assert.Contains(language == SystemLanguage.Spanish ? "Potenciadores" : "Power-ups", book.Title("power-ups"));
        Assert.All(book.Topics.SelectMany(topic => topic.Subtopics), page =>
        {
            // A page has one block more than it has items, so a text missing in either language
            // shows up as a lower count.
            Assert.Equal(page.Items.Count + 1, book.Page(page).Count());
            // The picture's name is passed as the failure message, so a missing image can be told
            // from the others.
            Assert.All(book.Page(page).Where(block => block.Category == HelpBook.Picture),
                picture => Assert.True(test.Game.Stage.Assets.Art.Exists($"help/{picture.Text}"), picture.Text));
        });
    }
}
