namespace Veltrane.Server.Tests;

public class PowerRushTests
{
    internal const string Schedule = """
        {"PowerRushEventData": {"TierChangeShowcaseLevel": 12, "UnlockLevel": 10, "AllEvents": [
            {"Id": "off", "IsActive": false, "StartDay": "Sunday", "EndDay": "Saturday", "TierRewards": []},
            {"Id": "wrap", "IsActive": true, "StartDay": "Friday", "EndDay": "Monday", "TierRewards": []},
            {"Id": "mid", "IsActive": true, "StartDay": "Wednesday", "EndDay": "Wednesday", "TierRewards": []},
            {"Id": "late", "IsActive": true, "StartDay": "Wednesday", "EndDay": "Thursday", "TierRewards": []}
        ]}}
        """;

    /// <summary>UTC times in April 2027 (summer: the Pacific clock stays UTC-8), and the event each finds.</summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        // Saturday and Sunday of a Friday-to-Monday window; its end is Monday 23:59:59 Pacific.
        { "2027-04-10T20:00:00Z", "wrap_9_4_2027", "2027-04-13T07:59:59Z" },
        { "2027-04-11T20:00:00Z", "wrap_9_4_2027", "2027-04-13T07:59:59Z" },
        // The last half second of the window: its end has passed, so it no longer runs.
        { "2027-04-13T07:59:59.5Z", "", null },
        { "2027-04-13T12:00:00Z", "", null },
        // The Pacific day turns at 08:00 UTC: until then it is still Thursday, the last day of another window.
        { "2027-04-09T07:59:00Z", "late_7_4_2027", "2027-04-09T07:59:59Z" },
        { "2027-04-09T08:00:00Z", "wrap_9_4_2027", "2027-04-13T07:59:59Z" },
        // A one-day window, listed before a longer one on the same day.
        { "2027-04-14T10:00:00Z", "mid_14_4_2027", "2027-04-15T07:59:59Z" },
        { "2027-04-15T10:00:00Z", "late_14_4_2027", "2027-04-16T07:59:59Z" },
    };

    [Theory, MemberData(nameof(Cases))]
    public async Task TheRunningEventFollowsTheGamesScheduleOnThePacificClock(string utc, string unique, string? end)
    {
        var folder = await ContentWithSchedule();
        await using var harness = await Harness.Start(Backend.Sqlite, options => EventOptions.LongTokens(options) with { ContentFolder = folder.FullName });
        var me = await harness.Guest();
        harness.Clock.SetUtcNow(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture));

        var rush = await harness.Answer<PowerupRushEventData>(me, Routes.GetRunningPowerupEventData, me.playerId);

        Assert.Equal(unique, rush.uniqueEventId);
        Assert.Equal(unique.Split('_')[0], rush.currentEvent);
        Assert.Equal(end is null ? 0 : DateTimeOffset.Parse(end, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds(),
            rush.eventEndTimeStamp);
        Assert.Null(rush.userEventData);
        var content = await harness.Answer<ContentResponse>(me, Routes.LoadContent, null, ServiceConstants.CONTENTID_POWERRUSHEVENT, null);
        Assert.Equal(Schedule, content.eventsDataContent);
        folder.Delete(recursive: true);
    }

    /// <summary>A content folder of its own that holds only <see cref="Schedule"/>.</summary>
    internal static async Task<DirectoryInfo> ContentWithSchedule()
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-content-");
        await File.WriteAllTextAsync(Path.Combine(folder.FullName, ServiceConstants.CONTENTID_POWERRUSHEVENT + ".json"), Schedule);
        return folder;
    }
}
