using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;

namespace Veltrane.Game;

/// <summary>
/// Makes the features that the game does not have yet, once for each game: their null objects, unless tests and tools put
/// scripted ones in their place.
/// </summary>
public sealed record FeatureSlots
{
    public Func<GameContext, IAds> Ads { get; init; } = AdsManager.Local;
    public Func<GameContext, IOffers> Offers { get; init; } = game => new OffersManager(game);
    /// <summary>A stand-in for the game's own quests, or none.</summary>
    public Func<GameContext, IQuests>? Quests { get; init; }

    public Func<GameContext, IHomeTutorial> HomeTutorial { get; init; } = game => new FtueManager(game);
    public Func<GameContext, IChampionsLeague> League { get; init; } = game => new ChampionsLeagueManager(game);
    public Func<GameContext, IStarTournament> StarTournament { get; init; } = game => new StarTournamentManager(game);
    public Func<GameContext, IPowerRush> PowerRush { get; init; } = game => new PowerRushEventManager(game);
    public Func<GameContext, IClans> Clans { get; init; } = game => new ClanManager(game);
    public Func<GameContext, ILeaderboards> Leaderboards { get; init; } = game => new LeaderboardDBManager(game);
    public Func<GameContext, INews> News { get; init; } = game => new NewsManager(game);
}
