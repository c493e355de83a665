/*
 * Checks the format of the save file and how the game copes with files that are foreign, damaged
 * or half written. The first tests pass bytes straight between `ProgressWriter` and
 * `ProgressReader`, or to the platform's own decoder. The later ones put a file in a test game's
 * folder, restart the game and look at the player's values and the logged errors. `ForeignFile`
 * builds saves that differ from the writer's layout or contradict themselves.
 */
using System.Formats.Nrbf;
using System.Globalization;
using CsCheck;
using Veltrane.Game.Data;

namespace Veltrane.Game.Tests.Data;

public sealed class ProgressFileTests
{
    /// <summary>
    /// Hides the system class of the same name within these tests, which is why that one is written
    /// out in full.
    /// </summary>
    const string File = CustomDataManager.FileName;

    [Fact]
    public void AnyStoreReadsBackAsItWasWritten()
    {
        // The range ends just below the surrogates, because half a pair does not read back as
        // written; the next test covers that case.
        var text = Gen.String[Gen.Char['\0', '\ud7ff'], 0, 200];
        Gen.Select(text, text, Gen.Bool).Array[0, 20].Sample(items => items.SequenceEqual(
            ProgressReader.Read(ProgressWriter.ToBytes([.. items.Select(it => new DataItem(it.Item1, it.Item2, it.Item3))]))
                .Select(it => (it.DataKey, it.DataValue, it.IsSync))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100_000)]
    public void HalfAnEmojiCostsOnlyItself(int padding)
    {
        // The last character is the first half of an emoji with nothing after it. It becomes the
        // replacement character, while the whole emoji before it and the next item survive, in a
        // short text and in a very long one.
        var text = new string('x', padding);
        var items = ProgressReader.Read(ProgressWriter.ToBytes([new("name", $"🎈{text}\ud83c"), new("next", "1")]));
        Assert.Equal([$"🎈{text}\ufffd", "1"], items.Select(item => item.DataValue));
    }

    [Fact]
    public void AStandardReaderFindsAGenericListOfItems()
    {
        // A decoder that shares no code with the game's reader, so a mistake made alike in writer
        // and reader would still show here.
        var list = NrbfDecoder.DecodeClassRecord(new MemoryStream(ProgressWriter.ToBytes([new("a", "1"), new("b", "2")])));

        Assert.Equal("System.Collections.Generic.List`1", list.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        var second = (ClassRecord)((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray()[1]!;
        Assert.Equal("DataItem", second.TypeName.Name);
        Assert.Equal(["DataKey", "DataValue", "IsSync"], second.MemberNames);
    }

    [Fact]
    public void AFileWithOtherNamesSharedStringsAndSpareSlotsLoads()
    {
        // Two items in 300 slots leave 298 empty ones, which must not turn into items. Both values
        // are the same "9", written once and referred to the second time.
        Assert.Equal(
            [("Hand", "9", true), ("Shovel", "9", false)],
            ProgressReader.Read(ForeignFile(size: 2, slots: 300)).Select(it => (it.DataKey, it.DataValue, it.IsSync)));
        // No bytes at all count as an empty store, not as damage.
        Assert.Empty(ProgressReader.Read([]));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random")]
    [InlineData("two billion slots")]
    [InlineData("more items than slots")]
    [InlineData("a null item")]
    public void AnUnreadableFileIsSetAsideAndTheGameStarts(string damage)
    {
        using var test = new TestGame();
        var chance = new Chance(3);
        // The sizes contradict the contents: two billion slots are claimed by a file of a few
        // hundred bytes, so reserving room for them up front would fail; 5 items do not fit in 4
        // slots; and with 3 items the third falls on an empty slot.
        var bytes = damage switch
        {
            "truncated" => ForeignFile(2, 4)[..^9],
            "random" => [.. Enumerable.Range(0, 999).Select(_ => (byte)chance.Range(0, 256))],
            "two billion slots" => ForeignFile(2, 2_000_000_000),
            "more items than slots" => ForeignFile(5, 4),
            _ => ForeignFile(3, 4),
        };
        test.Folder.Replace(File, bytes);

        // A kill, because an ordinary quit could save over the planted file before it is read. The
        // later `Restart` shows that the game also runs on from there, with the damaged bytes
        // still kept aside unchanged.
        test.RestartAfterKill();
        test.ExpectError("data.bin is unreadable");
        test.Restart();

        Assert.Equal(400, test.Player.CoinsCount);
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(test.Folder.PathOf("data.bin.unreadable-1")));
    }

    [Fact]
    public void DamagedValuesCostOnlyThemselves()
    {
        // Each value fails on its own: a word for a number, broken JSON, a number too large for an
        // int. They fall back to their defaults, such as 400 coins and world 0, while the sound 42
        // is kept.
        using var test = TestGame.WithSave(("CoinsCount", "lots"), ("UserSegment", "1"), ("QuestSaveData", "{"),
            ("CurrentWorldIndex", "99999999999"), ("UnforcedFtueData", "OnNothing"), ("CurrentMatchThreeLevel", 42));

        test.ExpectError("is damaged");
        Assert.Equal(
            (400, 42, 0), (test.Player.CoinsCount, test.Player.CurrentMatchThreeLevel, test.Game.Meta.Worlds.CurrentWorldIndex));
        // The original text of a damaged value is preserved in a second file, since the next save
        // would otherwise lose it.
        Assert.Contains(test.Folder.Load("data.bin.damaged", ProgressReader.Read, test.Log)!, item => item.DataValue == "lots");
        test.Restart();
    }

    [Fact]
    public void NoChangedByteKeepsTheGameFromStarting()
    {
        using var test = TestGame.WithSave(
            ("CurrentMatchThreeLevel", 12), ("LivesCount", 2), ("LivesTimeStamp", 135000000000000000),
            ("TotalStars", 30), ("InfiniteDuration", 60), ("CurrentTaskSetIndex", 1), ("CurrentTaskNames", "decor1"));
        test.Game.Data.Store.Save();
        var sound = System.IO.File.ReadAllBytes(test.Folder.PathOf(File));
        var chance = new Chance(1);
        for (var i = 0; i < 300; i++)
        {
            // Each round starts from a fresh copy of the sound save, so changes do not pile up and
            // at most one byte differs.
            byte[] bytes = [.. sound];
            // Even rounds draw from all 256 byte values, odd ones from 0 to 63 only, so small
            // values come up more often.
            bytes[chance.Range(0, bytes.Length)] = (byte)chance.Range(0, i % 2 == 0 ? 256 : 64);
            test.Folder.Replace(File, bytes);
            test.RestartAfterKill();
            test.Game.Progression.Lives.CheckForTimers();
            // A changed byte may go unnoticed, so no error is required; any error that appears
            // must be one of these two kinds.
            Assert.All(test.Log.TakeErrors(), error => Assert.Matches("is unreadable|is damaged", error.Message));
        }
    }

    [Fact]
    public async Task AtEveryMomentOfASaveTheFileIsWhole()
    {
        // What another reader sees at some moment is what a kill at that moment would leave.
        using var test = new TestGame();
        var store = test.Game.Data.Store;
        // Makes the file large enough for a read to fall in the middle of a save.
        store.SetString("padding", new('x', 200_000));
        store.Save();
        var saving = Task.Run(() =>
        {
            for (var i = 0; i < 200; i++)
                store.Save();
        });
        // Reads at least once, even if all the saves are over before the loop is reached.
        do
        {
            // Sharing for writing and deletion keeps this reader from blocking the save it is
            // watching.
            using var file = System.IO.File.Open(
                test.Folder.PathOf(File), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var seen = new MemoryStream();
            file.CopyTo(seen);
            Assert.Contains(ProgressReader.Read(seen.ToArray()), item => item.DataKey == "padding");
        }
        while (!saving.IsCompleted);
        // Brings up any exception thrown by the saving task, which would otherwise be lost.
        await saving;
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("ar-SA", "tr-TR")]
    [InlineData("sv-SE", "fa-IR")]
    public void ASaveWrittenUnderOneCultureLoadsUnderAnother(string writer, string reader)
    {
        // The cultures differ in decimal sign, minus sign and calendar, so a number or date
        // formatted with the current one would not read back under the other.
        CultureInfo.CurrentCulture = new(writer);
        using var test = new TestGame();
        test.Player.AddIAPDetails("$1234.56");
        test.Player.RemoveBooster(BoostType.Hand, 5);
        test.Player.DeductLive();
        test.Game.Dispose();

        CultureInfo.CurrentCulture = new(reader);
        test.RestartAfterKill();

        var store = test.Game.Data.Store;
        // The stored text must be the neutral form whatever the culture. Removing 5 boosters gives
        // -2, which brings the minus sign into the test.
        Assert.Equal(("1234.56", "-2"), (store.GetString("TotalIAPAmount"), store.GetString("Hand")));
        Assert.Equal((1234.56f, -2), (test.Player.TotalIAPAmount, test.Player.BoosterQuantity(BoostType.Hand)));
        Assert.Equal(test.Clock.UtcNow(), FileTime.Parse(test.Player.Lives.LivesTimeStamp));
    }

    /// <summary>Two items as another program might write them, with the members in another order and the items in line.</summary>
    static byte[] ForeignFile(int size, int slots)
    {
        // Both numbers are written as given and unchecked, but there are two real items whatever
        // they say, so a caller can make the file contradict itself. The type of each entry
        // decides how many bytes it takes: an int four, a byte array just its own bytes, a string
        // its length and then its text.
        object[] fields =
        [
            new byte[] { 0 }, 1, -1, 1, 0,
            new byte[] { 12 }, 2, "Elsewhere, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            new byte[] { 5 }, 1, "Some.Bag", 3, "_version", "_size", "_items", new byte[] { 0, 0, 4, 8, 8 }, "Some.Pair[]", 2, 2,
            77, size, new byte[] { 9 }, 3,
            new byte[] { 7 }, 3, new byte[] { 0 }, 1, slots, new byte[] { 4 }, "Some.Pair", 2,
            new byte[] { 5 }, 4, "Some.Pair", 3, "DataKey", "DataValue", "IsSync", new byte[] { 1, 1, 0, 1 }, 2,
            new byte[] { 6 }, 5, "Hand", new byte[] { 6 }, 6, "9", true,
            new byte[] { 1 }, 7, 4, new byte[] { 6 }, 8, "Shovel", new byte[] { 9 }, 6, false,
            new byte[] { 14 }, slots - 2,
            new byte[] { 11 },
        ];
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // `dynamic` picks the writer's overload by the type each entry has at run time; typed as
        // `object`, the call would not compile.
        foreach (dynamic field in fields)
            writer.Write(field);
        return stream.ToArray();
    }
}
