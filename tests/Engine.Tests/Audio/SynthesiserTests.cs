/*
 * Checks the path from a recipe's text to samples: Notation turns a line into timed notes, and
 * Synthesiser renders a parsed SoundRecipe to interleaved stereo. One test measures the built-in
 * recipes as the bank delivers them, while the others use small recipes and lines whose results
 * can be worked out by hand. Nothing here plays through a mixer.
 */
namespace Veltrane.Engine.Tests.Audio;

public class SynthesiserTests
{
    /// <summary>
    /// "self" names itself, so expanding it would not end; the notation has to refuse it.
    /// </summary>
    static readonly Dictionary<string, string> Patterns = new() { ["up"] = "C4 F#4", ["self"] = "$self" };

    [Fact]
    public void Every_recipe_renders_at_its_loudness_without_clipping_offset_or_clicks()
    {
        var bank = new SoundBank(ContentFolder.BuiltIn);
        Assert.Contains("music/home", bank.Names);
        Assert.All(bank.Names, name =>
        {
            var samples = Array.ConvertAll(bank.Load(name).GetAwaiter().GetResult(), sample => sample / SoundBank.FullScale);
            var recipe = SoundRecipe.Parse(ContentFolder.BuiltIn.ReadText($"sounds/{name}.json")!);
            // Mean power of each tenth of a second, both channels together. The loudest tenth, in
            // decibels, is what is compared with the recipe's loudness.
            var tenths = samples.Chunk(2 * Mixer.SampleRate / 10).Select(tenth => tenth.Average(sample => sample * sample));

            Assert.InRange(samples.Max(Math.Abs), 0.01f, Synthesiser.Ceiling + 0.5f / SoundBank.FullScale);
            Assert.InRange(10 * Math.Log10(tenths.Max()), recipe.Loudness - 6, recipe.Loudness + 0.5);
            Assert.InRange(samples.Average(), -0.001f, 0.001f);
            // A loop's end meets its beginning, so the jump between them may be at most twice the
            // steepest step in the last 200 frames. Other sounds must begin and end near zero.
            // Index ^2 is the left channel of the last frame.
            if (recipe.Loop)
                Assert.InRange(Math.Abs(samples[0] - samples[^2]), 0, 2 * SteepestStep(samples[^400..]));
            else
                Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[^2]), 0, 0.002f);
        });
    }

    [Fact]
    public void A_loop_lasts_its_steps_and_rings_over_into_its_beginning_in_tune()
    {
        var samples = Synthesiser.Render(SoundRecipe.Parse("""
            { "loop": true, "step": 0.5, "room": 0, "layers": [ { "voice": "marimba", "notes": ". A4", "decay": 3 } ] }
            """));

        Assert.Equal(2 * Mixer.SampleRate, samples.Length);
        // The first half second is a rest, so what sounds there is the A4 ringing over the end.
        // Counting upward zero crossings of the left channel for a quarter second gives 110 at 440
        // Hz; one more or less shifts the result by 4.
        var risesInTheRest = Enumerable.Range(0, Mixer.SampleRate / 4).Count(i => samples[2 * i] < 0 && samples[2 * i + 2] >= 0);
        Assert.InRange(risesInTheRest * 4, 436, 444);
    }

    [Fact]
    public void Notation_reads_chords_holds_rests_accents_and_patterns()
    {
        // The chord and two holds fill steps 0 to 2, the bar takes no step, and the rest and the
        // hold after it fill 3 and 4. The accented x is at 5, without a key, and two rounds of the
        // two-note pattern fill 6 to 9.
        var notation = new Notation("Bb3+D4 -*2 | . - x! $up*2", Patterns);

        Assert.Equal(10, notation.Steps);
        Assert.Equal(
            [(0, 3, 58), (0, 3, 62), (5, 1, null), (6, 1, 60), (7, 1, 66), (8, 1, 60), (9, 1, 66)],
            notation.Notes.Select(note => (note.Start, note.Steps, note.Key)));
        Assert.True(notation.Notes[2].Force > notation.Notes[3].Force);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C4*many")]
    [InlineData("$down")]
    [InlineData("$self")]
    public void Bad_notation_is_refused(string line) => Assert.Throws<FormatException>(() => new Notation(line, Patterns));

    /// <summary>
    /// Compares values two apart, so that left is set against left and right against right.
    /// </summary>
    static float SteepestStep(float[] stereo) => stereo.Zip(stereo.Skip(2), (a, b) => Math.Abs(a - b)).Max();
}
