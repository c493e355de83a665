using Veltrane.Game.Social;

namespace Veltrane.Game.Shell;

/// <summary>The numbers on the tabs.</summary>
internal static class TabBadges
{
    const int MostGiftedLives = 5;

    static readonly TimeSpan AskLivesInterval = TimeSpan.FromHours(6);

    /// <summary>What waits for an answer, and one more when the player may ask for lives again.</summary>
    public static int Clan(IClans clans, int giftedLives, DateTime now) => clans.MyClan is { } clan
        ? clans.ClanNotificationCount + (now - clan.LastAskLivesTime >= AskLivesInterval && giftedLives < MostGiftedLives ? 1 : 0)
        : 0;
}
