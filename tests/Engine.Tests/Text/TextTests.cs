/*
 * Checks the way of a text from phrase to markup to laid-out lines. Phrase.Resolve makes markup,
 * RichText.Parse splits it into runs, and TextLayout.Fit places the runs in a given room.
 * TextLayouts does the same work but shares results, so its tests use a fresh TextLayout.Fit as
 * the measure of what is right. No stage is needed here.
 */
using CsCheck;

namespace Veltrane.Engine.Tests.Text;

public sealed class TextTests
{
    static readonly TextStyle Style = new(40, SKColors.White) { Heavy = false, Outline = SKColors.Black };

    [Fact]
    public void MarkupNestsAndEndsWhereItIsClosed()
    {
        // The runs carry the resolved size, not the percentage: 150% of the style's 40 is 60. The
        // colour closes while the size and weight opened after it stay in force, so the icon is
        // back to the plain colour but still 60 high.
        TextRun plain = new("", 40, Heavy: false), red = plain with { Color = SKColors.Red };
        Assert.Equal(
        [
            plain with { Text = "a" },
            red with { Text = "b" },
            red with { Text = "c", Size = 60, Heavy = true },
            plain with { Text = "ui/coin", Size = 60, IsIcon = true },
            plain with { Text = "\nd" },
        ], RichText.Parse("a<color=#ff0000>b<size=150%><b>c</color></b><icon=ui/coin></size><br>d", Style));
    }

    /// <summary>
    /// An unknown colour, a closing tag with nothing open, a negative size and a lone bracket all
    /// stay as text, and in a single run.
    /// </summary>
    [Theory]
    [InlineData("1 < 2 > 0")]
    [InlineData("<color=nonsense>x</b><size=-3><")]
    public void WhatIsNoTagIsShown(string text) => Assert.Equal(text, Assert.Single(RichText.Parse(text, Style)).Text);

    [Fact]
    public void APlayersWordsAreNeitherTranslatedNorReadAsMarkup()
    {
        // The name holds a size tag, an icon tag and a phrase key. The translator answers any text
        // with "Hi {0}", so a name passed through it would come out changed.
        const string name = "<size=300><<icon=ui/coin>strHello";
        var markup = Phrase.Of("strHello", Phrase.Plain(name)).Resolve(_ => "Hi {0}", new Log());
        Assert.Equal("Hi " + name, Assert.Single(RichText.Parse(markup, Style)).Text);
    }

    [Theory]
    [InlineData("strRide1", "Tiovivo")]
    [InlineData("strRide9", "<b>Big Wheel")]
    public void AKnownNameIsTranslatedAndAnUnknownOneShowsItsFallBackAsItStands(string id, string shown)
    {
        // Returning the id unchanged stands for a missing translation, and that is what brings out
        // the fallback, with its tag shown as letters.
        string Translate(string text) => text == "strRide1" ? "Tiovivo" : text;
        var markup = Phrase.Known(id, "<b>Big Wheel").Resolve(Translate, new Log());
        Assert.Equal(shown, Assert.Single(RichText.Parse(markup, Style)).Text);
    }

    [Fact]
    public void ATextWrapsBeforeItShrinks()
    {
        // The text is wider than 160 at full size. With wrapping it takes a second line and keeps
        // scale 1; without, it stays on one line and is scaled until it is 160 wide.
        var wrapped = TextLayout.Fit("roll up roll up", Style, new(160, 400), wrap: true);
        var squeezed = TextLayout.Fit("roll up roll up", Style, new(160, 400), wrap: false);
        Assert.Equal((2, 1f), (wrapped.LineCount, wrapped.Scale));
        Assert.Equal(1, squeezed.LineCount);
        Assert.Equal(160, squeezed.Size.X, 0.01f);
    }

    /// <summary>
    /// Random texts of up to 120 characters, the empty one included, go into random rooms. They mix
    /// narrow, wide and accented letters with runs of spaces and line breaks.
    /// </summary>
    [Fact]
    public void NoTextIsEverCutOff() =>
        Gen.Select(Gen.String[Gen.Char["iWñ.  \n"], 0, 120], Gen.Float[40, 700], Gen.Float[30, 400], Gen.Bool)
            .Sample((text, width, height, wrap) =>
            {
                var layout = TextLayout.Fit(text, Style, new(width, height), wrap);
                Assert.True(layout.Size.X <= width + 0.1f && layout.Size.Y <= height + 0.1f, $"{layout.Size}");
                // Spaces and line breaks are taken out of the expected text because the laid-out
                // runs do not carry them; the other characters must all be there, in order.
                Assert.Equal(text.Replace(" ", "").Replace("\n", ""), string.Concat(layout.Runs.Select(run => run.Run.Text)));
            });

    /// <summary>
    /// Room without limit rules out wrapping and shrinking, so a wider result can come only from
    /// the added letter. A character that the faces lack must therefore still get a width of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("Zoë", "Zo")]
    [InlineData("ride 🎡", "ride")]
    [InlineData("TAVERN", "TAVER")]
    public void EveryLetterTakesRoomThoughOurFacesLackSome(string longer, string shorter) =>
        Assert.True(TextLayout.Fit(longer, Style, new(float.PositiveInfinity), wrap: false).Size.X
            > TextLayout.Fit(shorter, Style, new(float.PositiveInfinity), wrap: false).Size.X);

    [Fact]
    public void ARollingNumberIsLaidOutAsItWouldBeAlone()
    {
        using var layouts = new TextLayouts();
        var small = Style with { Size = 20, Heavy = false, Align = TextAlign.Left };
        // Each row's first number is laid out in full, and those after it as numbers of the same shape.
        (string[] Numbers, TextStyle Style, Vector2 Room, bool Wrap)[] rolls =
        [
            (["1,234", "5,678", "9,990"], Style, new(float.PositiveInfinity), false),
            (["7", "0", "3"], small, new(float.PositiveInfinity), false),
            (["123,456,789", "987,654,321"], Style, new(60, 20), false),
            (["12 345 6", "98 765 4"], small, new(70, 200), true),
            (["1.5", "9.0", "1,5"], Style, new(200, 50), true),
            (["1234567890123", "9876543210987"], small, new(40, 200), true),
            (["x 12", "y 98"], Style, new(float.PositiveInfinity), false),
        ];
        foreach (var (numbers, style, room, wrap) in rolls)
        {
            foreach (var number in numbers)
            {
                var (rolled, alone) = (layouts.Fit(number, style, room, wrap), TextLayout.Fit(number, style, room, wrap));
                Assert.Equal((alone.Size, alone.Scale, alone.LineCount), (rolled.Size, rolled.Scale, rolled.LineCount));
                // Comparing the runs as well catches digits left over from the number before,
                // which equal sizes would hide.
                Assert.Equal(alone.Runs, rolled.Runs);
            }
        }
    }

    [Fact]
    public void ALaidOutTextIsSharedOnlyWhereEverythingItDependsOnIsAlike()
    {
        using var layouts = new TextLayouts();
        var bold = Style with { Heavy = true };
        (string Text, TextStyle Style, Vector2 Room, bool Wrap)[] asked =
        [
            ("roll up roll up", Style, new(160, 400), true),
            ("roll up roll up", Style, new(160, 400), false),
            ("roll up roll up", bold, new(160, 400), true),
            ("roll up roll up", Style, new(120, 400), true),
            ("roll up, roll up", Style, new(160, 400), true),
        ];
        // Going through the list twice makes the second round ask for layouts that were all
        // requested before, so a mix-up between similar entries would show.
        foreach (var (text, style, room, wrap) in asked.Concat(asked))
        {
            var shared = layouts.Fit(text, style, room, wrap);
            var alone = TextLayout.Fit(text, style, room, wrap);
            Assert.Equal((alone.Size, alone.Scale, alone.LineCount), (shared.Size, shared.Scale, shared.LineCount));
        }
        Assert.Same(layouts.Fit(asked[0].Text, Style, asked[0].Room, true), layouts.Fit(asked[0].Text, Style, asked[0].Room, true));
    }

    /// <summary>Words of ASCII are measured from a table of each glyph's width, which holds only while a glyph is as wide
    /// beside any neighbour as alone.</summary>
    [Fact]
    public void AGlyphIsAsWideInAWordAsAlone()
    {
        using var stream = typeof(Stage).Assembly.GetManifestResourceStream("OpenSans-ExtraBold.ttf")!;
        using var data = SKData.Create(stream);
        using var face = SKTypeface.FromData(data);
        foreach (var (size, skew) in new[] { (40f, 0f), (23.5f, -0.2f) })
        {
            // Without hinting and with linear metrics, widths are not rounded to whole pixels, so
            // they can be compared exactly.
            using var font = new SKFont(face, size, skewX: skew) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
            // The words are plain ASCII, one glyph to a character, with pairs such as AV and Yo
            // that typefaces often draw closer together.
            foreach (var word in new[] { "TAVERN", "Yo-yo", "AVAST!", "1,234,567", "wavy~{}" })
                Assert.Equal(word.Select(letter => font.GetGlyphWidths(letter.ToString())[0]), font.GetGlyphWidths(word));
        }
    }
}
