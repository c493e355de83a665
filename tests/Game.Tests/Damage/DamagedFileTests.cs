/*
 * Damages levels, configuration documents and saves, then lets an unattended game play on with
 * them. Each test hands Try a function that does the damage; Try builds the game, collects the
 * exceptions it logs and sends an Ordeal through it. The undamaged material comes from the
 * built-in levels, the game's own documents and one save that PlayAndSave makes on first use. A
 * refusal counts as a pass; a logged exception or a player left without a way on is a failure.
 */
using System.Text;
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Damage;

/// <summary>Randomly damaged files either play or are refused in so many words. A seed always does the same damage.</summary>
public class DamagedFileTests
{
    /// <summary>
    /// Kept as a constant because this document is treated apart: it is published in the "Levels"
    /// bundle and tested at a level its own stages name.
    /// </summary>
    const string Script = "APFTUE_SCRIPT_CONFIG";

    /// <summary>Numbers that a few levels' play leaves out of the save.</summary>
    const string RareKeys = "TotalAdValueAmount TotalIAPAmount FtueStagesCompleted StackedStarBoxes CurrentTaskSetIndex StreakDay";

    /// <summary>
    /// Download takes level n from index n - 1, so the list has to run in level order from 1
    /// without gaps.
    /// </summary>
    static readonly List<LevelFile> Levels = LevelFile.In(LevelFile.BuiltInFolder);

    static readonly string[] Documents =
        ["MISCELLANEOUS_CONFIG", "REWARDS_BOX_CONFIG", "BOOSTERS_CONFIG", "TASK_CONFIG", "HELP_CONFIG", Script];

    /// <summary>
    /// Made once, when the first save test asks for it, and shared by the seeds after that. Users
    /// must work on copies and leave the byte array as it is.
    /// </summary>
    static readonly Lazy<(byte[] Progress, string Preferences)> GoodSave = new(PlayAndSave);

    /// <summary>
    /// The second argument of Range is a count, so these are seeds 1 to 9.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 9)];

    /// <summary>
    /// The level and the donor are picked separately, so the damage can mix lines of two levels.
    /// </summary>
    [Theory, MemberData(nameof(Seeds))]
    public void A_damaged_level_plays_or_is_refused(int seed) => Try(seed, browses: false, (run, chance, vandal) =>
        SetLevel(run, vandal.Lines(chance.Pick(Levels).Text, chance.Pick(Levels).Text)));

    [Theory, MemberData(nameof(Seeds))]
    public void A_damaged_document_plays_or_is_refused(int seed) => Try(seed, browses: true, (run, chance, vandal) =>
    {
        var name = chance.Pick(Documents);
        // The script's document is tried at a level taken from its own stages, since at some other
        // level it might never come into play.
        var level = name == Script ? chance.Pick(run.Game.Data.Configs.APFtueConfig.StagesData).level : chance.Range(1, 40);
        Download(run, name, vandal.Json(run.Game.Content.ReadText($"configs/{name}.json")!), level);
    });

    [Theory, MemberData(nameof(Seeds))]
    public void A_damaged_save_plays_or_is_set_aside(int seed) => Try(seed, browses: true, (run, chance, vandal) =>
    {
        var (progress, preferences) = GoodSave.Value;
        // Seeds 3, 6 and 9 damage the raw bytes. The others rewrite the file in good form, with
        // about 15 in 100 values replaced, so that the damage gets past the reader and into the
        // game.
        run.Folder.Replace(CustomDataManager.FileName, seed % 3 == 0
            ? vandal.Bytes(progress)
            : ProgressWriter.ToBytes([.. ProgressReader.Read(progress)
                .Select(item => chance.Value() < 0.15f ? new(item.DataKey, vandal.Value()) : item)]));
        run.Folder.Replace(FilePreferences.FileName, Encoding.UTF8.GetBytes(vandal.Json(preferences)));
        run.RestartAfterKill(TimeSpan.FromHours(chance.Range(0, 100)));
    });

    /// <summary>
    /// The header itself is the damage here, so the seed is fixed and the random helpers are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("TARGETS ITEM1:-1,ITEM2:500")]
    [InlineData("TARGETS ITEM1:2147483647,ITEM2:500")]
    [InlineData("TARGETS ITEM1:500\nTotalConveyors 1\nConveyor0 1, 5000 | [0,0] [1,0] [2,0]")]
    public void A_level_with_an_absurd_number_does_not_jam(string header) =>
        Try(1, browses: false, (run, _, _) => SetLevel(run, WrittenLevels.OpenBoard($"LIMIT 0/20\n{header}")));

    [Theory]
    [InlineData("MISCELLANEOUS_CONFIG", "\"TimeScale\": 1.0", "\"TimeScale\": 0", 30)]
    [InlineData("REWARDS_BOX_CONFIG", "\"ExtraMovesWithCoins\": 5", "\"ExtraMovesWithCoins\": 0", 30)]
    [InlineData(Script, "\"0.2\"", "\"5000\"", 1)]
    public void A_document_with_an_absurd_number_does_not_jam(string name, string good, string absurd, int level) =>
        Try(1, browses: false, (run, _, _) =>
        {
            var text = run.Game.Content.ReadText($"configs/{name}.json")!;
            // Replace changes nothing when the text is not found, and the test would then pass on
            // an undamaged document.
            Assert.Contains(good, text);
            Download(run, name, text.Replace(good, absurd), level);
        });

    [Theory]
    [InlineData("LevelAttempt")]
    [InlineData(WorldMigration.DoneKey)]
    public void A_saved_number_that_is_none_does_not_jam(string key) => Try(1, browses: false, (run, _, _) =>
    {
        // The whole progress file becomes this single entry, with text where a number is expected.
        run.Folder.Replace(CustomDataManager.FileName, ProgressWriter.ToBytes([new(key, "x")]));
        run.RestartAfterKill();
    });

    [Fact]
    public void A_saved_count_below_zero_reads_as_zero()
    {
        // Loaded through the normal save path, so the check covers what the game reads back and
        // not just a setter.
        using var test = TestGame.WithSave(("LivesCount", int.MinValue), ("FtueStagesCompleted", -1));
        Assert.Equal((0, 0), (test.Game.Progression.Lives.LivesCount, test.Player.FtueStagesCompleted));
    }

    static void SetLevel(UnattendedGame run, string text)
    {
        run.SetLevel(text, 30);
        run.Game.Data.LocalData.SkipFtue = true;
    }

    /// <summary>Publishes a document, and restarts the game at a level so that it fetches it.</summary>
    static void Download(UnattendedGame run, string name, string text, int level)
    {
        run.Game.Data.UserData.CurrentMatchThreeLevel = level;
        // The level's own text goes into the bundle beside the document, so the game finds the
        // level it is set to among the published files.
        run.Folder.Replace(
            "published/bundle.zip", ContentServer.Zip(($"{name}.json", text), ($"{level}.txt", Levels[level - 1].Text)));
        // The files form a chain: the settings point to the published folder, values.json names
        // "new" for this version with its dots removed, and new.json lists the bundle. A name
        // changed in one place must be changed in the others.
        Write($"published/REMOTE_CONFIGS_JSON_ANDROID/PROD/{AppInfo.Version}/new.json",
            $$"""{ "AssetsBundleList": [{ "BundleName": "{{(name == Script ? "Levels" : "Configs")}}", "Url": "bundle.zip" }] }""");
        Write("published/values.json", $$"""{ "configs_android_{{AppInfo.Version.Replace(".", "")}}_prod": "new" }""");
        Write(Settings.FileName, """{ "RemoteContent": "published" }""");

        // Comes after all the files are written, so that the restarted game finds the whole chain.
        run.Restart();
        // The files are read on other threads, which game time would outrun.
        run.Puppet.Until(() => SpinWait.SpinUntil(() => !run.Game.Stage.Outside.IsWaiting, TimeSpan.FromMinutes(1))
            && run.Game.Data.Downloads.DataDownloadComplete);

        void Write(string file, string content) => run.Folder.Replace(file, Encoding.UTF8.GetBytes(content));
    }

    static void Try(int seed, bool browses, Action<UnattendedGame, Chance, Vandal> damage)
    {
        using var run = new UnattendedGame(new() { Seed = seed });
        // The same Chance goes on to serve the damage and then the Ordeal, so one more draw in the
        // damage also changes how the round is played. A seed still repeats exactly.
        var (chance, crashes) = (new Chance(seed).Fork(), new List<LogEntry>());
        // Any other error is the game saying what is wrong with the file.
        run.Log.Written += entry => crashes.AddRange(entry.Message.StartsWith("Exception in") ? [entry] : []);
        // Runs after the log is hooked up, so exceptions during a restart inside the damage count
        // too.
        damage(run, chance, new(chance));
        run.Game.Stage.Screen.Resize(54, 96);

        var ordeal = new Ordeal(run, chance);
        ordeal.GoRound();
        if (browses)
            ordeal.Browse();

        // Looked at only when the round is over, so a round that fails by itself reports its own
        // message instead. Of several exceptions, the first is shown.
        if (crashes is [var first, ..])
            Assert.Fail(first.ToString());
    }

    static (byte[], string) PlayAndSave()
    {
        // The rare keys are written as 0 from the start, so the finished save has entries for them
        // that can be damaged.
        using var test = TestGame.WithSave([
            ("CurrentMatchThreeLevel", 26), (HomePupil.CompletedKey, 1), .. RareKeys.Split(' ').Select(key => (key, (object)0))]);
        // Fixed seeds 0 to 3 make the four rounds, and so the save, repeatable.
        for (var round = 0; round < 4; round++)
            new Ordeal(test, new(round)).GoRound();
        test.Game.Progression.Lives.AddInfinityLives(60);
        // The owned boosters are copied into an array first, so adding to them cannot disturb the
        // walk.
        Array.ForEach([.. test.Player.BoostersOwned], owned => test.Player.AddBooster(owned.BoosterType, 1));
        test.Restart();
        return (File.ReadAllBytes(test.Folder.PathOf(CustomDataManager.FileName)),
            File.ReadAllText(test.Folder.PathOf(FilePreferences.FileName)));
    }
}
