using System.Globalization;

namespace Veltrane.Game.Data;

/// <summary>One sitting with the game.</summary>
internal sealed record SessionData
{
    /// <summary>Its start, in milliseconds of the player's wall clock since 1970.</summary>
    public string id { get; set; } = "";

    /// <summary>In seconds.</summary>
    public float sessionDuration { get; set; }

    public static SessionData StartingAt(DateTime local, float duration = 0) =>
        new() { id = Util.ToString(Util.ConvertToTimestamp(local)), sessionDuration = duration };

    /// <summary>A damaged record began at no time at all.</summary>
    public bool BeganSince(DateTime local) =>
        float.IsFinite(sessionDuration)
        && double.TryParse(id, CultureInfo.InvariantCulture, out var start) && start >= Util.ConvertToTimestamp(local);

    public override string ToString() => $"Session id: {id} and session duration in seconds: {sessionDuration}";
}

/// <summary>The sittings of the last few days.</summary>
internal sealed record SessionListData
{
    public const int DAYS_TO_KEEP_SESSION_DATA = 3;

    const int MostMadeUpPerDay = 1000;

    public IReadOnlyList<SessionData> PastSessions { get; set; } = [];

    public static DateTime OldestKept(DateTime localNow) => localNow.Date.AddDays(-DAYS_TO_KEEP_SESSION_DATA);

    /// <summary>A made-up history with about these averages, for a device that has none.</summary>
    public static SessionListData GetDefaultSessionData(float playtime, float sessionLength, DateTime localNow)
    {
        var perDay = sessionLength > 0 ? Math.Clamp((int)(playtime / sessionLength), 1, MostMadeUpPerDay) : 1;
        return new()
        {
            PastSessions =
            [
                .. Enumerable.Range(0, DAYS_TO_KEEP_SESSION_DATA * perDay)
                    .Select(n => SessionData.StartingAt(OldestKept(localNow).AddHours(n * (24 / perDay)), sessionLength)),
            ],
        };
    }
}
