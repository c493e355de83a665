/*
 * Tests ServiceCalls, which counts calls by name, refuses them after a burst, and reports counts
 * and response times as events. Each test drives it with a clock that moves only on Advance,
 * preferences held in memory, and Log, which collects the events for the assertions. Two layers
 * given the same preferences stand for two runs of the game.
 */
using Microsoft.Extensions.Time.Testing;
using Veltrane.Game.Backend;

namespace Veltrane.Game.Tests.Backend;

public sealed class ServiceCallsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and row, so the clock, preferences and events
    /// start fresh each time.
    /// </summary>
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2030, 6, 12, 12, 0, 0, TimeSpan.Zero));
    readonly MemoryPreferences preferences = new();
    readonly List<(string Name, IReadOnlyList<Parameter> Parameters)> events = [];

    void Log(string name, IReadOnlyList<Parameter> parameters) => events.Add((name, parameters));

    [Theory]
    // Calls in one second of the game's clock, and then whether a call a second later is refused.
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void TheBreakerTripsOnTheThirtiethCallOfOneSecondAndStaysOffForTheRun(int calls, bool staysOff)
    {
        var layer = new ServiceCalls(clock, preferences);
        // The list keeps the order of the calls: with 30, the first 29 must pass and only the last
        // be refused.
        var refused = Enumerable.Range(0, calls).Select(_ => layer.CheckforAPIThreshold("GetNews")).ToList();
        Assert.Equal(calls == 30, refused[^1]);
        Assert.All(refused[..^1], Assert.False);

        // The clock now stands in another second, so 29 earlier calls no longer matter, but a
        // tripped breaker still refuses.
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(staysOff, layer.CheckforAPIThreshold("GetNews"));
    }

    [Fact]
    public void CallsSpreadOverSecondsNeverTripTheBreaker()
    {
        var layer = new ServiceCalls(clock, preferences);
        // The clock advances after each inner loop, so 116 calls pass in all, with no second
        // holding more than 29.
        for (var second = 0; second < 4; second++, clock.Advance(TimeSpan.FromSeconds(1)))
            for (var call = 0; call < 29; call++)
                Assert.False(layer.CheckforAPIThreshold("GetNews"));
    }

    [Fact]
    public void AReportStartsBothCountsAndTimeSumsAfresh()
    {
        var layer = new ServiceCalls(clock, preferences);
        layer.CheckforAPIThreshold("GetNews");
        layer.CaptureResponseTimeforAPI("GetNews", 9, Log);
        layer.SendApiUsageData(Log);

        layer.CheckforAPIThreshold("GetNews");
        layer.CaptureResponseTimeforAPI("GetNews", 1, Log);
        layer.SendApiUsageData(Log);

        var reports = events.Where(e => e.Name == "event_api_usage_count").Select(e => (string)e.Parameters[0].Value).ToList();
        // Sums kept past their counts would make the second average (9 + 1) / 1.
        Assert.Equal(["""{"GetNews":{"C":1,"ART":9}}""", """{"GetNews":{"C":1,"ART":1}}"""], reports);
        Assert.False(preferences.HasKey(ServiceCalls.API_COUNT_DATA_KEY));
        Assert.False(preferences.HasKey(ServiceCalls.API_RESPONSE_DATA_KEY));
    }

    [Fact]
    public void FiveNamesGoOutInThreeSetsAndCountsLeftByAnEarlierRunAreReported()
    {
        // Nothing is reported or saved here: the counts reach the later layer only through the
        // preferences both share.
        var earlier = new ServiceCalls(clock, preferences);
        foreach (var name in new[] { "A", "B", "C", "D", "E" })
            earlier.CheckforAPIThreshold(name);

        // The fifth counted call wrote the counts down; the next run takes them up.
        var later = new ServiceCalls(clock, preferences);
        later.SendApiUsageData(Log);
        var (_, parameters) = Assert.Single(events);
        // The third set holds E alone, leaving A to D for the other two. Its ART is 0 because no
        // response time was captured.
        Assert.Equal(["APICountSet0", "APICountSet1", "APICountSet2"], parameters.Select(p => p.Name));
        Assert.Equal("""{"E":{"C":1,"ART":0}}""", parameters[2].Value);
    }

    /// <summary>
    /// The counts that the fifth call writes down stand beside the times of its answer when that comes, for the game's
    /// next save; the layer saves nothing itself.
    /// </summary>
    [Fact]
    public void TheCountsOfTheFifthCallAreWrittenWithTheTimesOfItsAnswer()
    {
        var saving = new SavingPreferences();
        var layer = new ServiceCalls(clock, saving);
        for (var call = 0; call < 5; call++)
            layer.CheckforAPIThreshold("GetNews");
        // Five calls write the counts alone; the times have no key until an answer is captured.
        Assert.False(saving.HasKey(ServiceCalls.API_RESPONSE_DATA_KEY));

        layer.CaptureResponseTimeforAPI("GetNews", 2, Log);
        Assert.Empty(saving.Saved);
        Assert.Equal(("""{"GetNews":5}""", """{"GetNews":2}"""),
            (saving.GetString(ServiceCalls.API_COUNT_DATA_KEY), saving.GetString(ServiceCalls.API_RESPONSE_DATA_KEY)));
    }

    /// <summary>Keeps a copy of what each save wrote.</summary>
    sealed class SavingPreferences : MemoryPreferences
    {
        public List<Dictionary<string, string>> Saved { get; } = [];

        public override void Save()
        {
            // Copies the values, so that later writes cannot change what an earlier save recorded.
            Saved.Add(new(Values));
            base.Save();
        }
    }

    [Fact]
    public void ASlowCallIsToldWithItsRoundedTimeAndTheNameCutToFifteen()
    {
        var layer = new ServiceCalls(clock, preferences);
        layer.CaptureResponseTimeforAPI("AVeryLongUsageNameIndeed", 10.5, Log);
        // 9.99 would round to 10 yet raises no event, so the limit is held against the unrounded
        // time.
        layer.CaptureResponseTimeforAPI("Quick", 9.99, Log);
        var (name, parameters) = Assert.Single(events);
        Assert.Equal("event_api_resp_limit", name);
        // The name keeps its first 15 characters, and 10.5 is told as 10, not 11.
        Assert.Equal<object>(["AVeryLongUsageN", 10L, 10L], [.. parameters.Select(p => p.Value)]);
    }
}
