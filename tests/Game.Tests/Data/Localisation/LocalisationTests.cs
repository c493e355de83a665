/*
 * Checks how the language is chosen and kept, how shown texts follow a change of it, and whether
 * the built-in texts are complete. Labels and names carry text ids that are resolved when shown,
 * and an id without a text resolves to itself, which several tests use to detect a gap. The tests
 * of behaviour each run their own TestGame, while the last three read the text files directly and
 * gather their findings, so that one failure lists them together.
 */
using System.Text.RegularExpressions;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Tests.Data;

public sealed class LocalisationTests
{
    /// <summary>
    /// A stored language beats the device's. A stored one that is not offered, French, leads to
    /// English and not to the device's Spanish. ChineseTraditional counts as Chinese, and an
    /// unknown device name gives English.
    /// </summary>
    [Theory]
    [InlineData(null, "Spanish", SystemLanguage.Spanish)]
    [InlineData(null, "Klingon", SystemLanguage.English)]
    [InlineData(null, "ChineseTraditional", SystemLanguage.Chinese)]
    [InlineData("English", "Spanish", SystemLanguage.English)]
    [InlineData("French", "Spanish", SystemLanguage.English)]
    public void TheLanguageIsThePlayersElseTheDevicesElseEnglish(string? stored, string device, SystemLanguage expected)
    {
        using var test = new TestGame();
        var preferences = new MemoryPreferences();
        // For null the key is left unset, as on a first run, which is when the device's language
        // is consulted.
        if (stored is not null)
            preferences.SetString(LanguageManager.PreferenceKey, stored);
        var manager = new LanguageManager(test.Game.Stage, preferences, new() { SystemLanguage = device });

        // The offered languages arrive here, and the choice depends on them, so nothing is checked
        // earlier.
        manager.SetLangData(new([new("English", []), new("Spanish", []), new("Chinese", [])]));

        Assert.Equal(expected, manager.CurrentLanguage);
        // The outcome is written back even when it is a fallback, so the stored French is
        // overwritten with English.
        Assert.Equal(expected.ToString(), preferences.GetString(LanguageManager.PreferenceKey));
    }

    [Fact]
    public void AChangeRewordsTheLabelsAndOutlastsTheRun()
    {
        using var test = new TestGame();
        var (known, unknown) = (Kit.Title("strItemFish"), Kit.Title("strNoSuchText"));
        // The labels are on the stage before the change, so the same objects must be reworded, not
        // made again.
        test.Game.Stage.Persistent.Add(Kit.Row([known, unknown]));
        Assert.Equal("Fish", known.Shown);

        test.Game.Data.Language.ChangeLanguage(SystemLanguage.Spanish);
        Assert.Equal(("Peces", "strNoSuchText"), (known.Shown, unknown.Shown));

        test.Restart();
        Assert.Equal("Peces", test.Game.Data.Language.GetTextFromID("strItemFish"));
    }

    [Fact]
    public void EveryParkAndAttractionHasItsNameInEachLanguageAndAnUnknownOneKeepsItsEnglishName()
    {
        using var test = new TestGame();
        var worlds = test.Game.Meta.Worlds.WorldList;
        // The made-up moon-swing goes last so that the checks below can reach it with ^1 and leave
        // it out with SkipLast.
        var names = worlds.Select(world => world.DisplayName)
            .Concat(worlds.SelectMany(world => world.RideList.Concat(world.DecorationList)).Select(it => it.DisplayName))
            .Append(ParkNames.Of("moon-swing", "Moon Swing")).ToList();
        var ui = test.Game.Stage.Ui;
        // ToList is needed here: a lazy query would run after the change below and yield Spanish
        // names for both lists.
        var english = names.Select(ui.Resolve).ToList();
        test.Game.Data.Language.ChangeLanguage(SystemLanguage.Spanish);
        var spanish = names.Select(ui.Resolve).ToList();

        Assert.Equal(("Sunny Meadow", "Prado Soleado"), (english[0], spanish[0]));
        Assert.Equal(("Moon Swing", "Moon Swing"), (english[^1], spanish[^1]));
        // A name missing from the texts would show its raw id, which has this prefix.
        Assert.DoesNotContain(english.Concat(spanish), text => text.StartsWith("strParkName", StringComparison.Ordinal));
        // Equal wording in both languages is taken as a missing translation, so a name that is
        // rightly the same in both would fail as well.
        var untranslated = english.Zip(spanish).SkipLast(1).Where(pair => pair.First == pair.Second).Select(pair => pair.First);
        Assert.Empty(untranslated);
    }

    [Fact]
    public void EachLanguageIsOfferedByItsOwnName()
    {
        using var test = new TestGame();
        var language = test.Game.Data.Language;
        language.ChangeLanguage(SystemLanguage.Spanish);
        Assert.Equal(["English", "Español"], language.Offered.Select(language.NameOf));
        // French is not offered and has no name of its own in the texts, so the plain English name
        // is given.
        Assert.Equal("French", language.NameOf(SystemLanguage.French));
    }

    [Fact]
    public void EveryCountryIsNamedInTheTexts()
    {
        var ids = BuiltInTexts.Read(ContentFolder.BuiltIn).Select(it => it.Id).ToHashSet();
        Assert.Empty(Veltrane.Protocol.Countries.Names.Keys.Where(code => !ids.Contains("strCountry" + code)));
    }

    [Fact]
    public void EveryTextIsWordedOnceInEveryLanguageWithTheSamePlaceholders()
    {
        // The pattern stops before the closing brace, so {0} and {0:N0} count as the same. Repeats
        // and order do not matter either: "{1} of {0}" and "{0}: {1}" both give "{0{1".
        static string Placeholders(Translation it) =>
            string.Concat(Regex.Matches(it.Text, @"\{\d+").Select(m => m.Value).Distinct().Order());

        // The sorted languages must be exactly one English and one Spanish, which catches a
        // missing translation and an id worded twice alike.
        var faulty = BuiltInTexts.Read(ContentFolder.BuiltIn).GroupBy(it => it.Id)
            .Where(texts => !texts.Select(it => it.Language).Order().SequenceEqual(["English", "Spanish"])
                || texts.DistinctBy(Placeholders).Count() > 1)
            .Select(texts => $"{texts.Key} in {string.Join(" and ", texts.Select(it => it.File).Distinct())}");

        Assert.True(!faulty.Any(), $"Repeated, untranslated or with unlike placeholders:\n{string.Join('\n', faulty)}");
    }

    [Fact]
    public void EveryTextIsDrawnInTheGamesOwnTypefacesWithNoLetterLeftToTheSystemsFonts()
    {
        var texts = BuiltInTexts.Read(ContentFolder.BuiltIn).ToList();
        foreach (var face in new[] { "OpenSans-Bold.ttf", "OpenSans-ExtraBold.ttf" })
        {
            using var stream = typeof(Stage).Assembly.GetManifestResourceStream(face)!;
            using var data = SKData.Create(stream);
            using var typeface = SKTypeface.FromData(data);
            using var font = new SKFont(typeface);
            // Goes by runes and not chars, so a letter made of a surrogate pair is looked up
            // whole. Control characters such as line breaks have no glyph and are left out.
            var missing = texts.SelectMany(it => it.Text.EnumerateRunes()
                    .Where(rune => !System.Text.Rune.IsControl(rune) && !font.ContainsGlyph(rune.Value))
                    .Select(rune => $"{it.Id} ({it.Language}): {rune}"))
                .Distinct().ToList();
            Assert.True(missing.Count == 0, $"{face} has no letter for:\n{string.Join('\n', missing)}");
        }
    }
}
