/*
 * Checks UpdateOnlineStatus against a fixed time, so the limits are exact to the second.
 */
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Clans;

/// <summary>Whether a clan mate shows as online, from the last activity the server stamped.</summary>
public sealed class ClanMemberOnlineTests
{
    static readonly DateTime Now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// 349 seconds is within the timeout and 350 is not; a stamp 400 seconds ahead is too far. In
    /// the last row the player is member 8 itself, online however old its stamp.
    /// </summary>
    [Theory]
    [InlineData(349, 7, true)]
    [InlineData(350, 7, false)]
    [InlineData(-2, 7, true)]
    [InlineData(-400, 7, false)]
    [InlineData(4000, 8, true)]
    public void AMateIsOnlineWithinTheTimeoutEvenWhenItsStampIsAheadOfThisClock(int secondsAgo, long playerId, bool online)
    {
        var member = new ClanMemberInfo("8", "Mia")
        {
            LastOnline = new DateTimeOffset(Now).ToUnixTimeMilliseconds() - secondsAgo * 1000L,
        };
        member.UpdateOnlineStatus(Now, playerId);
        Assert.Equal(online, member.IsOnline);
    }
}
