/*
 * Checks sound effects and music on a bare stage, without the rest of the game. The stage reports
 * each sound it starts to the played list, the puppet moves time forward, and the tests compare
 * names, volumes and stopped flags at chosen moments. Both players share one set of in-memory
 * preferences, so building new ones over it acts as a restart.
 */
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Tests.Shell;

public sealed class AudioTests
{
    static readonly Assets Assets = new(ContentFolder.BuiltIn);

    readonly Stage stage = new(Assets, new Log(), seed: 1);
    readonly MemoryPreferences preferences = new();
    readonly List<Playback> played = [];
    readonly Puppet game;
    readonly SoundBase sounds;
    readonly MusicBase music;

    public AudioTests()
    {
        stage.Audio.Played += played.Add;
        game = new(stage);
        sounds = new(stage, preferences);
        music = new(stage, preferences);
    }

    /// <summary>
    /// Evaluated anew at each use, so an assertion sees what has been played up to that moment.
    /// </summary>
    IEnumerable<string> Heard => played.Select(playback => playback.Name);

    /// <summary>
    /// A cap of 0 means no limit, so all three clicks sound. With a cap of 2 the third click is
    /// dropped, and the fourth, six steps after the first, is let through again.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void ACapThinsABurstAndLiftsAfterATenthOfASecond(int cap, int admitted)
    {
        for (var i = 0; i < 3; i++)
        {
            sounds.PlayOneShot("ui/click", cap);
            game.Step(2);
        }
        Assert.Equal(admitted, played.Count);

        sounds.PlayOneShot("ui/click", cap);
        Assert.Equal(admitted + 1, played.Count);
    }

    [Fact]
    public void DelayedSoundsAndClipEventsPlayOnTime()
    {
        var rig = stage.Persistent.Add(new Node());
        // Only the event that names a sound is heard; "opened" at 0.3 seconds must pass without a
        // sound or an error.
        var clip = new Clip("open", 1).Event(0.2f, "ui/giftBoxOpen").Event(0.3f, "opened");
        new AnimEventSFX(sounds).ListenTo(rig.Play(clip));
        sounds.PlayOneShot("ui/click", delay: 0.5f);

        game.Run(0.4f);
        Assert.Equal(["ui/giftBoxOpen"], Heard);
        game.Run(0.1f);
        Assert.Equal(["ui/giftBoxOpen", "ui/click"], Heard);
        Assert.Empty(stage.Log.TakeErrors());
    }

    [Fact]
    public void TheTablesWrapCombosSkipUnknownLayersAndNameOnlySoundsThatExist()
    {
        // An index below zero gives the first combo sound and 9 comes round to combo1. The unknown
        // layer of the block adds nothing to the list.
        sounds.PlayComboSound(-3);
        sounds.PlayComboSound(9);
        sounds.PlaySquareDestroySnd(SquareTypes.BLOCK, 2);
        Assert.Equal(["board/combo0", "board/combo1"], Heard);

        sounds.PlayPreLevelBoosterSelectSound();
        // The sweep runs through all target and square types with ten indices, and the empty error
        // log at the end is its actual check.
        foreach (var type in Enum.GetValues<TargetType>())
            sounds.PlayTargetCollectSnd(type);
        for (var i = 0; i < 10; i++)
        {
            sounds.PlayComboSound(i);
            foreach (var type in Enum.GetValues<SquareTypes>())
                sounds.PlaySquareDestroySnd(type, i);
        }
        Assert.Empty(stage.Log.TakeErrors());
    }

    [Fact]
    public void LoopsReplaceEachOtherAndATimedStopEndsWhicheverIsPlaying()
    {
        // The first loop is due to stop after 2 seconds but is replaced after 1. Its timer keeps
        // running and at 2 seconds ends the second loop, although that one was started without a
        // limit.
        sounds.PlayLoop("board/rainbowLoop", 2);
        game.Run(1);
        sounds.PlayLoopContinuous("ui/fireWorks");
        game.Run(0.9f);
        Assert.Equal([true, false], played.Select(loop => loop.IsStopped));

        game.Run(0.1f);
        Assert.True(played[1].IsStopped);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.4f)]
    public void VolumesAreStoredFromTheFirstRunAndSurviveMutingAndRestarts(float volume)
    {
        // The fallback of -1 would show up here if the constructors had not stored their defaults.
        Assert.Equal((1, MusicBase.MaxVolume), (preferences.GetFloat("Sound", -1), preferences.GetFloat("Music", -1)));
        sounds.Volume = music.MusicVolume = volume;
        music.Play(MusicBase.ExternalBg);
        // Lets the one-second fade-in finish, as the music's volume is compared exactly below.
        game.Run(1.1f);

        sounds.Mute();
        music.Mute();
        Assert.Equal((0, 0), (stage.Audio.EffectsVolume, music.Current!.Volume));
        sounds.UnMute();
        music.UnMute();
        Assert.Equal((volume, volume), (stage.Audio.EffectsVolume, music.Current.Volume));
        // New players read the chosen volumes and not the muted ones; a chosen 0 must also survive
        // and not be taken for a missing value.
        Assert.Equal((volume, volume), (new SoundBase(stage, preferences).Volume, new MusicBase(stage, preferences).MusicVolume));
    }

    /// <summary>
    /// No world, world0 and a world without a tune of its own share the general background music.
    /// </summary>
    [Theory]
    [InlineData("world0", MusicBase.ExternalBg)]
    [InlineData(null, MusicBase.ExternalBg)]
    [InlineData("world5", MusicBase.ExternalBg)]
    [InlineData("world1", "music/park-world1")]
    [InlineData("world2", "music/park-world2")]
    [InlineData("world3", "music/park-world3")]
    [InlineData("world4", "music/park-world4")]
    public void EachParkHasAHomeTuneThatLoops(string? world, string tune)
    {
        Assert.Equal(tune, MusicBase.HomeTune(world));
        Assert.True(SoundRecipe.Parse(Assets.Content.ReadText($"sounds/{tune}.json")!).Loop);
    }

    [Fact]
    public void MusicFadesASecondEachWayAndIgnoresRequestsMeanwhile()
    {
        music.Init(() => music.Play(MusicBase.ExternalBg));
        music.Init(() => Assert.Fail("Only the first call counts."));
        game.Run(0.5f);
        // Half a second in, the first tune is still fading in, so this request is dropped and not
        // queued: three seconds later only the first tune has been heard.
        music.Play(MusicBase.LevelMusic);
        game.Run(3);
        Assert.Equal([MusicBase.ExternalBg], Heard);

        music.Play(MusicBase.LevelMusic);
        game.Run(0.5f);
        Assert.Equal(MusicBase.MaxVolume / 2, played[0].Volume, 0.02f);
        // At 1.5 seconds the old tune has faded out and stopped, and the new one is halfway
        // through its own fade.
        game.Run(1);
        Assert.True(played[0].IsStopped);
        Assert.Equal(MusicBase.MaxVolume / 2, played[1].Volume, 0.02f);
        Assert.Empty(stage.Log.TakeErrors());
    }
}
