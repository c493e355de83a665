/*
 * Plays small test sounds through a Mixer and measures the samples that come out. The constructor
 * writes three recipes to a temporary folder, warms a SoundBank on it and hands bank and log to
 * the mixer; xUnit builds the class anew for each test, so no sound carries over. Tests start
 * sounds and then call PeakOver, which pulls output and so moves the mixer's time on: the order
 * and length of those calls decide which stretch is measured.
 */
namespace Veltrane.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    readonly Log log = new();
    readonly SoundBank bank;
    readonly Mixer mixer;

    public MixerTests()
    {
        var sounds = folder.CreateSubdirectory("sounds").FullName;
        File.WriteAllText(Path.Combine(sounds, "hum.json"), """
            { "step": 1, "room": 0, "layers": [ { "voice": "sweep", "notes": "A4" } ] }
            """);
        File.WriteAllText(Path.Combine(sounds, "bang.json"), """
            { "loudness": 0, "room": 0, "layers": [ { "voice": "wood", "notes": "C4+E4+G4" } ] }
            """);
        // Warming the bank must not throw over this recipe, whose "gian" key makes it unusable, or
        // no test here could begin.
        File.WriteAllText(Path.Combine(sounds, "broken.json"), """{ "layers": [ { "voice": "bell", "gian": 2 } ] }""");
        bank = new(new(folder.FullName));
        bank.Warm().GetAwaiter().GetResult();
        mixer = new(bank, log) { IsAudible = true };
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Without_a_device_one_shots_are_announced_and_forgotten_but_music_waits()
    {
        var played = new List<string>();
        mixer.Played += playback => played.Add(playback.Name);
        mixer.IsAudible = false;
        mixer.Play("hum");
        Assert.Equal(["hum"], played);
        Assert.Equal(0, PeakOver(0.1f));

        mixer.PlayMusic("hum");
        mixer.IsAudible = true;
        Assert.True(PeakOver(0.1f) > 0.1f);
    }

    /// <summary>
    /// The second name leads back to a recipe that exists, so it is the form of the name that is
    /// refused. Play and Loop both ask for the sound, yet only one error may be logged.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("../sounds/hum")]
    [InlineData("broken")]
    public void A_bad_sound_is_logged_once_and_plays_nothing(string name)
    {
        mixer.Play(name);
        mixer.Loop(name);

        Assert.Equal(0, PeakOver(0.1f));
        Assert.Contains(name, Assert.Single(log.TakeErrors()).Message);
    }

    [Fact]
    public void A_one_shot_follows_its_volume_and_pitch_and_ends()
    {
        mixer.Play("hum");
        var full = PeakOver(1.2f);
        // Pitch 2 shortens the one second of hum to 0.5 s, so 0.6 s covers it whole and the next
        // 0.1 s must be silent.
        mixer.Play("hum", volume: 0.5f, pitch: 2);

        Assert.Equal(full / 2, PeakOver(0.6f), 0.002f);
        Assert.Equal(0, PeakOver(0.1f));
    }

    [Fact]
    public void The_effects_volume_silences_loops_but_not_music_which_repeats_until_it_has_faded_out()
    {
        mixer.Loop("hum");
        PeakOver(0.1f);
        mixer.EffectsVolume = 0;
        // Skips the moment after the change, as the loop need not fall silent at once.
        PeakOver(0.05f);
        Assert.Equal(0, PeakOver(0.1f));

        var music = mixer.PlayMusic("hum");
        var full = PeakOver(2.1f);
        music.Stop(fadeSeconds: 0.4f);
        PeakOver(0.2f);
        // After 0.2 s of a 0.4 s fade half the volume is left, and this stretch is loudest at its
        // start. It ends at 0.45 s, when the fade is over.
        Assert.InRange(PeakOver(0.25f), full * 0.4f, full * 0.55f);
        Assert.Equal(0, PeakOver(0.1f));
    }

    [Fact]
    public async Task A_sound_alone_comes_out_as_rendered_however_loud_its_recipe_asks_to_be()
    {
        var rendered = await bank.Load("bang");
        mixer.Play("bang");
        var output = new float[rendered.Length - 2];
        mixer.Fill(output);

        Assert.Equal(Synthesiser.Ceiling, rendered.Max(sample => Math.Abs(sample / SoundBank.FullScale)), 0.001f);
        Assert.All(output.Select((sample, i) => sample - rendered[i] / SoundBank.FullScale), error => Assert.Equal(0, error, 1e-6f));
    }

    [Fact]
    public void A_pile_of_sounds_stays_within_full_scale()
    {
        for (var i = 0; i < 100; i++)
            mixer.Play("hum");

        Assert.InRange(PeakOver(0.1f), 0.7f, 1);
        // The first stretch may touch full scale, but by the second the level must have settled to
        // 0.9 or less.
        Assert.InRange(PeakOver(0.1f), 0.7f, 0.9f);
    }

    /// <summary>
    /// Output is interleaved stereo, hence two values per frame. Successive calls measure
    /// successive stretches of time.
    /// </summary>
    float PeakOver(float seconds)
    {
        var output = new float[2 * (int)(seconds * Mixer.SampleRate)];
        mixer.Fill(output);
        return output.Max(Math.Abs);
    }
}
