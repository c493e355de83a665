/*
 * Checks what the platform layer keeps on disk: folders and who owns them, key files, preferences,
 * settings, journals and notifications. xUnit builds a new instance for each test, so each has a
 * temporary folder and a log of its own, and Dispose removes the folder. Where something must
 * outlive a run, a second object is built over the same folder and asked for it. Faults are made
 * with real files, and log.TakeErrors tells how many of them were reported.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Veltrane.Game.Backend;
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    readonly DataFolder folder = DataFolder.Temporary();
    readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OnlyOneGameAtATimeOwnsAFolder()
    {
        var path = folder.PathOf("player");
        // The first owner holds the folder until the using ends, so the second Open must throw.
        // The Open after it shows that Dispose gives the folder free again.
        using (DataFolder.Open(path))
            Assert.Contains("Another copy", Assert.Throws<DataFolderException>(() => DataFolder.Open(path)).Message);
        DataFolder.Open(path).Dispose();
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsOneClearError()
    {
        // A plain file stands where a directory is needed, so nothing can be created below it.
        folder.Replace("file", []);
        var failure = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder.PathOf("file/below")));
        Assert.Contains("cannot save to", failure.Message);
    }

    /// <summary>
    /// The names climb out at once, climb out after going down, start at the root, are empty, or
    /// hold a null character. Each has to end in an IOException, also where the path functions
    /// themselves would throw another kind.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("/outside")]
    [InlineData("")]
    [InlineData("a\0b")]
    public void ANameNeverLeavesTheFolder(string name) => Assert.Throws<IOException>(() => folder.Replace(name, [1]));

    [Fact]
    public void TheKeysThatOpenThePlayersAccountsAreTheirsAloneToRead()
    {
        // The key file exists before Keep is called, so the narrow permissions must also hold when
        // an older file is replaced.
        folder.Replace(AccountKey.FileName, "old"u8);
        AccountKey.Keep(folder, "refresh-token", log);
        DeviceKey.Of(folder, log);
        // Unix file modes cannot be read on Windows, so there the test only shows that both keys
        // can be kept.
        if (OperatingSystem.IsWindows())
            return;
        foreach (var name in new[] { AccountKey.FileName, DeviceKey.FileName })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.PathOf(name)));
    }

    [Fact]
    public void AScratchFolderInAGivenPlaceIsTheUsersAloneAndGoesWithIt()
    {
        var scratch = DataFolder.Temporary(folder.Root);
        // Puts a file into the folder, so that Dispose has to remove more than an empty directory.
        scratch.Replace("progress", [1]);
        Assert.Equal(folder.Root, Path.GetDirectoryName(scratch.Root));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(scratch.Root));
        scratch.Dispose();
        Assert.False(Directory.Exists(scratch.Root));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFile()
    {
        folder.Replace("save", [1]);
        // A directory that already has the name of the temporary file blocks the write before it
        // reaches the real one.
        Directory.CreateDirectory(folder.PathOf("save.tmp"));

        Assert.False(folder.TryReplace("save", [2], log));

        Assert.Equal([1], File.ReadAllBytes(folder.PathOf("save")));
        Assert.Single(log.TakeErrors());
    }

    [Fact]
    public void PreferencesComeBackAfterASave()
    {
        var preferences = new FilePreferences(folder, log);
        preferences.SetString("name", "Zoë \"Z\"");
        preferences.SetInt("count", -3);
        preferences.SetFloat("volume", 0.1f);
        preferences.SetInt("gone", 1);
        preferences.Save();
        // Deleted only after it was saved once, so the second save has to take the key out of the
        // file.
        preferences.DeleteKey("gone");
        preferences.Save();

        var reread = new FilePreferences(folder, log);
        Assert.Equal(("Zoë \"Z\"", -3, 0.1f), (reread.GetString("name"), reread.GetInt("count"), reread.GetFloat("volume")));
        // The fallback 7 is returned both for a key that is gone and for one whose text is not a
        // whole number.
        Assert.Equal((7, 7), (reread.GetInt("gone", 7), reread.GetInt("name", 7)));
    }

    [Fact]
    public void PreferencesAreWrittenAsTheSerializerWritesThem()
    {
        // Mirrors the preferences and gives the expected text. Each change must be made to both
        // sides in the same order, because a Dictionary puts a new entry into the slot of a
        // removed one, and that decides the order in the file.
        var values = new Dictionary<string, string>
        {
            ["plain"] = "1",
            ["document"] = """{"Id":"ST-1","Rewards":[{"Coins":100}],"Note":"<b>Tom's</b> & co"}""",
            ["lines"] = "one\ntwo\t\u0001",
            ["Zoë"] = "ñandú 🎡",
        };
        var preferences = new FilePreferences(folder, log);
        foreach (var (key, value) in values)
            preferences.SetString(key, value);
        AssertWritten();

        // A later save writes what changed, and no more of what is gone.
        (values["plain"], values["added"]) = ("2", "\"new\"");
        values.Remove("lines");
        preferences.SetString("plain", "2");
        preferences.SetString("added", "\"new\"");
        preferences.DeleteKey("lines");
        AssertWritten();

        // One that comes back fills the place that one left, and the entry after it changes.
        (values["lines"], values["Zoë"]) = ("back", "🎢");
        // The slots were plain, document, lines, Zoë and added. Removing lines freed the third, so
        // it comes back between document and Zoë and not at the end.
        preferences.SetString("lines", "back");
        preferences.SetString("Zoë", "🎢");
        AssertWritten();

        values.Clear();
        preferences.DeleteAll();
        AssertWritten();

        void AssertWritten()
        {
            // Compares the whole text, so indentation, escaping and the order of the entries all
            // count.
            preferences.Save();
            var expected = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(values, new System.Text.Json.JsonSerializerOptions
            {
                WriteIndented = true,
                Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            });
            Assert.Equal(Encoding.UTF8.GetString(expected), File.ReadAllText(folder.PathOf(FilePreferences.FileName)));
        }
    }

    [Fact]
    public void AValueChangedAndChangedBackLeavesTheFileAsItIs()
    {
        var path = folder.PathOf(FilePreferences.FileName);
        var preferences = new FilePreferences(folder, log);
        preferences.SetInt("count", 1);
        preferences.Save();
        // A mark that only a new write would wipe.
        File.WriteAllText(path, "kept");

        // Ends at the value that was last saved, so Save has nothing to write although two changes
        // were made.
        preferences.SetInt("count", 2);
        preferences.SetInt("count", 1);
        preferences.Save();
        Assert.Equal("kept", File.ReadAllText(path));

        // A real change must be written over the mark as a whole file, or the fresh reader below
        // would not find the 2.
        preferences.SetInt("count", 2);
        preferences.Save();
        Assert.Equal(2, new FilePreferences(folder, log).GetInt("count"));
    }

    [Fact]
    public void EveryUnreadablePreferencesFileIsKept()
    {
        // In turn: text that is cut off, valid JSON that is no object, a value of the wrong kind,
        // and arrays nested far deeper than a JSON reader accepts.
        string[] damaged = ["{\"a\": \"1", "null", "{\"a\": {}}", new('[', 100_000)];
        foreach (var text in damaged)
        {
            File.WriteAllText(folder.PathOf(FilePreferences.FileName), text);
            Assert.False(new FilePreferences(folder, log).HasKey("a"));
            // One error for each round also means that TakeErrors empties the log.
            Assert.Single(log.TakeErrors());
        }
        // Each damaged file needs a copy with its own name, and the names must sort in the order
        // in which the copies were made.
        Assert.Equal(damaged, Directory.GetFiles(folder.Root, "*.unreadable-*").Order().Select(File.ReadAllText));
    }

    [Fact]
    public void FaultySettingsAreIgnoredAndLeftForTheirAuthor()
    {
        const string Faulty = """{ "RemoteContent": null }""";
        File.WriteAllText(folder.PathOf(Settings.FileName), Faulty);

        // One faulty entry gives the defaults for everything. Unlike damaged preferences, the file
        // stays in place under its own name.
        Assert.Equal(new(), Settings.Load(folder, log));

        Assert.Single(log.TakeErrors());
        Assert.Equal(Faulty, File.ReadAllText(folder.PathOf(Settings.FileName)));
    }

    [Fact]
    public void SettingsSayHowTheSimulatedServicesAnswerByName()
    {
        File.WriteAllText(folder.PathOf(Settings.FileName),
            """{ "Ads": { "Fill": "Fails", "FilmSeconds": 2 }, "InstalledApps": ["com.example.one"] }""");

        var settings = Settings.Load(folder, log);
        Assert.Equal((AdFill.Fails, 2f, "com.example.one"), (settings.Ads.Fill, settings.Ads.FilmSeconds, settings.InstalledApps.Single()));
    }

    [Fact]
    public void AJournalStaysBoundedAndKeepsTheNewestLines()
    {
        var analytics = new JournalAnalytics(new(folder, "logs/a.jsonl", new FakeTimeProvider(), capacity: 1000));
        // Half a surrogate pair, a text five times the capacity and a NaN must neither stop the
        // journal nor break its bound.
        analytics.SetUserProperty("half an emoji", "\ud83c");
        analytics.SetUserProperty("huge", new('x', 5000));
        for (var n = 1; n <= 200; n++)
            analytics.LogEvent("step", new("n", n), new("half", 0.5), new("text", "a\nb"), new("odd", double.NaN));

        // The sum covers each file in logs, so the total may exceed the capacity of 1000 but not
        // twice that. The lower end shows that trimming does not throw nearly everything away.
        Assert.InRange(Directory.GetFiles(folder.PathOf("logs")).Sum(file => new FileInfo(file).Length), 900, 2000);
        // The newest line is in a.jsonl itself, and its NaN was written as null.
        Assert.EndsWith(
            """ "event":"step","values":{"n":200,"half":0.5,"text":"a\nb","odd":null}}""".Trim(),
            File.ReadLines(folder.PathOf("logs/a.jsonl")).Last());
    }

    [Fact]
    public void AnErrorWhileTheServicesStartIsAlreadyReported()
    {
        // The byte 0xff never occurs in UTF-8, so the preferences fail to load while the services
        // are still being made. The crash journal has to be listening by then.
        folder.Replace(FilePreferences.FileName, [0xff]);

        var id = OutsideServices.Local(folder, TimeProvider.System, log).Device.Id;

        Assert.Contains("preferences.json is unreadable", Assert.Single(File.ReadLines(folder.PathOf("logs/crashes.jsonl"))));
        // A separate look at the same folder gives the same id, so the failure did not cost the
        // device its identity.
        Assert.Equal(id, Device.ThisMachine(folder, log).Id);
    }

    [Fact]
    public void ANotificationFallsDueWhileTheGameIsClosed()
    {
        var clock = new FakeTimeProvider();
        new StoredNotifications(folder, clock, log).Send(new(2, "channel", "Title", "Text", clock.GetUtcNow().AddMinutes(5)));
        // Builds a new object for each question, so the answer can come only from the folder and
        // the clock.
        NotificationStatus StatusAtNextStart() => new StoredNotifications(folder, clock, log).StatusOf(2);

        Assert.Equal(NotificationStatus.Scheduled, StatusAtNextStart());
        // Advances to the due moment exactly, which already counts as delivered.
        clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(NotificationStatus.Delivered, StatusAtNextStart());
        new StoredNotifications(folder, clock, log).Cancel(2);
        Assert.Equal(NotificationStatus.Unknown, StatusAtNextStart());
    }

    /// <summary>
    /// A file address, a path and a bare command could each start a program if they reached the
    /// system's opener, so Open must return false for them.
    /// </summary>
    [Theory]
    [InlineData("file:///bin/sh")]
    [InlineData("/bin/sh")]
    [InlineData("sh")]
    public void OnlyWebAndMailAddressesAreOpened(string address) => Assert.False(new SystemLinkOpener(log).Open(address));
}
