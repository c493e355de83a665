/*
 * Reads the player's identity, experiment group and playing habits from the progress store, and
 * offers the draws for a new guest name and group. The draws only return a value; storing it is
 * left to the caller.
 */
namespace Veltrane.Game.Data;

/// <summary>The group that a player is put in for experiments. Saved by name.</summary>
public enum eUserSegment
{
    NONE,
    SEGMENT_A,
    SEGMENT_B,
}

/// <summary>Who the player is, and how much they play.</summary>
sealed class PlayerProfile(CustomDataManager store)
{
    public const string NameKey = "PlayerName", SegmentKey = "UserSegment";

    public Saved<string> Name { get; } = store.Text(NameKey);

    public string Country { get; } = store.GetString("PlayerCountry");

    /// <summary>
    /// Unlike the Saved properties, this is a plain copy read once: setting it does not write to
    /// the store, so a change must also be saved under SegmentKey.
    /// </summary>
    public eUserSegment Segment { get; set; } = store.Get(SegmentKey, eUserSegment.NONE, Util.ParseEnum<eUserSegment>);

    public Saved<string> GoogleUserId { get; } = store.Text("GoogleUserId");

    public Saved<string> AppleUserId { get; } = store.Text("AppleUserId");

    public Saved<float> AvgDailyPlayTime { get; } = store.Float("AvgDailyPlayTime", UserData.DEF_AVG_PLAYTIME_SECS);

    public Saved<float> AvgSessionLength { get; } = store.Float("AvgSessionLength", UserData.DEF_AVG_SESSION_LEN_SECS);

    public static string DrawGuestName(Chance chance) =>
        $"Guest{chance.Range(10, 99)}{chance.Range(10, 99)}{chance.Range(10, 99)}";

    /// <summary>
    /// Only a draw of 1 or 2 gives SEGMENT_A, and NONE is not drawn.
    /// </summary>
    public static eUserSegment DrawSegment(Chance chance) =>
        chance.Range(1, 5) > 2 ? eUserSegment.SEGMENT_B : eUserSegment.SEGMENT_A;
}
