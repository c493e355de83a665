/*
 * Pins down how VTData reads loosely typed maps of the sort that parsed JSON gives. One shared map
 * holds a value of each kind, and the tests read it through the single-value readers and the list
 * readers, expecting null or a shorter list where the kind does not fit. The last test builds its
 * own map, because it changes it to tell a sharing view from a copying one.
 */
using Veltrane.Game.Backend;

namespace Veltrane.Game.Tests.Backend;

public sealed class VTDataTests
{
    static readonly Dictionary<string, object?> Map = new()
    {
        ["text"] = "12",
        ["half"] = 2.5,
        ["halfUp"] = 3.5,
        ["int"] = 7,
        ["long"] = 9L,
        ["float"] = 1.5f,
        ["flag"] = true,
        ["none"] = null,
        ["huge"] = 1e300,
        ["date"] = "2026-03-01T10:30Z",
        ["mixed"] = new List<object?> { "a", 2.5, 4, 6L, true, null, new Dictionary<string, object?> { ["x"] = "y" } },
        ["texts"] = new List<string?> { "a", null, "b" },
        ["ints"] = new List<int> { 1, 2 },
    };

    /// <summary>Each reader takes its own kinds, rounds halves to the even neighbour, and yields nothing for the rest.</summary>
    [Theory]
    [InlineData("text", "12", null, null, null, null, null)]
    [InlineData("half", null, 2, 2L, 2L, 2.5, 2.5f)]
    [InlineData("halfUp", null, 4, 4L, 4L, 3.5, 3.5f)]
    [InlineData("int", null, 7, null, 7L, null, null)]
    [InlineData("long", null, null, 9L, 9L, null, null)]
    [InlineData("float", null, null, null, 2L, null, 1.5f)]
    [InlineData("none", null, null, null, null, null, null)]
    [InlineData("absent", null, null, null, null, null, null)]
    public void ReadersTakeTheirOwnKinds(string key, string? text, int? whole, long? wide, long? number, double? exact, float? single)
    {
        var view = new VTData(Map);
        // GetNumber takes int, long, double and float, whereas GetInt and GetLong each take their
        // own type and double; so 1.5f gives 2 only through GetNumber.
        Assert.Equal((text, whole, wide, number, exact, single),
            (view.GetString(key), view.GetInt(key), view.GetLong(key), view.GetNumber(key), view.GetDouble(key), view.GetFloat(key)));
        Assert.Equal(key != "absent", view.ContainsKey(key));
    }

    [Fact]
    public void ListsKeepTheElementsOfTheirKindAndOnlyTheTwoFaultsTheCallerMustMeetReachIt()
    {
        var view = new VTData(Map);
        Assert.Equal(["a"], view.GetStringList("mixed")!);
        Assert.Equal(["a", "b"], view.GetStringList("texts")!);
        Assert.Equal([2, 4], view.GetIntList("mixed")!);
        Assert.Equal([1, 2], view.GetIntList("ints")!);
        // The same kinds hold for elements: 2.5 rounds to 2 and 6L stays, but the int 4 is
        // dropped.
        Assert.Equal([2L, 6L], view.GetLongList("mixed")!);
        Assert.Equal([2.5], view.GetDoubleList("mixed")!);
        Assert.Equal([true], view.GetBooleanList("mixed")!);
        Assert.Equal("y", Assert.Single(view.GetVTDataList("mixed")!).GetString("x"));
        // A list without a single map gives null, not an empty list.
        Assert.Null(view.GetVTDataList("texts"));
        Assert.Same(Map["mixed"], view.GetObjectList("mixed"));
        Assert.True(view.GetBoolean("flag"));
        Assert.Equal(new DateTime(2026, 3, 1, 10, 30, 0), view.GetDate("date"));
        Assert.Null(view.GetDate("int"));

        // A value of the wrong kind gives null, but one of the right kind that cannot be converted
        // throws: 1e300 does not fit an int, and "12" is no date.
        Assert.Throws<OverflowException>(() => view.GetInt("huge"));
        Assert.Throws<FormatException>(() => view.GetDate("text"));
    }

    [Fact]
    public void AViewOverAConcreteMapSharesItAndOneOverAnyOtherMapCopiesIt()
    {
        var map = new Dictionary<string, object?> { ["inner"] = new SortedDictionary<string, object?> { ["level"] = "3" } };
        var shared = new VTData(map);
        // The cast alone selects the copying constructor; the object is the same map, so only this
        // view misses the key added next.
        var copied = new VTData((IDictionary<string, object?>)map);
        map["later"] = "seen";

        Assert.Equal("seen", new VTData(shared).GetString("later"));
        Assert.Null(copied.GetString("later"));
        Assert.Equal("3", copied.GetVTData("inner")!.GetString("level"));
        Assert.Equal("""{"inner":{"level":"3"},"later":"seen"}""", shared.JSON);
    }
}
