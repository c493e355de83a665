/*
 * Reports what happens in clans, clan chests, leagues, tournaments and news. Clan events pass
 * through TeamEvent and chest events through ChestEvent, which put the facts that identify the
 * clan or chest ahead of the event's own parameters; the rest call the hub themselves. Rewards
 * take one of two forms: chests and news list gems and boosters, whereas league and tournament
 * prizes go through AsPrize, which names a single kind of prize.
 */
namespace Veltrane.Game.Data;

/// <summary>A clan as events describe it.</summary>
internal sealed record TeamFacts(string Name, string Type, int MemberCount);

/// <summary>A week's clan chest as events describe it.</summary>
internal sealed record TeamChestFacts(string EventId, string WeekId, string TeamName);

/// <summary>The events about clans, live events and news. Analytics call a clan a team.</summary>
internal static class SocialEvents
{
    extension(CustomAnalyticsEvent hub)
    {
        public void TeamCreated(string name, string type, string logo, int gemsSpent) => hub.LogEvent("team_created",
            new("team_name", name), new("team_type", type), new("team_logo", logo), new("gems_spent", gemsSpent));

        public void TeamJoined(TeamFacts team, int gemsEarned) =>
            hub.TeamEvent("team_joined", team, [new("gems_earned", gemsEarned)]);

        public void TeamLeft(TeamFacts team) => hub.TeamEvent("team_left", team, []);

        public void JoinRequestSent(TeamFacts team) => hub.TeamEvent("join_request_sent", team, []);

        public void JoinRequestAnswered(TeamFacts team, bool accepted, long seconds) => hub.TeamEvent(
            accepted ? "join_request_accepeted" : "join_request_rejected", team, [new("response_duration", seconds)]);

        public void LivesRequestSent(TeamFacts team) => hub.TeamEvent("lives_request_sent", team, []);

        public void LifeSent(TeamFacts team, long seconds, int gemsEarned) =>
            hub.TeamEvent("life_sent", team, [new("response_duration", seconds), new("gems_earned", gemsEarned)]);

        public void KickMember(string leader, string clan, long member) =>
            hub.LogEvent("event_kick_member", new("leader", leader), new("clan", clan), new("member", member));

        public void TeamChestContribution(TeamChestFacts chest, int stars) =>
            hub.ChestEvent("team_giftbox_star_contribution", chest, [new("team_stars_contributed", stars)]);

        // GemsAndBoosters does not cover infinite lives, so a chest that grants them is reported
        // without their duration.
        public void TeamChestOpened(TeamChestFacts chest, GenericRewardData reward) =>
            hub.ChestEvent("team_giftbox_open", chest, reward.GemsAndBoosters());

        // Goes out bare, so unlike the other events here it carries the two ids without the
        // player's balances.
        public void ChampionsLeagueJoined(string leagueId, string groupId) => hub.LogBareEvent("event_championsleague_joined",
            new("champions_league_id", leagueId), new("champions_league_group_id", groupId));

        // A null prize adds no parameters. Otherwise coins win over boosters: a prize of 50 coins
        // and a booster gives only "gems_earned" = 50, while 0 coins and a booster of count 3 give
        // "booster_name" and "booster_count" = 3. "infinite_lives" follows when its duration is
        // above zero.
        public void ChampionsLeagueEnd(int rank, string leagueId, int stars, GenericRewardData? prize) =>
            hub.LogEvent("event_championsleague_end",
            [
                new("player_rank", rank), new("champions_league_id", leagueId), new("stars_earned", stars),
                .. prize?.AsPrize() ?? [],
            ]);

        // The prize follows the same rule as in ChampionsLeagueEnd, and null again means that
        // nothing was won to report.
        public void StarTournamentEnd(string tournamentId, int stars, GenericRewardData? prize) =>
            hub.LogEvent("event_startournament_end",
                [new("tournament_id", tournamentId), new("stars_earned", stars), .. prize?.AsPrize() ?? []]);

        public void NewsReward(GenericRewardData reward) => hub.LogEvent("news_reward", reward.GemsAndBoosters());

        // The clan's facts come first and the event's own parameters last; callers with nothing to
        // add pass an empty array.
        void TeamEvent(string name, TeamFacts team, Parameter[] more) => hub.LogEvent(name,
            [new("team_name", team.Name), new("team_type", team.Type), new("team_member_count", team.MemberCount), .. more]);

        // Sends the clan's name under the same key as TeamEvent, but no type or member count,
        // because TeamChestFacts does not hold them.
        void ChestEvent(string name, TeamChestFacts chest, Parameter[] more) => hub.LogEvent(name,
        [
            new("team_chest_event_id", chest.EventId), new("team_chest_week_id", chest.WeekId),
            new("team_name", chest.TeamName), .. more,
        ]);
    }
}
