/*
 * Covers the developer tools: the cheat popup, the transfer of level files to cloud storage, the
 * frame rate average and the remembered foldouts. The cheat test runs through the real home
 * screen, while the others build the tool directly and give it the test game's preferences or a
 * folder on disk as the cloud.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Shell;

public sealed class DeveloperToolTests
{
    [Fact]
    public void CheatsApplyOnClosingAndOnlyAChangeReloadsHome()
    {
        using var test = new TestGame(new() { IsLive = false });
        test.Player.CurrentMatchThreeLevel = 10;
        test.Player.UpdateTotalStars(20);
        var home = test.ReachHome();
        // Taking gems away counts as no change: home stays the same object, and the next step ends
        // 100 above the default, not back at it.
        Assert.Same(home, Cheat(staged => staged.Gems -= 100));
        Assert.NotSame(home, Cheat(staged => (staged.Level, staged.Gems) = (15, staged.Gems + 100)));
        // Stars follow the level at two for each, so level 15 gives 30 and going back to level 10
        // gives 20.
        Assert.Equal((30, UserData.DEF_COINS + 100), (test.Player.TotalStars, test.Player.CoinsCount));
        Cheat(staged => staged.Level = 10);
        Assert.Equal((10, 20), (test.Player.CurrentMatchThreeLevel, test.Player.TotalStars));
        Assert.NotNull(test.Game.Park);

        // Edits are only staged while the popup is open; Escape closes it and applies them.
        // Returns the home screen that is up afterwards, so callers can tell by identity whether
        // it was reloaded.
        MainUI Cheat(Action<Cheats> stage)
        {
            // From level 15 on, the week's quest presents itself first.
            if (test.Game.Popups!.TopPopup() is { Popup: eGamePopups.QUEST_INTRO_POPUP } intro)
                intro.Close();
            test.Game.Popups!.OpenPopup(eGamePopups.CHEAT_POPUP);
            stage(((CheatPopup)test.AwaitPopup(eGamePopups.CHEAT_POPUP)).Staged);
            test.Puppet.Press(KeyCode.Escape).Run(1);
            return test.ReachHome();
        }
    }

    [Theory]
    [InlineData("Ana 2", true)]
    [InlineData("..", false)]
    [InlineData("../bundles", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("%2e%2e", false)]
    public void LevelFilesTravelOnlyThroughAFolderWithAPlainName(string folder, bool isPlain)
    {
        using var test = new TestGame();
        var cloud = test.Folder.PathOf("cloud");
        var transfer = new LevelFileTransfer(test.Game.Stage, test.Game.Outside with { CloudStorage = new FolderStorage(cloud) });
        Assert.Equal(isPlain, transfer.SetStorageReferance(folder));

        List<bool> answers = [];
        // The upload takes its folder from this preference, while the download is handed the
        // folder as an argument.
        test.Game.Preferences.SetString("ODEditorCloudFolder", folder);
        transfer.UploadFile("7.txt", [1, 2], answers.Add);
        transfer.DownloadFile(folder, "7.txt", "fetched.txt", answers.Add);
        // This file was never uploaded, so the answer is false even for a plain folder name.
        transfer.DownloadFile(folder, "8.txt", "missing.txt", answers.Add);
        test.Puppet.Step(2);
        Assert.Equal([isPlain, isPlain, false], answers);
        // A refused name must leave no trace: neither the cloud folder nor the fetched file may
        // exist.
        Assert.Equal((isPlain, isPlain), (Directory.Exists(cloud), test.Folder.Exists("fetched.txt")));
    }

    [Fact]
    public void WithoutAChosenFolderLevelFilesLieStraightUnderLevels()
    {
        using var test = new TestGame();
        var cloud = test.Folder.PathOf("cloud");
        var transfer = new LevelFileTransfer(test.Game.Stage, test.Game.Outside with { CloudStorage = new FolderStorage(cloud) });

        List<bool> answers = [];
        transfer.UploadFile("7.txt", [1, 2], answers.Add);
        // The upload gets its steps before the download asks for the same file.
        test.Puppet.Step(2);
        transfer.DownloadFile("", "7.txt", "fetched.txt", answers.Add);
        test.Puppet.Step(2);
        Assert.Equal([true, true], answers);
        Assert.False(transfer.IsStorageFolderSet());
        Assert.Equal([1, 2], File.ReadAllBytes(Path.Combine(cloud, "Levels", "7.txt")));
    }

    /// <summary>
    /// The window starts out filled with 60, so 300 frames at 32 give (300 * 32 + 300 * 60) / 600 =
    /// 46. After 700 frames only 32s are left in it. Frames of zero length or of two seconds give
    /// no believable mean, and 60 is reported instead.
    /// </summary>
    [Theory]
    [InlineData(1 / 32f, 300, 46)]
    [InlineData(1 / 32f, 700, 32)]
    [InlineData(0, 1, 60)]
    [InlineData(2, 600, 60)]
    public void The_frame_rate_is_the_mean_of_the_last_600_frames_unless_that_is_absurd(float seconds, int frames, int mean)
    {
        var rate = new FPSData();
        for (var frame = 0; frame < frames; frame++)
            rate.Sample(seconds);
        Assert.Equal(mean, rate.AvgFPS());
    }

    [Theory]
    [InlineData("", "foldout.Debug")]
    [InlineData("Tools", "Tools")]
    public void A_foldout_comes_back_as_it_was_left(string saveKey, string storedUnder)
    {
        using var test = new TestGame();
        var (first, second) = (new Widget(), new Widget());
        var foldout = new FoldoutHelper(test.Game.Preferences, "Debug", "", first, saveKey: saveKey);
        Assert.False(first.IsActive);
        foldout.Toggle();
        _ = new FoldoutHelper(test.Game.Preferences, "Debug", "", second, saveKey: saveKey);
        // An open foldout is stored as 0, and the fallback of -1 tells that apart from a key that
        // was never written.
        Assert.Equal((true, true, 0), (first.IsActive, second.IsActive, test.Game.Preferences.GetInt(storedUnder, -1)));
    }
}
